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
    /// the renderers, their meshes or their materials' colours change, so a layer that only moves
    /// costs its parts' matrices a frame.
    /// </summary>
    private sealed class Layer
    {
        public readonly List<MeshRenderer> Members = [];
        public readonly List<(Mesh Mesh, int Version, Material Material, Color Color, Color Emissive, bool Unlit)> Made = [];
        public readonly List<(Mesh Mesh, int[] Parts, Vector3 Emissive, bool Unlit)> Groups = [];
        public readonly Vector4[] Rows = new Vector4[LayerShader.MaxParts * 3];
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
            var m = r.Material;
            if (made.Mesh != r.Mesh || made.Version != r.Mesh!.Version || made.Material != m || made.Color != m.Color
                || made.Emissive != m.Emissive || made.Unlit != m.Unlit) return true;
        }
        return false;
    }

    private static void Remake(Layer layer)
    {
        UnloadLayer(layer);
        foreach (var r in layer.Members) layer.Made.Add((r.Mesh!, r.Mesh!.Version, r.Material, r.Material.Color, r.Material.Emissive, r.Material.Unlit));
        // Parts that glow alike are drawn together; a draw places at most MaxParts parts, and its
        // mesh keeps under 65,536 corners for 16-bit indices.
        foreach (var alike in Enumerable.Range(0, layer.Made.Count).GroupBy(i => (Rgb(Clamped(layer.Made[i].Emissive)), layer.Made[i].Unlit)))
        {
            var parts = new List<int>();
            var corners = 0;
            foreach (var i in alike)
            {
                if (parts.Count == LayerShader.MaxParts || corners + layer.Made[i].Mesh.VertexCount > 65535) Add();
                parts.Add(i);
                corners += layer.Made[i].Mesh.VertexCount;
            }
            Add();

            void Add()
            {
                if (parts.Count == 0) return;
                layer.Groups.Add((LayerMesh.Build(parts.Select(i => (layer.Made[i].Mesh, layer.Made[i].Material))), [.. parts], alike.Key.Item1, alike.Key.Unlit));
                parts.Clear();
                corners = 0;
            }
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
        foreach (var (merged, parts, emissive, unlit) in layer.Groups)
        {
            if (!Meshes.TryGetValue(merged, out var gpu)) Meshes[merged] = gpu = new GpuMesh();
            gpu.LastUsedFrame = Time.FrameCount;
            if (!gpu.Sync(merged, outlineNormals: false)) continue;
            for (var i = 0; i < parts.Length; i++)
            {
                var w = layer.Members[parts[i]].Node.World;
                layer.Rows[i * 3] = new Vector4(w.M11, w.M21, w.M31, w.M41);
                layer.Rows[i * 3 + 1] = new Vector4(w.M12, w.M22, w.M32, w.M42);
                layer.Rows[i * 3 + 2] = new Vector4(w.M13, w.M23, w.M33, w.M43);
            }
            shader.SetParts(layer.Rows, parts.Length);
            shader.SetMaterial(emissive, unlit);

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
        foreach (var (merged, _, _, _) in layer.Groups)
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
