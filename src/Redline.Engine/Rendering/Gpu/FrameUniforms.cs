/*
 * Looks up a shader's lighting uniforms once at construction, so the shader must already be
 * loaded, and uploads a FrameLighting to them on each Set call.
 */
using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>A shader's per-frame lighting values (the sun, ambient, the camera and the fog), found once by name.</summary>
internal sealed class FrameUniforms(Shader shader)
{
    private readonly int sunDir = Raylib.GetShaderLocation(shader, "sunDir");
    private readonly int sunColor = Raylib.GetShaderLocation(shader, "sunColor");
    private readonly int ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
    private readonly int ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
    private readonly int cameraPos = Raylib.GetShaderLocation(shader, "cameraPos");
    private readonly int fogColor = Raylib.GetShaderLocation(shader, "fogColor");

    /// <summary>
    /// The uniform's location, not the range itself, which is FrameLighting.FogRange; a name the
    /// shader lacks gives -1, and uploads to that are ignored.
    /// </summary>
    public int FogRange { get; } = Raylib.GetShaderLocation(shader, "fogRange");

    /// <summary>
    /// Leaves out the point-light candidates in f. Uploaded values stay in the shader until
    /// overwritten, so call this again whenever the lighting changes.
    /// </summary>
    public void Set(in FrameLighting f)
    {
        Vec3(sunDir, f.SunDirection);
        Vec3(sunColor, f.Sun);
        Vec3(ambientSky, f.AmbientSky);
        Vec3(ambientGround, f.AmbientGround);
        Vec3(cameraPos, f.CameraPosition);
        Raylib.SetShaderValue(shader, FogRange, f.FogRange, ShaderUniformDataType.Vec2);
        Vec3(fogColor, f.FogColor);
    }

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
}
