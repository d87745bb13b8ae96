using System.Numerics;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Draws the 3D view through <see cref="Camera.Current"/> in the window host's drawing step: sky,
/// solid meshes (static ones merged), outlines, then transparent meshes far to near, particles, and
/// the translucent layers last.
/// GPU copies of meshes and textures are made on first use and dropped when unused for a while.
/// </summary>
internal static partial class SceneDrawer
{
    private const int EvictAfterFrames = 300;

    private static readonly Dictionary<Mesh, GpuMesh> Meshes = [];
    private static readonly Dictionary<Texture, GpuTexture> Textures = [];

    /// <summary>Meshes and textures held on the GPU now (a soak reads it: it should not grow with scene loads).</summary>
    internal static (int Meshes, int Textures) Held => (Meshes.Count, Textures.Count);
    private static readonly List<(float Distance, Drawn Item)> TransparentQueue = [];
    private static LitShader? plain, textured;
    private static Raylib_cs.Material rlMaterial;
    private static bool failed;

    /// <summary>
    /// REDLINE_DRAW_ALL=1 draws every mesh on its own and whole, static ones too, nothing skipped as out
    /// of view: the picture the cut, merged and culled static batches must match (a test compares the two).
    /// </summary>
    private static readonly bool DrawAll = Environment.GetEnvironmentVariable("REDLINE_DRAW_ALL") == "1";

    /// <summary>Draw calls of the last frame, for the benchmark.</summary>
    internal static int DrawCalls { get; private set; }

    /// <summary>Vertices sent through the vertex shader last frame, for the benchmark.</summary>
    internal static int Vertices { get; private set; }

    private readonly record struct Drawn(Mesh Mesh, Material Material, Matrix4x4 World, Vector3 Center, float Radius);

    private struct View
    {
        public Camera Camera;
        public Matrix4x4 EngineView;
        public float Aspect;
        public float Reach;

        /// <summary>Where the fog starts thickening (0 without fog).</summary>
        public float FogFrom;

        /// <summary>Screen pixels per radian of view at the middle of the screen.</summary>
        public float PixelsPerRadian;

        /// <summary>The picture's size in pixels.</summary>
        public Vector2 Size;

        public readonly bool Sees(Vector3 center, float radius) => DrawAll ||
            ViewMath.SphereVisible(center, radius, EngineView, Camera.FieldOfView, Aspect, Camera.Near, Reach);

        public readonly bool SeesBox(Bounds box, float margin) => DrawAll ||
            ViewMath.BoxVisible(box, margin, EngineView, Camera.FieldOfView, Aspect, Camera.Near, Reach);
    }

    /// <summary>Draws the whole 3D view: sky, world, see-through things, particles.</summary>
    private static void DrawView(int width, int height)
    {
        DrawCalls = 0;
        Vertices = 0;
        var camera = Camera.Current;
        Rlgl.DisableDepthTest(); // whatever the UI left on, the sky is flat and must not write depth
        Raylib.ClearBackground(ToRl(WorldLighting.SkyHorizon));
        if (camera == null || failed) return;
        if (!EnsureShaders()) return;
        var aspect = (float)width / height;
        // Past the fog's end everything is fog colour, so nothing there needs drawing.
        var reach = WorldLighting.FogEnabled && WorldLighting.FogEnd > WorldLighting.FogStart ? MathF.Min(camera.Far, WorldLighting.FogEnd) : camera.Far;
        var view = new View
        {
            Camera = camera, EngineView = camera.ViewMatrix, Aspect = aspect, Reach = reach,
            FogFrom = WorldLighting.FogEnabled ? MathF.Min(WorldLighting.FogStart, reach) : 0f,
            PixelsPerRadian = height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f), Size = new Vector2(width, height),
        };
        DrawSky(camera, width, height);

        BeginView(camera, aspect);
        TransparentQueue.Clear();
        if (!DrawAll) DrawStaticBatches(view);
        // The ground and props are most of the pixels: let them be shaded while the moving things are issued.
        Flush();
        CollectBatchingGarbage();
        foreach (var r in RenderWorld.Renderers)
        {
            if (!r.Visible || (r.Static && !DrawAll) || r.Mesh == null) continue;
            // A see-through layer is culled whole, so the merged mesh it is drawn from keeps its parts.
            if (r.Translucency != null)
            {
                QueueTranslucent(r);
                continue;
            }
            var bounds = r.WorldBounds;
            var radius = bounds.Size.Length() * 0.5f + r.Material.OutlineWidth;
            if (!view.Sees(bounds.Center, radius)) continue;
            if (r.Material.Transparent) TransparentQueue.Add((Vector3.DistanceSquared(bounds.Center, camera.Node.Position), new Drawn(r.Mesh, r.Material, r.Node.World, bounds.Center, radius)));
            else if (!TryBatch(r.Mesh, r.Material, r.Node.World, bounds, radius)) DrawMesh(r.Mesh, r.Material, r.Node.World, LightsReaching(bounds.Center, radius));
        }
        DrawDynamicBatches();

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        TransparentQueue.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, d) in TransparentQueue) DrawMesh(d.Mesh, d.Material, d.World, LightsReaching(d.Center, d.Radius));
        DrawParticles(camera);
        Rlgl.EnableDepthMask();
        DrawTranslucentLayers(view);
        DrawOutlines();

        EndView();
        Evict();
    }

    /// <summary>Sets up the camera's matrices, depth, culling and this frame's lighting.</summary>
    private static void BeginView(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ViewMath.GlPerspective(camera.FieldOfView, aspect, camera.Near, camera.Far)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(ViewMath.GlView(camera.Node.Position, camera.Node.Rotation)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // see ViewMath: our front faces are clockwise on screen
        Rlgl.DisableColorBlend();

        GatherLighting(camera);
        plain!.SetFrame(lighting);
        textured!.SetFrame(lighting);
        SetLayerFrame();
    }

    /// <summary>Puts raylib's 2D state back for the UI and sends the 3D view off to be shaded while the UI is issued.</summary>
    private static void EndView()
    {
        Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Hands everything issued so far, raylib's pending batch included, to the driver (see <see cref="Gl.Flush"/>).</summary>
    private static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.Flush();
    }

    /// <summary>Frees every GPU copy (the window is closing).</summary>
    public static void Unload()
    {
        foreach (var m in Meshes.Values) m.Unload();
        Meshes.Clear();
        foreach (var t in Textures.Values) t.Unload();
        Textures.Clear();
        UnloadBatches();
        UnloadParticles();
        UnloadDynamicBatches();
        UnloadKept();
        UnloadLayers();
        plain?.Unload();
        textured?.Unload();
        plain = textured = null;
        failed = false;
    }

    private static unsafe bool EnsureShaders()
    {
        if (plain != null) return true;
        plain = new LitShader(textured: false);
        textured = new LitShader(textured: true);
        if (!plain.Valid || !textured.Valid)
        {
            Log.Error("The world shader did not compile; the 3D view stays empty.");
            failed = true;
            return false;
        }
        rlMaterial = Raylib.LoadMaterialDefault();
        return true;
    }

    /// <summary>Draws one mesh lit by the candidate point lights in <paramref name="lights"/> (a bit set).</summary>
    private static unsafe void DrawMesh(Mesh mesh, Material material, Matrix4x4 world, int lights)
    {
        var outline = material.OutlineWidth > 0f;
        if (Bind(mesh, material, outline) is not { } bound) return;
        var (gpu, shader) = bound;
        shader.SetLights(material.Unlit ? 0 : lights, lighting);
        var transform = Matrix4x4.Transpose(world);

        if (outline)
        {
            // The shell: the mesh pushed out along its smoothed normals, seen from inside, in one flat colour.
            rlMaterial.Maps[0].Color = ToRl(material.OutlineColor);
            shader.SetMaterial(Vector3.Zero, isUnlit: true, material.OutlineWidth);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            foreach (var chunk in gpu.Chunks) Issue(chunk, transform);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(0);
        }

        rlMaterial.Maps[0].Color = ToRl(material.Color);
        var e = material.Emissive;
        shader.SetMaterial(new Vector3(e.R, e.G, e.B), material.Unlit, 0f);
        if (material.NoFog) shader.SetFog(new Vector2(1e9f, 0f));
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        foreach (var chunk in gpu.Chunks) Issue(chunk, transform);
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        if (material.NoFog) shader.SetFog(FogRange());
    }

    /// <summary>The mesh's GPU copy brought up to date and the shader for the material's texture bound; null when the mesh cannot be drawn.</summary>
    private static unsafe (GpuMesh Gpu, LitShader Shader)? Bind(Mesh mesh, Material material, bool outline)
    {
        if (!Meshes.TryGetValue(mesh, out var gpu)) Meshes[mesh] = gpu = new GpuMesh();
        gpu.LastUsedFrame = Time.FrameCount;
        if (!gpu.Sync(mesh, outline)) return null;
        var shader = plain!;
        rlMaterial.Maps[0].Texture = default;
        if (material.Texture != null)
        {
            if (!Textures.TryGetValue(material.Texture, out var tex)) Textures[material.Texture] = tex = new GpuTexture();
            tex.LastUsedFrame = Time.FrameCount;
            rlMaterial.Maps[0].Texture = tex.Sync(material.Texture);
            shader = textured!;
        }
        rlMaterial.Shader = shader.Shader;
        return (gpu, shader);
    }

    private static void Issue(Raylib_cs.Mesh chunk, Matrix4x4 transform)
    {
        Raylib.DrawMesh(chunk, rlMaterial, transform);
        DrawCalls++;
        Vertices += chunk.VertexCount;
    }

    private static void Evict()
    {
        if (Time.FrameCount % 60 != 0) return;
        var limit = Time.FrameCount - EvictAfterFrames;
        EvictDynamicBatches(limit);
        EvictLayers(limit);
        foreach (var (mesh, gpu) in Meshes.ToArray())
            if (gpu.LastUsedFrame < limit && !gpu.Kept) { gpu.Unload(); Meshes.Remove(mesh); }
        foreach (var (texture, gpu) in Textures.ToArray())
            if (gpu.LastUsedFrame < limit) { gpu.Unload(); Textures.Remove(texture); }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRl(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
