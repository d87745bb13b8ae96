using System.Numerics;
using System.Runtime.CompilerServices;

namespace Redline.Engine;

/// <summary>
/// Everything the 3D view is drawn from, written down each frame: the screen's size, the camera, the
/// world's light, sky and fog, every renderer's mesh, pose and look, the lights and the particles.
/// Two frames with the same record draw the same picture, so the second can show the first's.
/// </summary>
internal sealed class ViewSignature
{
    private List<int> now = [];
    private List<int> last = [];

    /// <summary>Writes this frame's record; true when it equals the previous frame's.</summary>
    public bool Unchanged(int width, int height)
    {
        (now, last) = (last, now);
        now.Clear();
        // The development outlines are gathered anew each frame: never the same picture.
        if (DebugDraw.Enabled) return false;
        Add(width);
        Add(height);
        if (Camera.Current is { } camera)
        {
            Add(camera);
            Add(camera.Node.Position);
            Add(camera.Node.Rotation);
            Add(camera.FieldOfView);
            Add(camera.Near);
            Add(camera.Far);
        }
        Lighting();
        Add(RenderWorld.StaticVersion);
        foreach (var r in RenderWorld.Renderers) Renderer(r);
        foreach (var light in RenderWorld.Lights) Light(light);
        foreach (var emitter in RenderWorld.Emitters) Emitter(emitter);
        return now.SequenceEqual(last);
    }

    private void Lighting()
    {
        Add(WorldLighting.SunDirection);
        Add(WorldLighting.SunColor);
        Add(WorldLighting.SunIntensity);
        Add(WorldLighting.AmbientSky);
        Add(WorldLighting.AmbientGround);
        Add(WorldLighting.FogEnabled ? 1 : 0);
        Add(WorldLighting.FogColor);
        Add(WorldLighting.FogStart);
        Add(WorldLighting.FogEnd);
        Add(WorldLighting.SkyTop);
        Add(WorldLighting.SkyHorizon);
        Add(WorldLighting.SkyBottom);
    }

    private void Renderer(MeshRenderer r)
    {
        Add(r.Visible ? 1 : 0);
        if (!r.Visible || r.Mesh is not { } mesh) return;
        Add(mesh);
        Add(mesh.Version);
        // A static renderer promises not to move; its merged batch changes only with the static version.
        if (!r.Static)
        {
            var w = r.Node.World;
            Add(w.M11); Add(w.M12); Add(w.M13); Add(w.M21); Add(w.M22); Add(w.M23);
            Add(w.M31); Add(w.M32); Add(w.M33); Add(w.M41); Add(w.M42); Add(w.M43);
        }
        var m = r.Material;
        Add(m);
        Add(m.Color);
        Add(m.Emissive);
        Add(m.OutlineColor);
        Add(m.OutlineWidth);
        Add((m.Unlit ? 1 : 0) | (m.Transparent ? 2 : 0) | (m.DoubleSided ? 4 : 0) | (m.NoFog ? 8 : 0));
        if (m.Texture is { } texture)
        {
            Add(texture);
            Add(texture.Version);
        }
        if (r.Translucency is { } t)
        {
            Add(t);
            Add(t.Tint);
            Add(t.Wash);
            Add(t.RimColor);
            Add(t.Rim);
        }
    }

    private void Light(Light light)
    {
        Add((int)light.Type);
        Add(light.Node.Position);
        Add(light.Node.Rotation);
        Add(light.Color);
        Add(light.Intensity);
        Add(light.Range);
    }

    private void Emitter(ParticleEmitter e)
    {
        Add(e);
        Add(e.ParticleCount);
        if (e.ParticleCount == 0) return;
        Add(e.Additive ? 1 : 0);
        Add(e.StartSize);
        Add(e.EndSize);
        Add(e.StartColor);
        Add(e.EndColor ?? e.StartColor.WithAlpha(0f));
        foreach (var p in e.Particles)
        {
            Add(p.Position);
            Add(p.Age);
            Add(p.Lifetime);
        }
    }

    private void Add(int v) => now.Add(v);

    private void Add(float v) => now.Add(BitConverter.SingleToInt32Bits(v));

    private void Add(object o) => now.Add(RuntimeHelpers.GetHashCode(o));

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    private void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }
}
