using System.Numerics;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>
    /// Static meshes are cut along patches of ground this wide and merged per look, so patches out of
    /// view or past the fog are skipped. Neighbouring patches are merged again into squares of up to
    /// <see cref="MergeLevels"/> doublings (64 m) while a square holds at most <see cref="SquareVertices"/>
    /// vertices: software GL pays more for many small draws than for a few hidden vertices, but a dense
    /// patch (a field of bumps) keeps its own draw so it can still be skipped on its own.
    /// </summary>
    private const float BatchCell = 16f;

    private const int MergeLevels = 2;
    private const int SquareVertices = 4000;

    /// <summary>Parts thinner than this are left out of a patch once they would be under <see cref="ThinPartPixels"/> pixels across.</summary>
    private const float ThinPart = 0.3f;

    private const float ThinPartPixels = 1.5f;

    /// <summary>Static batches go to the driver in parts of about this many vertices, so its threads start shading early.</summary>
    private const int FlushEveryVertices = 6000;

    /// <summary>
    /// Past the distance where the fog is this thick, a square is drawn from its renderers' far meshes
    /// (coarser ground and road): there the fog leaves their shapes faint.
    /// </summary>
    private const float CoarseFog = 0.25f;

    /// <summary>REDLINE_NEAR_ONLY=1 draws every static square in full at any distance: the culled picture a test compares with the whole one.</summary>
    private static readonly bool NearOnly = Environment.GetEnvironmentVariable("REDLINE_NEAR_ONLY") == "1";

    private static readonly List<Batch> Batches = [];
    private static int batchedVersion = -1;
    private static long batchedFrame;
    private static bool collectDue;

    /// <summary>A mesh placed in the world with a tint, and the coarser one drawn in its place afar (the same one when it has none).</summary>
    private readonly record struct Piece(Mesh Near, Mesh Far, Matrix4x4 World, Color Tint);

    private sealed class Batch
    {
        private readonly Task<Mesh> thin;
        private readonly Task<Mesh> far;

        public Batch(Material material, Mesh mesh, List<Piece> pieces)
        {
            Material = material;
            Mesh = mesh;
            // Made off the drawing thread: a level's patches take tens of milliseconds, which the first frame should not wait for.
            thin = Task.Run(() => SmallParts.Without(mesh, ThinPart) ?? mesh);
            far = pieces.Exists(p => p.Far != p.Near) ? Task.Run(() => WithoutThinParts(Merged(pieces, far: true, mesh.Name))) : thin;
        }

        public Material Material { get; }
        public Mesh Mesh { get; }

        /// <summary>Both the thin and the far versions are made (or failed).</summary>
        public bool Made => thin.IsCompleted && far.IsCompleted;

        /// <summary>The mesh without its thin parts, for afar; the whole mesh while they are still being found.</summary>
        public Mesh Thin => thin.IsCompletedSuccessfully ? thin.Result : Mesh;

        /// <summary>The far meshes merged, without thin parts, for where the fog is thick; the thin-less mesh until it is made.</summary>
        public Mesh Far => far.IsCompletedSuccessfully ? far.Result : Thin;

        /// <summary>
        /// Round both versions once the far one is made: a skirt against cracks may hang below the near one.
        /// A far version of nothing but thin parts is empty, and its box (at the origin) is left out.
        /// </summary>
        public Bounds Bounds
        {
            get
            {
                if (bounds is { } known) return known;
                if (!far.IsCompleted) return Mesh.Bounds;
                var f = Far;
                bounds = f == Mesh || f.TriangleCount == 0 ? Mesh.Bounds : new Bounds(Vector3.Min(Mesh.Bounds.Min, f.Bounds.Min), Vector3.Max(Mesh.Bounds.Max, f.Bounds.Max));
                return bounds.Value;
            }
        }

        private Bounds? bounds;

        /// <summary>
        /// Once its thin and far versions are made nothing reads the version drawn but the driver: its
        /// arrays go, and its GPU copy stays (a level's batches are tens of megabytes of arrays).
        /// </summary>
        public void Uploaded(Mesh drawn)
        {
            // The box is taken while the far version still has its arrays.
            if (bounds != null && thin.IsCompleted && far.IsCompleted && Meshes.TryGetValue(drawn, out var gpu)) gpu.Keep(drawn);
        }

        private static Mesh WithoutThinParts(Mesh mesh) => SmallParts.Without(mesh, ThinPart) ?? mesh;
    }

    /// <summary>Cuts and merges the loaded scene's static meshes ahead of its first frame (no GPU work: they upload when first drawn).</summary>
    internal static void PrepareStatic()
    {
        if (batchedVersion != RenderWorld.StaticVersion) Rebatch();
    }

    private static void DrawStaticBatches(View view)
    {
        PrepareStatic();
        var camera = view.Camera;
        var eye = camera.Node.Position;
        var farFrom = ThinPart * view.PixelsPerRadian / ThinPartPixels;
        var coarseFrom = NearOnly ? float.MaxValue : MathF.Max(farFrom, view.FogFrom + (view.Reach - view.FogFrom) * CoarseFog);
        if (NearOnly) farFrom = float.MaxValue;
        var flushedAt = Vertices;
        foreach (var b in Batches)
        {
            var bounds = b.Bounds;
            var radius = bounds.Size.Length() * 0.5f + b.Material.OutlineWidth;
            // Fog goes by the distance from the eye: a patch whose nearest corner is past its end is all fog.
            var nearest = Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
            if (nearest - b.Material.OutlineWidth > view.Reach || !view.SeesBox(bounds, b.Material.OutlineWidth)) continue;
            if (b.Material.Transparent) TransparentQueue.Add((Vector3.DistanceSquared(bounds.Center, eye), new Drawn(b.Mesh, b.Material, Matrix4x4.Identity, bounds.Center, radius)));
            else
            {
                var drawn = nearest > coarseFrom ? b.Far : nearest > farFrom ? b.Thin : b.Mesh;
                DrawMesh(drawn, b.Material, Matrix4x4.Identity, LightsReaching(bounds.Center, radius));
                b.Uploaded(drawn);
                if (Vertices - flushedAt < FlushEveryVertices) continue;
                Flush();
                flushedAt = Vertices;
            }
        }
    }

    /// <summary>
    /// Cutting and merging leave tens of megabytes that the collector keeps committed (the cut pieces,
    /// scratch, the arrays of batches now drawn from their GPU copy), and the driver's copies and the
    /// shaders grow on top of them. Once every batch's thin and far versions are made, one compacting
    /// collection that gives the free memory back to the system (15–20 ms on a level) lowers the
    /// process's peak by 10–15 MB. Never in the frame that batched: start-up waits for that one.
    /// Called after the static batches are flushed, so the driver's threads shade meanwhile.
    /// </summary>
    private static void CollectBatchingGarbage()
    {
        if (!collectDue || Time.FrameCount == batchedFrame || !Batches.TrueForAll(static b => b.Made)) return;
        collectDue = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void Rebatch()
    {
        UnloadBatches();
        batchedVersion = RenderWorld.StaticVersion;
        batchedFrame = Time.FrameCount;
        collectDue = true;
        // The renderers are read here; cutting and merging run on every core, as the level's first frame waits for them.
        var placed = new List<(Material Material, Piece Piece, Bounds Bounds)>();
        foreach (var r in RenderWorld.Renderers)
        {
            if (!r.Static || !r.Visible || r.Mesh == null || r.Mesh.Validate() != null) continue;
            var far = r.FarMesh is { } f && f.Validate() == null ? f : r.Mesh;
            placed.Add((r.Material, new Piece(r.Mesh, far, r.Node.World, Mergeable(r.Material) ? Clamped(r.Material.Color) : Color.White), r.WorldBounds));
        }
        // A long mesh without a far one is cut along the patches, so its parts out of view are skipped.
        var cut = new Dictionary<(int X, int Z), Mesh>?[placed.Count];
        Parallel.For(0, placed.Count, i =>
        {
            var (_, p, bounds) = placed[i];
            if (p.Far == p.Near && MathF.Max(bounds.Size.X, bounds.Size.Z) > BatchCell)
                cut[i] = StaticCells.Split(p.Near, p.World, p.Tint, BatchCell);
        });
        // Solid materials alike but for their colour share a batch, their colours moved into the
        // vertices: the levels give every piece of scenery its own white material.
        var groups = new Dictionary<(object Look, int X, int Z), (Material Material, List<Piece> Pieces)>();
        List<Piece> Group(Material material, (int X, int Z) cell)
        {
            object look = Mergeable(material) ? Look.Of(material) : material;
            var key = (look, cell.X, cell.Z);
            if (!groups.TryGetValue(key, out var group))
                groups[key] = group = (look is Look ? White(material, "Static") : material, []);
            return group.Pieces;
        }
        for (var i = 0; i < placed.Count; i++)
        {
            var (material, piece, bounds) = placed[i];
            if (cut[i] is not { } pieces) Group(material, StaticCells.CellOf(bounds.Center, BatchCell)).Add(piece);
            else foreach (var (cell, mesh) in pieces) Group(material, cell).Add(new Piece(mesh, mesh, Matrix4x4.Identity, Color.White));
        }
        var squares = groups.GroupBy(g => (g.Key.Look, Square(g.Key.X, g.Key.Z, MergeLevels)))
            .Select(square => square.Select(g => ((g.Key.X, g.Key.Z), g.Value.Material, g.Value.Pieces)).ToList()).ToArray();
        var merged = new List<(Material Material, Mesh Mesh, List<Piece> Pieces)>[squares.Length];
        Parallel.For(0, squares.Length, i => merged[i] = Merge(squares[i], MergeLevels, []));
        foreach (var batches in merged)
            foreach (var (material, mesh, pieces) in batches) Batches.Add(new Batch(material, mesh, pieces));
    }

    /// <summary>The patches of one look in one square: one batch if they are few enough vertices, else each quarter on its own.</summary>
    private static List<(Material Material, Mesh Mesh, List<Piece> Pieces)> Merge(
        List<((int X, int Z) Cell, Material Material, List<Piece> Pieces)> patches, int level, List<(Material, Mesh, List<Piece>)> into)
    {
        if (level > 0 && patches.Sum(p => p.Pieces.Sum(q => q.Near.VertexCount)) > SquareVertices && patches[0].Cell != StaticCells.Wide)
        {
            foreach (var quarter in patches.GroupBy(p => Square(p.Cell.X, p.Cell.Z, level - 1))) Merge([.. quarter], level - 1, into);
            return into;
        }
        var material = patches[0].Material;
        List<Piece> pieces = [.. patches.SelectMany(p => p.Pieces)];
        into.Add((material, Merged(pieces, far: false, $"Static {material.Name}"), pieces));
        return into;
    }

    private static Mesh Merged(List<Piece> pieces, bool far, string name)
    {
        var builder = new MeshBuilder(pieces.Sum(p => (far ? p.Far : p.Near).VertexCount), pieces.Sum(p => (far ? p.Far : p.Near).Triangles.Length));
        foreach (var p in pieces) builder.Add(far ? p.Far : p.Near, p.World, p.Tint);
        return builder.ToMesh(name);
    }

    /// <summary>The square of 2^<paramref name="level"/> patches a side that holds a patch (the long triangles' piece is its own).</summary>
    private static (int X, int Z) Square(int x, int z, int level) => (x, z) == StaticCells.Wide ? StaticCells.Wide : (x >> level, z >> level);

    /// <summary>Solid and without an outline: its colour can travel in the vertices.</summary>
    private static bool Mergeable(Material m) => !m.Transparent && m.OutlineWidth <= 0f;

    private static void UnloadBatches()
    {
        foreach (var b in Batches)
        {
            if (Meshes.Remove(b.Mesh, out var gpu)) gpu.Unload();
            if (Meshes.Remove(b.Thin, out var thin)) thin.Unload();
            if (Meshes.Remove(b.Far, out var far)) far.Unload();
        }
        Batches.Clear();
        batchedVersion = -1;
    }
}
