using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    private static readonly Dictionary<Translucency, List<Drawn>> TranslucentLayers = [];

    /// <summary>Main-thread milliseconds the translucent layers took to issue last frame, for the benchmark.</summary>
    internal static double TranslucentMilliseconds { get; private set; }

    /// <summary>Vertices the translucent layers sent last frame (each layer twice), for the benchmark.</summary>
    internal static int TranslucentVertices { get; private set; }

    /// <summary>Keeps a seen translucent renderer for its layer's draw at the end of the view.</summary>
    private static void QueueTranslucent(MeshRenderer r, Bounds bounds, float radius)
    {
        var look = r.Translucency!;
        if (look.Tint.A < Translucency.Invisible) return;
        if (!TranslucentLayers.TryGetValue(look, out var members)) TranslucentLayers[look] = members = [];
        members.Add(new Drawn(r.Mesh!, r.Material, r.Node.World, bounds.Center, radius));
    }

    /// <summary>
    /// Each layer twice: into depth only, then in colour with the depth test letting through only the
    /// layer's nearest surface, blended and without writing depth. Drawn last, over the world, the
    /// blended things and the particles, so whatever stands behind the layer shows through it. The
    /// members are drawn one by one: merging them on the processor was dearer on software GL, whose
    /// cost here is the vertices, not the draws.
    /// </summary>
    private static void DrawTranslucentLayers()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var vertices = Vertices;
        foreach (var (look, members) in TranslucentLayers)
        {
            if (members.Count == 0) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.EnableDepthMask();
            foreach (var d in members) DrawDepth(d);
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            var wash = new Vector4(Rgb(look.Tint), Math.Clamp(look.Wash, 0f, 1f));
            var rim = new Vector4(Rgb(look.RimColor), Math.Clamp(look.Rim, 0f, 1f));
            plain!.SetSeeThrough(wash, rim);
            textured!.SetSeeThrough(wash, rim);
            foreach (var d in members) DrawLayerMember(d, look.Tint);
            Rlgl.DrawRenderBatchActive();
            plain.SetSeeThrough(Vector4.Zero, Vector4.Zero);
            textured.SetSeeThrough(Vector4.Zero, Vector4.Zero);
            Rlgl.EnableDepthMask();
            members.Clear();
        }
        TranslucentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        TranslucentVertices = Vertices - vertices;
    }

    /// <summary>A member into depth only, by the depth shader when there is one.</summary>
    private static unsafe void DrawDepth(in Drawn d)
    {
        if (Bind(d.Mesh, d.Material, outline: false) is not { } bound) return;
        if (depth != null) rlMaterial.Shader = depth.Shader;
        var transform = Matrix4x4.Transpose(d.World);
        foreach (var chunk in bound.Gpu.Chunks) Issue(chunk, transform);
    }

    /// <summary>One member in its material's colour times the layer's tint (outlines and two sides do not apply).</summary>
    private static unsafe void DrawLayerMember(in Drawn d, Color tint)
    {
        var m = d.Material;
        if (Bind(d.Mesh, m, outline: false) is not { } bound) return;
        var (gpu, shader) = bound;
        shader.SetLights(m.Unlit ? 0 : LightsReaching(d.Center, d.Radius), lighting);
        shader.SetMaterial(Rgb(m.Emissive), m.Unlit, 0f);
        rlMaterial.Maps[0].Color = ToRl(new Color(m.Color.R * tint.R, m.Color.G * tint.G, m.Color.B * tint.B, m.Color.A * tint.A));
        var transform = Matrix4x4.Transpose(d.World);
        foreach (var chunk in gpu.Chunks) Issue(chunk, transform);
    }
}
