using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>One level as its file describes it; <see cref="LevelFileReader"/> makes it, <see cref="LevelBuilder"/> turns it into scene objects.</summary>
public sealed record LevelFile(string Name, LevelSky Sky, LevelTrack Track, LevelTerrain Terrain, LevelWater? Water,
    IReadOnlyList<LevelProp> Props, IReadOnlyList<LevelVolume> Volumes, float SpawnAt);

public sealed record LevelSky(Color Top, Color Horizon, Color Bottom, Vector3 SunDirection, Color SunColour, float SunIntensity,
    Color AmbientSky, Color AmbientGround, Color FogColour, float FogStart, float FogEnd);

public sealed record LevelTrack(Vector3 Start, float Yaw, float Width, string Surface, IReadOnlyList<TrackPiece> Pieces);

public enum PieceKind { Straight, Curve, Ramp, Tabletop, Gap, Bridge, Tunnel }

/// <summary>
/// One piece of the road. <see cref="Angle"/> turns right when positive; <see cref="Rise"/> is the height
/// gained over the piece (negative drops); <see cref="Height"/> is a ramp's or table-top's lip height.
/// </summary>
public sealed record TrackPiece(PieceKind Kind, float Length, float Angle, float Radius, float Bank, float Rise, float Height, float Slope,
    float Depth, string? Surface);

/// <summary>The ground round the road: valley hills of <see cref="Hills"/> metres, rising with distance from the road.</summary>
public sealed record LevelTerrain(float Size, int Cells, float Hills, float Rise, int Seed, string Style);

/// <summary>The level's water; <see cref="Solid"/> water is the shark level's surface, which the bike lands on until the dive.</summary>
public sealed record LevelWater(float Level, Color Colour, bool Solid);

/// <summary>A piece of scenery at a point along the road (<see cref="At"/>, <see cref="Side"/>) or at an absolute x, z.</summary>
public sealed record LevelProp(string Kind, float? At, float Side, Vector3? Position, float Yaw, int Count, int Seed, Vector2 Spread, float Length, bool Lit = false);

/// <summary>
/// A trigger volume placed along the road: its tag is what the bike's track events dispatch on;
/// its behaviours are attached by name (checkpoints, respawn volumes, cutscene starts); its model is
/// what the player sees there (a finish arch, a car, a sign).
/// </summary>
public sealed record LevelVolume(string Name, string Tag, float At, float Side, float Up, Vector3 Size, IReadOnlyList<string> Behaviours, string? Model,
    Vector3? Position);
