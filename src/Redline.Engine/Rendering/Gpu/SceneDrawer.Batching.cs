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

    private static readonly List<Batch> Batches = [];
    private static int batchedVersion = -1;

    private sealed class Batch(Material material, Mesh mesh)
    {
        public Material Material { get; } = material;
        public Mesh Mesh { get; } = mesh;
        public Bounds Bounds { get; } = mesh.Bounds;

        // Made off the drawing thread: a level's patches take tens of milliseconds, which the first frame should not wait for.
        private readonly Task<Mesh?> far = Task.Run(() => SmallParts.Without(mesh, ThinPart));

        /// <summary>The mesh without its thin parts, for afar; the whole mesh when it has none or they are still being found.</summary>
        public Mesh Far => far.IsCompletedSuccessfully && far.Result is { } m ? m : Mesh;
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
        var flushedAt = Vertices;
        foreach (var b in Batches)
        {
            var radius = b.Bounds.Size.Length() * 0.5f + b.Material.OutlineWidth;
            // Fog goes by the distance from the eye: a patch whose nearest corner is past its end is all fog.
            var nearest = Vector3.Distance(Vector3.Clamp(eye, b.Bounds.Min, b.Bounds.Max), eye);
            if (nearest - b.Material.OutlineWidth > view.Reach || !view.Sees(b.Bounds.Center, radius)) continue;
            if (b.Material.Transparent) TransparentQueue.Add((Vector3.DistanceSquared(b.Bounds.Center, eye), new Drawn(b.Mesh, b.Material, Matrix4x4.Identity, b.Bounds.Center, radius)));
            else
            {
                DrawMesh(nearest > farFrom ? b.Far : b.Mesh, b.Material, Matrix4x4.Identity, LightsReaching(b.Bounds.Center, radius));
                if (Vertices - flushedAt < FlushEveryVertices) continue;
                Flush();
                flushedAt = Vertices;
            }
        }
    }

    private static void Rebatch()
    {
        UnloadBatches();
        batchedVersion = RenderWorld.StaticVersion;
        // Solid materials alike but for their colour share a batch, their colours moved into the
        // vertices: the levels give every piece of scenery its own white material.
        var groups = new Dictionary<(object Look, int X, int Z), (Material Material, MeshBuilder Builder)>();
        MeshBuilder Group(Material material, (int X, int Z) cell)
        {
            object look = Mergeable(material) ? Look.Of(material) : material;
            var key = (look, cell.X, cell.Z);
            if (!groups.TryGetValue(key, out var group))
                groups[key] = group = (look is Look ? White(material, "Static") : material, new MeshBuilder());
            return group.Builder;
        }
        foreach (var r in RenderWorld.Renderers)
        {
            if (!r.Static || !r.Visible || r.Mesh == null || r.Mesh.Validate() != null) continue;
            var bounds = r.WorldBounds;
            var tint = Mergeable(r.Material) ? Clamped(r.Material.Color) : Color.White;
            if (MathF.Max(bounds.Size.X, bounds.Size.Z) <= BatchCell)
            {
                Group(r.Material, StaticCells.CellOf(bounds.Center, BatchCell)).Add(r.Mesh, r.Node.World, tint);
                continue;
            }
            foreach (var (cell, piece) in StaticCells.Split(r.Mesh, r.Node.World, tint, BatchCell)) Group(r.Material, cell).Add(piece, Matrix4x4.Identity);
        }
        foreach (var look in groups.GroupBy(g => (g.Key.Look, Square(g.Key.X, g.Key.Z, MergeLevels))))
            Merge([.. look.Select(g => ((g.Key.X, g.Key.Z), g.Value.Material, g.Value.Builder.ToMesh()))], MergeLevels);
    }

    /// <summary>The patches of one look in one square: one batch if they are few enough vertices, else each quarter on its own.</summary>
    private static void Merge(List<((int X, int Z) Cell, Material Material, Mesh Mesh)> patches, int level)
    {
        if (level > 0 && patches.Sum(p => p.Mesh.VertexCount) > SquareVertices && patches[0].Cell != StaticCells.Wide)
        {
            foreach (var quarter in patches.GroupBy(p => Square(p.Cell.X, p.Cell.Z, level - 1))) Merge([.. quarter], level - 1);
            return;
        }
        var material = patches[0].Material;
        var builder = new MeshBuilder(patches.Sum(p => p.Mesh.VertexCount), patches.Sum(p => p.Mesh.Triangles.Length));
        foreach (var p in patches) builder.Add(p.Mesh, Matrix4x4.Identity);
        Batches.Add(new Batch(material, builder.ToMesh($"Static {material.Name}")));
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
            if (Meshes.Remove(b.Far, out var far)) far.Unload();
        }
        Batches.Clear();
        batchedVersion = -1;
    }
}
