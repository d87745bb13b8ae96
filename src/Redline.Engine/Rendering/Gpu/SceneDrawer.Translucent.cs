using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    private static readonly Dictionary<Translucency, List<Drawn>> TranslucentLayers = [];
    private static readonly Dictionary<(Translucency Layer, Look Look), DynamicBatch> LayerBatches = [];
    private static readonly Material batchMaterial = new();

    /// <summary>Main-thread milliseconds the translucent layers took to issue last frame, for the benchmark.</summary>
    internal static double TranslucentMilliseconds { get; private set; }
    internal static double MergeMilliseconds { get; private set; }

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
    /// blended things and the particles, so whatever stands behind the layer shows through it.
    /// </summary>
    private static void DrawTranslucentLayers()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var vertices = Vertices;
        DrawLayers();
        TranslucentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        TranslucentVertices = Vertices - vertices;
    }

    /// <summary>
    /// A layer's members are merged on the processor, one mesh per look, into a few draws: a model of
    /// two dozen parts drawn twice would otherwise cost twice two dozen draws, dear on software GL.
    /// </summary>
    private static void DrawLayers()
    {
        foreach (var (look, members) in TranslucentLayers)
        {
            if (members.Count == 0) continue;
            var (center, radius) = Around(members);
            foreach (var d in members)
            {
                var key = (look, Look.Of(d.Material));
                if (!LayerBatches.TryGetValue(key, out var batch)) LayerBatches[key] = batch = new DynamicBatch(White(d.Material, "See-through batch"));
                batch.Members.Add((d.Mesh, d.World, d.Material));
                batch.VertexTotal += d.Mesh.VertexCount;
                batch.IndexTotal += d.Mesh.Triangles.Length;
            }
            members.Clear();
            var mergeStart = System.Diagnostics.Stopwatch.GetTimestamp();
            foreach (var ((layer, _), batch) in LayerBatches)
                if (layer == look && batch.Members.Count > 0) Merge(batch);
            MergeMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(mergeStart).TotalMilliseconds;

            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.EnableDepthMask();
            DrawMerged(look, center, radius, depthOnly: true);
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            var wash = new Vector4(Rgb(look.Tint), Math.Clamp(look.Wash, 0f, 1f));
            var rim = new Vector4(Rgb(look.RimColor), Math.Clamp(look.Rim, 0f, 1f));
            plain!.SetSeeThrough(wash, rim);
            textured!.SetSeeThrough(wash, rim);
            DrawMerged(look, center, radius, depthOnly: false);
            Rlgl.DrawRenderBatchActive();
            plain.SetSeeThrough(Vector4.Zero, Vector4.Zero);
            textured.SetSeeThrough(Vector4.Zero, Vector4.Zero);
            Rlgl.EnableDepthMask();
            foreach (var ((layer, _), batch) in LayerBatches)
                if (layer == look) (batch.VertexTotal, batch.IndexTotal, batch.UsedFrame) = (0, 0, Time.FrameCount);
            foreach (var ((layer, _), batch) in LayerBatches)
                if (layer == look) batch.Members.Clear();
        }
    }

    private static void DrawMerged(Translucency look, Vector3 center, float radius, bool depthOnly)
    {
        foreach (var ((layer, _), batch) in LayerBatches)
        {
            if (layer != look || batch.Members.Count == 0) continue;
            if (depthOnly) DrawDepth(batch.Mesh);
            else DrawLayerMember(new Drawn(batch.Mesh, batch.Material, Matrix4x4.Identity, center, radius), look.Tint);
        }
    }

    /// <summary>A merged mesh (already in world space) into depth only.</summary>
    private static unsafe void DrawDepth(Mesh mesh)
    {
        if (Bind(mesh, batchMaterial, outline: false) is not { } bound) return;
        if (depth != null) rlMaterial.Shader = depth.Shader;
        foreach (var chunk in bound.Gpu.Chunks) Issue(chunk, Matrix4x4.Identity);
    }

    /// <summary>A sphere round every member, for the lights that reach the layer.</summary>
    private static (Vector3 Center, float Radius) Around(List<Drawn> members)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var d in members)
        {
            min = Vector3.Min(min, d.Center - new Vector3(d.Radius));
            max = Vector3.Max(max, d.Center + new Vector3(d.Radius));
        }
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f);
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

    /// <summary>Drops the merged meshes of layers not drawn for a while (a ghost of a scene since unloaded).</summary>
    private static void EvictLayerBatches(long limit) => Evict(LayerBatches, limit);

    private static void UnloadLayerBatches() => LayerBatches.Clear();
}
