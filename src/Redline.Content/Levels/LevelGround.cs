using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.World;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Levels;

/// <summary>
/// The ground round the road. Near the road it lies just under the road's lowest edge, so the road
/// always shows and a bike that runs wide rolls onto grass; away from it, it blends into hills that
/// rise with distance, so the road runs along a valley. Under gaps and bridges it drops by the piece's
/// depth (a ditch or a river bed); on the coast the ground right of the road falls away into the sea.
/// </summary>
internal sealed class LevelGround
{
    private const float Shoulder = 2.5f;
    private const float Blend = 28f;
    /// <summary>Ground beyond the road's furthest point on every side.</summary>
    private const float Margin = 220f;
    /// <summary>On alpine ground, snow lies this far above the start of the road.</summary>
    private const float AlpineSnowAbove = 70f;
    private static readonly Color Dust = Color.FromHex("#CDB58C");
    private static readonly Color Ochre = Color.FromHex("#B0804E");
    private static readonly Color Sand = Color.FromHex("#D9B77E");
    private static readonly Color RedRock = Color.FromHex("#A45A36");
    private static readonly Color Paving = Color.FromHex("#5E6064");
    private static readonly Color Verge = Color.FromHex("#3F5238");
    private static readonly Color Concrete = Color.FromHex("#8E8E8A");
    private static readonly Color RedSand = Color.FromHex("#B8754C");
    private static readonly Color[] Strata = [Color.FromHex("#9C4630"), Color.FromHex("#C0683F"), Color.FromHex("#8A3B28"), Color.FromHex("#B8583A")];

    private readonly TrackPath path;
    private readonly RoadSampleSearch search;
    private readonly LevelTerrain terrain;
    private readonly LevelWater? water;
    private readonly float[] phase;

    public LevelGround(TrackPath path, LevelTerrain terrain, LevelWater? water, IReadOnlyList<TrackPiece> pieces)
    {
        this.path = path;
        search = new RoadSampleSearch(path.Samples);
        this.terrain = terrain;
        this.water = water;
        var random = new Random(terrain.Seed);
        phase = [.. Enumerable.Range(0, 6).Select(_ => (float)random.NextDouble() * MathF.Tau)];
        Depths = [.. pieces.Select(p => p.Kind is PieceKind.Gap or PieceKind.Bridge ? p.Depth : 0f)];
        // The square covers the whole road with a margin of hills, in cells no larger than the file asks.
        var (centre, extent) = Bounds(path);
        var cellSize = terrain.Size / terrain.Cells;
        var size = MathF.Max(terrain.Size, extent + 2f * Margin);
        Grid = HeightGrid.Sample(centre, size, (int)MathF.Ceiling(size / cellSize), Height);
    }

    public HeightGrid Grid { get; }
    private float[] Depths { get; }

    public void Build(SceneNode parent)
    {
        var ground = new SceneObject("Ground", parent);
        GroundTiles.Build(ground.Node, "Ground", Grid, Paint);
        ground.Tag = Surfaces.Grass;
        var (vertices, triangles) = Grid.Triangles();
        ground.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
        if (water is { } w)
        {
            var size = Grid.Cells * Grid.CellSize * 1.6f;
            var c = Grid.Corner + new Vector2(Grid.Cells * Grid.CellSize / 2f);
            var surface = Scenery.Static(parent, w.Solid ? BikeControl.WaterSurfaceName : "Water", Mesh.Plane(size, size, w.Colour, divisions: 4), new Vector3(c.X, w.Level, c.Y));
            var h = size / 2f;
            if (w.Solid) surface.AddComponent<MeshCollider>().SetMesh([new(-h, 0f, -h), new(-h, 0f, h), new(h, 0f, h), new(h, 0f, -h)], [0, 1, 2, 0, 2, 3]);
        }
    }

    /// <summary>The middle of the road's bounding box and its larger side.</summary>
    private static (Vector2 Centre, float Extent) Bounds(TrackPath path)
    {
        var xs = path.Samples.Select(s => s.Position.X).ToArray();
        var zs = path.Samples.Select(s => s.Position.Z).ToArray();
        var centre = new Vector2((xs.Min() + xs.Max()) / 2f, (zs.Min() + zs.Max()) / 2f);
        return (centre, MathF.Max(xs.Max() - xs.Min(), zs.Max() - zs.Min()));
    }

    private float Height(float x, float z)
    {
        var (nearest, distance) = Nearest(x, z);
        var halfWidth = path.Width / 2f;
        var lowEdge = nearest.Position.Y - MathF.Abs(MathF.Sin(nearest.Bank * MathX.Deg2Rad)) * halfWidth;
        var near = lowEdge - 0.3f - Depths[nearest.Piece];
        var hills = terrain.Hills * (0.5f * MathF.Sin(x * 0.013f + phase[0]) * MathF.Cos(z * 0.011f + phase[1])
            + 0.3f * MathF.Sin(x * 0.031f + z * 0.027f + phase[2]) + 0.2f * MathF.Sin(z * 0.05f + phase[3]) * MathF.Cos(x * 0.043f + phase[4]));
        var away = MathF.Max(0f, distance - halfWidth - Shoulder);
        var natural = nearest.Position.Y - 0.3f + (hills + terrain.Hills * 0.5f) * MathF.Min(1f, away / 60f) + terrain.Rise * Math.Clamp(away - 30f, 0f, 150f);
        if (terrain.Style is "coast" or "docks" && water is { } w)
        {
            var side = Vector3.Dot(new Vector3(x, 0f, z) - nearest.Position with { Y = 0f }, nearest.Right);
            var sea = Smooth((side - halfWidth - 12f) / 40f);
            natural = natural + (w.Level - 10f - natural) * sea;
        }
        var t = Smooth((distance - halfWidth - Shoulder) / Blend);
        return near + (natural - near) * t;
    }

    private Color Paint(Vector3 at, float up)
    {
        if (water is { } w && at.Y < w.Level + 0.8f) return Scenery.Sand;
        return terrain.Style switch
        {
            "quarry" => QuarryColour(at, up),
            "desert" => DesertColour(at, up),
            "city" => CityColour(at, up),
            "canyon" => CanyonColour(at, up),
            "docks" => DocksColour(at, up),
            "alpine" => Scenery.HillColour(at, up, snowLine: path.Samples[0].Position.Y + AlpineSnowAbove),
            _ => Scenery.HillColour(at, up, snowLine: 1000f),
        };
    }

    /// <summary>Worked ground: pale dust on the flats, ochre and grey rock faces on the slopes, a little scrub.</summary>
    private static Color QuarryColour(Vector3 at, float up)
    {
        var wobble = MathF.Sin(at.X * 0.093f) * MathF.Cos(at.Z * 0.067f) * 0.5f + 0.5f;
        var dust = Color.Lerp(Dust, Scenery.DryGrass, wobble * 0.35f);
        return up < 0.85f ? Color.Lerp(wobble > 0.5f ? Ochre : Scenery.Rock, dust, MathF.Max(0f, (up - 0.65f) * 5f)) : dust;
    }

    /// <summary>Dunes: warm sand rippled lighter and darker, red rock where the ground is steep.</summary>
    private static Color DesertColour(Vector3 at, float up)
    {
        var ripple = MathF.Sin(at.X * 0.071f + at.Z * 0.023f) * MathF.Cos(at.Z * 0.089f) * 0.5f + 0.5f;
        var sand = Color.Lerp(Sand, Ochre, ripple * 0.3f);
        return up < 0.8f ? Color.Lerp(RedRock, sand, MathF.Max(0f, (up - 0.6f) * 5f)) : sand;
    }

    /// <summary>Town ground: paved flats in blocks of lighter and darker slabs, banks of rough verge.</summary>
    private static Color CityColour(Vector3 at, float up)
    {
        var block = (MathF.Floor(at.X / 24f) + MathF.Floor(at.Z / 24f)) % 2f == 0f ? 0f : 0.12f;
        return up < 0.85f ? Verge : Color.Lerp(Paving, Color.Black, block);
    }

    /// <summary>Quays: weathered concrete with broad stains on the flats, rough rock on the slopes.</summary>
    private static Color DocksColour(Vector3 at, float up)
    {
        var stain = MathF.Sin(at.X * 0.043f + at.Z * 0.021f) * MathF.Cos(at.Z * 0.031f) * 0.5f + 0.5f;
        var paving = Color.Lerp(Concrete, Scenery.Rock, stain * 0.45f);
        return up < 0.8f ? Color.Lerp(Scenery.Rock, paving, MathF.Max(0f, (up - 0.6f) * 5f)) : paving;
    }

    /// <summary>Sandstone: rust-red sand on the flats, walls banded in strata by height.</summary>
    private static Color CanyonColour(Vector3 at, float up)
    {
        var wobble = MathF.Sin(at.X * 0.071f) * MathF.Cos(at.Z * 0.053f) * 0.5f + 0.5f;
        var sand = Color.Lerp(RedSand, Dust, wobble * 0.3f);
        var band = Strata[(int)MathF.Floor(at.Y / 4.5f + wobble) & (Strata.Length - 1)];
        return up < 0.88f ? Color.Lerp(band, sand, MathF.Max(0f, (up - 0.7f) * 5.5f)) : sand;
    }

    /// <summary>
    /// The nearest road sample to x, z (in the ground's plane) and how far it is: the nearest of every
    /// eighth sample first, then the samples round that one.
    /// </summary>
    public (TrackSample Sample, float Distance) Nearest(float x, float z)
    {
        var samples = path.Samples;
        var (coarse, bestSq) = search.Nearest(x, z);
        var best = coarse;
        for (var i = Math.Max(0, coarse - RoadSampleSearch.Step); i < Math.Min(samples.Count, coarse + RoadSampleSearch.Step + 1); i++)
        {
            var d = DistanceSq(samples[i], x, z);
            if (d < bestSq) (best, bestSq) = (i, d);
        }
        return (samples[best], MathF.Sqrt(bestSq));
    }

    private static float DistanceSq(TrackSample s, float x, float z) => (s.Position.X - x) * (s.Position.X - x) + (s.Position.Z - z) * (s.Position.Z - z);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
