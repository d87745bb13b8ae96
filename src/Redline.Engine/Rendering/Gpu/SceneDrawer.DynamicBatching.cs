using System.Numerics;

namespace Redline.Engine;

internal static partial class SceneDrawer
{
    /// <summary>Moving meshes up to this size are merged on the CPU each frame: a draw call costs software GL more than the copying.</summary>
    private const int MaxBatchedVertices = 300;
    private const int MaxBatchVertices = 60000;

    private static readonly Dictionary<(Look Look, int Lights), DynamicBatch> DynamicBatches = [];

    /// <summary>What a material draws with besides its colour; materials alike in this share a batch, their colours moved into the vertices.</summary>
    private readonly record struct Look(Color Emissive, Texture? Texture, bool Unlit, bool DoubleSided, bool NoFog)
    {
        public static Look Of(Material m) => new(m.Emissive, m.Texture, m.Unlit, m.DoubleSided, m.NoFog);
    }

    private sealed class DynamicBatch(Material look)
    {
        public readonly Mesh Mesh = new("Moving batch") { IsDynamic = true };
        public readonly Material Material = look;
        public readonly List<(Mesh Mesh, Matrix4x4 World, Material Material)> Members = [];
        public int VertexTotal;
        public int IndexTotal;
        public long UsedFrame;
    }

    /// <summary>Queues a small solid mesh for this frame's merged draw of its material and lights; false when it must be drawn alone.</summary>
    private static bool TryBatch(Mesh mesh, Material material, Matrix4x4 world, Bounds bounds, float radius)
    {
        if (mesh.VertexCount > MaxBatchedVertices || material.OutlineWidth > 0f || mesh.Validate() != null) return false;
        var key = (Look.Of(material), material.Unlit ? 0 : LightsReaching(bounds.Center, radius));
        if (!DynamicBatches.TryGetValue(key, out var batch))
            DynamicBatches[key] = batch = new DynamicBatch(White(material, "Moving batch"));
        if (batch.VertexTotal + mesh.VertexCount > MaxBatchVertices) return false;
        batch.Members.Add((mesh, world, material));
        batch.VertexTotal += mesh.VertexCount;
        batch.IndexTotal += mesh.Triangles.Length;
        return true;
    }

    private static void DrawDynamicBatches()
    {
        foreach (var ((_, lights), batch) in DynamicBatches)
        {
            if (batch.Members.Count == 0) continue;
            batch.UsedFrame = Time.FrameCount;
            if (batch.Members.Count == 1) DrawMesh(batch.Members[0].Mesh, batch.Members[0].Material, batch.Members[0].World, lights);
            else
            {
                Merge(batch);
                DrawMesh(batch.Mesh, batch.Material, Matrix4x4.Identity, lights);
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
        foreach (var (mesh, world, material) in batch.Members)
        {
            MeshCopy.Write(mesh, world, Clamped(material.Color), v, m.Vertices.AsSpan(v), m.Normals.AsSpan(v), m.Colors.AsSpan(v), m.Uv.AsSpan(v), m.Triangles.AsSpan(t));
            v += mesh.VertexCount;
            t += mesh.Triangles.Length;
        }
        m.MarkChanged();
    }

    /// <summary>A batch's own material: the look of its first member, in white, since colours travel in the vertices.</summary>
    private static Material White(Material m, string batch)
    {
        var white = m.Clone();
        white.Color = Color.White;
        white.Name = $"{batch} ({m.Name})";
        return white;
    }

    /// <summary>A material colour as the shader would take it (the GPU clamps both factors before multiplying).</summary>
    internal static Color Clamped(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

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
