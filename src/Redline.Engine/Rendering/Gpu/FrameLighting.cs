using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The lighting of one frame, gathered from <see cref="WorldLighting"/> and the lights: the point
/// lights nearest the eye are candidates, and each draw gets those of them that reach it.
/// </summary>
internal struct FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 Sun;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public int CandidateCount;
    public Vector4[] PointPositions;
    public Vector3[] PointColors;
    public Vector3 CameraPosition;
    public Vector2 FogRange;
    public Vector3 FogColor;
}
