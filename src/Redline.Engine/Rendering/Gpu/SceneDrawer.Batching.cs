using System.Numerics;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>
    /// Static meshes are merged per material and per patch of ground this wide, so whole patches can be
    /// skipped; a mesh wider than a patch is cut along the patches first.
    /// </summary>
    private const float BatchCell = 24f;

    /// <summary>Static batches go to the driver in parts of about this many vertices, so its threads start shading early.</summary>
    private const int FlushEveryVertices = 6000;

    private static readonly List<Batch> Batches = [];
    private static int batchedVersion = -1;

    private sealed class Batch(Material material, Mesh mesh)
    {
        public Material Material { get; } = material;
        public Mesh Mesh { get; } = mesh;
        public Bounds Bounds { get; } = mesh.Bounds;
    }

    private static void DrawStaticBatches(View view)
    {
        if (batchedVersion != RenderWorld.StaticVersion) Rebatch();
        var camera = view.Camera;
        var flushedAt = Vertices;
        foreach (var b in Batches)
        {
            var radius = b.Bounds.Size.Length() * 0.5f + b.Material.OutlineWidth;
            if (!view.Sees(b.Bounds.Center, radius)) continue;
            if (b.Material.Transparent) TransparentQueue.Add((Vector3.DistanceSquared(b.Bounds.Center, camera.Node.Position), new Drawn(b.Mesh, b.Material, Matrix4x4.Identity, b.Bounds.Center, radius)));
            else
            {
                DrawMesh(b.Mesh, b.Material, Matrix4x4.Identity, LightsReaching(b.Bounds.Center, radius));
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
        var groups = new Dictionary<(Material, int, int), MeshBuilder>();
        MeshBuilder Group(Material material, (int X, int Z) cell)
        {
            var key = (material, cell.X, cell.Z);
            if (!groups.TryGetValue(key, out var builder)) groups[key] = builder = new MeshBuilder();
            return builder;
        }
        foreach (var r in RenderWorld.Renderers)
        {
            if (!r.Static || !r.Visible || r.Mesh == null || r.Mesh.Validate() != null) continue;
            var bounds = r.WorldBounds;
            if (MathF.Max(bounds.Size.X, bounds.Size.Z) <= BatchCell)
            {
                Group(r.Material, StaticCells.CellOf(bounds.Center, BatchCell)).Add(r.Mesh, r.Node.World);
                continue;
            }
            var placed = new MeshBuilder().Add(r.Mesh, r.Node.World).ToMesh();
            foreach (var (cell, piece) in StaticCells.Split(placed, BatchCell)) Group(r.Material, cell).Add(piece, Matrix4x4.Identity);
        }
        foreach (var ((material, _, _), builder) in groups)
            Batches.Add(new Batch(material, builder.ToMesh($"Static {material.Name}")));
    }

    private static void UnloadBatches()
    {
        foreach (var b in Batches)
            if (Meshes.Remove(b.Mesh, out var gpu)) gpu.Unload();
        Batches.Clear();
        batchedVersion = -1;
    }
}
