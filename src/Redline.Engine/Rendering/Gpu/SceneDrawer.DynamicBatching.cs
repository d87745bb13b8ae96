using System.Numerics;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>Moving meshes up to this size are merged on the CPU each frame: a draw call costs software GL more than the copying.</summary>
    private const int MaxBatchedVertices = 300;
    private const int MaxBatchVertices = 60000;

    private static readonly Dictionary<(Material Material, int Lights), DynamicBatch> DynamicBatches = [];

    private sealed class DynamicBatch
    {
        public readonly Mesh Mesh = new("Moving batch") { IsDynamic = true };
        public readonly List<(Mesh Mesh, Matrix4x4 World)> Members = [];
        public int VertexTotal;
        public int IndexTotal;
        public long UsedFrame;
    }

    /// <summary>Queues a small solid mesh for this frame's merged draw of its material and lights; false when it must be drawn alone.</summary>
    private static bool TryBatch(Mesh mesh, Material material, Matrix4x4 world, Bounds bounds, float radius)
    {
        if (mesh.VertexCount > MaxBatchedVertices || material.OutlineWidth > 0f || mesh.Validate() != null) return false;
        var key = (material, material.Unlit ? 0 : LightsReaching(bounds.Center, radius));
        if (!DynamicBatches.TryGetValue(key, out var batch)) DynamicBatches[key] = batch = new DynamicBatch();
        if (batch.VertexTotal + mesh.VertexCount > MaxBatchVertices) return false;
        batch.Members.Add((mesh, world));
        batch.VertexTotal += mesh.VertexCount;
        batch.IndexTotal += mesh.Triangles.Length;
        return true;
    }

    private static void DrawDynamicBatches()
    {
        foreach (var ((material, lights), batch) in DynamicBatches)
        {
            if (batch.Members.Count == 0) continue;
            batch.UsedFrame = Time.FrameCount;
            if (batch.Members.Count == 1) DrawMesh(batch.Members[0].Mesh, material, batch.Members[0].World, lights);
            else
            {
                Merge(batch);
                DrawMesh(batch.Mesh, material, Matrix4x4.Identity, lights);
            }
            batch.Members.Clear();
            batch.VertexTotal = batch.IndexTotal = 0;
        }
    }

    /// <summary>Writes every member, moved into the world, into the batch mesh; arrays are reused while the totals stay the same.</summary>
    private static void Merge(DynamicBatch batch)
    {
        var m = batch.Mesh;
        if (m.Vertices.Length != batch.VertexTotal)
        {
            m.Vertices = new Vector3[batch.VertexTotal];
            m.Normals = new Vector3[batch.VertexTotal];
            m.Colors = new Color[batch.VertexTotal];
            m.Uv = new Vector2[batch.VertexTotal];
        }
        if (m.Triangles.Length != batch.IndexTotal) m.Triangles = new int[batch.IndexTotal];
        int v = 0, t = 0;
        foreach (var (mesh, world) in batch.Members)
        {
            MeshCopy.Write(mesh, world, Color.White, v, m.Vertices.AsSpan(v), m.Normals.AsSpan(v), m.Colors.AsSpan(v), m.Uv.AsSpan(v), m.Triangles.AsSpan(t));
            v += mesh.VertexCount;
            t += mesh.Triangles.Length;
        }
        m.MarkChanged();
    }

    private static void EvictDynamicBatches(long limit)
    {
        foreach (var (key, batch) in DynamicBatches.ToArray())
        {
            if (batch.UsedFrame >= limit) continue;
            DynamicBatches.Remove(key);
            if (Meshes.Remove(batch.Mesh, out var gpu)) gpu.Unload();
        }
    }

    private static void UnloadDynamicBatches() => DynamicBatches.Clear();
}
