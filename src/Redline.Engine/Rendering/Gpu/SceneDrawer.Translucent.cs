using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    private static readonly Dictionary<Translucency, Layer> TranslucentLayers = [];
    private static LayerShader? layerShader;

    /// <summary>Main-thread milliseconds the translucent layers took to issue last frame, for the benchmark.</summary>
    internal static double TranslucentMilliseconds { get; private set; }

    /// <summary>Vertices the translucent layers sent last frame (each layer twice), for the benchmark.</summary>
    internal static int TranslucentVertices { get; private set; }

    /// <summary>
    /// A layer's renderers this frame, and the merged meshes made from them: made again only when
    /// the renderers or their meshes change, so a layer that moves, or whose lamps glow, costs its
    /// parts' matrices and materials a frame.
    /// </summary>
    private sealed class Layer
    {
        public readonly List<MeshRenderer> Members = [];
        public readonly List<(Mesh Mesh, int Version)> Made = [];
        public readonly List<(Mesh Mesh, int First, int Count)> Groups = [];
        public readonly Vector4[] Rows = new Vector4[LayerShader.MaxParts * 3];
        public readonly Vector4[] Colours = new Vector4[LayerShader.MaxParts];
        public readonly Vector4[] Glows = new Vector4[LayerShader.MaxParts];
        public long UsedFrame;
    }

    /// <summary>Keeps a shown translucent renderer for its layer's draw at the end of the view; the layer is culled whole.</summary>
    private static void QueueTranslucent(MeshRenderer r)
    {
        var look = r.Translucency!;
        if (look.Tint.A < Translucency.Invisible || r.Mesh!.Validate() != null || r.Mesh.TriangleCount == 0) return;
        if (!TranslucentLayers.TryGetValue(look, out var layer)) TranslucentLayers[look] = layer = new Layer();
        layer.Members.Add(r);
    }

    /// <summary>
    /// Each layer twice: into depth only, then in colour with the depth test letting through only the
    /// layer's nearest surface, blended and without writing depth. Drawn last, over the world, the
    /// blended things and the particles, so whatever stands behind the layer shows through it.
    /// </summary>
    private static void DrawTranslucentLayers(in View view)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var vertices = Vertices;
        foreach (var (look, layer) in TranslucentLayers)
        {
            if (layer.Members.Count == 0) continue;
            if (Seen(layer, view) && EnsureLayerShader())
            {
                layer.UsedFrame = Time.FrameCount;
                if (Changed(layer)) Remake(layer);
                DrawLayer(layer, look, view);
            }
            layer.Members.Clear();
        }
        TranslucentMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        TranslucentVertices = Vertices - vertices;
    }

    private static bool Seen(Layer layer, in View view)
    {
        var (min, max) = (layer.Members[0].WorldBounds.Min, layer.Members[0].WorldBounds.Max);
        foreach (var r in layer.Members) (min, max) = (Vector3.Min(min, r.WorldBounds.Min), Vector3.Max(max, r.WorldBounds.Max));
        return view.Sees((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
    }

    private static bool Changed(Layer layer)
    {
        if (layer.Made.Count != layer.Members.Count) return true;
        for (var i = 0; i < layer.Members.Count; i++)
        {
            var (r, made) = (layer.Members[i], layer.Made[i]);
            if (made.Mesh != r.Mesh || made.Version != r.Mesh!.Version) return true;
        }
        return false;
    }

    private static void Remake(Layer layer)
    {
        UnloadLayer(layer);
        foreach (var r in layer.Members) layer.Made.Add((r.Mesh!, r.Mesh!.Version));
        // A draw places at most MaxParts parts, and its mesh keeps under 65,536 corners for 16-bit indices.
        var (first, corners) = (0, 0);
        for (var i = 0; i <= layer.Made.Count; i++)
        {
            if (i == layer.Made.Count || i - first == LayerShader.MaxParts || corners + layer.Made[i].Mesh.VertexCount > 65535)
            {
                if (i > first) layer.Groups.Add((LayerMesh.Build(layer.Made.GetRange(first, i - first).Select(m => m.Mesh)), first, i - first));
                (first, corners) = (i, 0);
            }
            if (i < layer.Made.Count) corners += layer.Made[i].Mesh.VertexCount;
        }
    }

    private static unsafe void DrawLayer(Layer layer, Translucency look, in View view)
    {
        var shader = layerShader!;
        Rlgl.DrawRenderBatchActive();
        var c = view.Camera;
        Matrix4x4.Invert(ViewMath.GlView(c.Node.Position, c.Node.Rotation) * ViewMath.GlPerspective(c.FieldOfView, view.Aspect, c.Near, c.Far), out var toWorld);
        shader.SetView(toWorld, view.Size);
        shader.SetLook(new Vector4(Rgb(look.Tint), Math.Clamp(look.Wash, 0f, 1f)), new Vector4(Rgb(look.RimColor), Math.Clamp(look.Rim, 0f, 1f)));
        rlMaterial.Maps[0].Texture = default;
        rlMaterial.Maps[0].Color = ToRl(look.Tint);
        foreach (var (merged, first, count) in layer.Groups)
        {
            if (!Meshes.TryGetValue(merged, out var gpu)) Meshes[merged] = gpu = new GpuMesh();
            gpu.LastUsedFrame = Time.FrameCount;
            if (!gpu.Sync(merged, outlineNormals: false)) continue;
            for (var i = 0; i < count; i++)
            {
                var r = layer.Members[first + i];
                var w = r.Node.World;
                layer.Rows[i * 3] = new Vector4(w.M11, w.M21, w.M31, w.M41);
                layer.Rows[i * 3 + 1] = new Vector4(w.M12, w.M22, w.M32, w.M42);
                layer.Rows[i * 3 + 2] = new Vector4(w.M13, w.M23, w.M33, w.M43);
                var (tint, e) = (Clamped(r.Material.Color), Clamped(r.Material.Emissive));
                layer.Colours[i] = new Vector4(tint.R, tint.G, tint.B, tint.A);
                layer.Glows[i] = new Vector4(e.R, e.G, e.B, r.Material.Unlit ? 1f : 0f);
            }
            shader.SetParts(layer.Rows, layer.Colours, layer.Glows, count);

            Rlgl.ColorMask(false, false, false, false);
            rlMaterial.Shader = shader.Depth;
            foreach (var chunk in gpu.Chunks) Issue(chunk, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();

            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            rlMaterial.Shader = shader.Colour;
            foreach (var chunk in gpu.Chunks) Issue(chunk, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    private static bool EnsureLayerShader()
    {
        if (layerShader != null) return layerShader.Valid;
        layerShader = new LayerShader();
        if (!layerShader.Valid) Log.Error("The see-through layer shader did not compile; see-through layers are not drawn.");
        else layerShader.SetFrame(lighting);
        return layerShader.Valid;
    }

    private static void SetLayerFrame()
    {
        if (layerShader is { Valid: true }) layerShader.SetFrame(lighting);
    }

    private static void UnloadLayer(Layer layer)
    {
        foreach (var (merged, _, _) in layer.Groups)
            if (Meshes.Remove(merged, out var gpu)) gpu.Unload();
        layer.Groups.Clear();
        layer.Made.Clear();
    }

    private static void EvictLayers(long limit)
    {
        foreach (var (look, layer) in TranslucentLayers.ToArray())
        {
            if (layer.UsedFrame >= limit) continue;
            UnloadLayer(layer);
            TranslucentLayers.Remove(look);
        }
    }

    private static void UnloadLayers()
    {
        foreach (var layer in TranslucentLayers.Values) UnloadLayer(layer);
        TranslucentLayers.Clear();
        layerShader?.Unload();
        layerShader = null;
    }
}
