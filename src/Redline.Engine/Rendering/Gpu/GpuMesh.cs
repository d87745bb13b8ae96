using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// A mesh's copy in GPU buffers, in chunks of at most 65,535 vertices (raylib indexes with 16 bits).
/// A dynamic mesh keeps one chunk with spare room and rewrites it in place while it fits.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxChunkVertices = 65535;

    private readonly List<Raylib_cs.Mesh> chunks = [];
    private int uploadedVersion = int.MinValue;
    private int vertexCapacity;
    private int indexCapacity;
    private bool hasOutlineNormals;
    private bool drawable;

    public long LastUsedFrame { get; set; }
    public IReadOnlyList<Raylib_cs.Mesh> Chunks => chunks;

    /// <summary>Brings the GPU copy up to date; false when the mesh cannot be drawn.</summary>
    public bool Sync(Mesh mesh, bool outlineNormals)
    {
        if (uploadedVersion == mesh.Version && (!outlineNormals || hasOutlineNormals)) return drawable;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        drawable = Upload(mesh, outlineNormals);
        Uploads.Milliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return drawable;
    }

    private bool Upload(Mesh mesh, bool outlineNormals)
    {
        var problem = mesh.Validate();
        if (problem != null)
        {
            if (uploadedVersion != mesh.Version) Log.Error($"Not drawn: {problem}.");
            uploadedVersion = mesh.Version;
            Unload();
            return false;
        }
        uploadedVersion = mesh.Version;
        hasOutlineNormals = outlineNormals;
        var smooth = outlineNormals ? SmoothNormals(mesh) : null;
        // An empty mesh draws nothing but keeps its buffers for when it fills again.
        if (mesh.TriangleCount == 0) return false;
        if (mesh.IsDynamic && mesh.VertexCount <= MaxChunkVertices)
        {
            if (chunks.Count == 1 && mesh.VertexCount <= vertexCapacity && mesh.Triangles.Length <= indexCapacity
                && (smooth == null || chunks[0].Tangents != null))
            {
                var chunk = chunks[0];
                Fill(ref chunk, mesh, null, smooth);
                Raylib.UpdateMeshBuffer(chunk, 0, chunk.Vertices, mesh.VertexCount * 12, 0);
                Raylib.UpdateMeshBuffer(chunk, 1, chunk.TexCoords, mesh.VertexCount * 8, 0);
                Raylib.UpdateMeshBuffer(chunk, 2, chunk.Normals, mesh.VertexCount * 12, 0);
                Raylib.UpdateMeshBuffer(chunk, 3, chunk.Colors, mesh.VertexCount * 4, 0);
                if (smooth != null) Raylib.UpdateMeshBuffer(chunk, 4, chunk.Tangents, mesh.VertexCount * 16, 0);
                Rlgl.UpdateVertexBufferElements(chunk.VboId[6], chunk.Indices, mesh.Triangles.Length * 2, 0);
                chunk.TriangleCount = mesh.TriangleCount;
                chunk.VertexCount = mesh.VertexCount;
                chunks[0] = chunk;
                Uploads.Rewrites++;
                return true;
            }
            Unload();
            vertexCapacity = Math.Min(MaxChunkVertices, Math.Max(64, mesh.VertexCount * 2));
            indexCapacity = Math.Max(96, mesh.Triangles.Length * 2);
            chunks.Add(Create(mesh, null, smooth, vertexCapacity, indexCapacity, dynamic: true));
            return true;
        }
        Unload();
        if (mesh.VertexCount <= MaxChunkVertices)
        {
            chunks.Add(Create(mesh, null, smooth, mesh.VertexCount, mesh.Triangles.Length, dynamic: false));
            return true;
        }
        foreach (var part in MeshChunks.Split(mesh, MaxChunkVertices))
            chunks.Add(Create(mesh, part, smooth, part.Vertices.Count, part.Indices.Count, dynamic: false));
        return true;
    }

    /// <summary>
    /// Stands in for a released chunk's index array: raylib draws a mesh by its indices only while
    /// that pointer is set, though it reads them from the GPU buffer.
    /// </summary>
    private static readonly ushort* NoIndices = (ushort*)NativeMemory.AllocZeroed(2);

    /// <summary>
    /// Frees the CPU side of a chunk that is never rewritten: once uploaded, the driver holds its own
    /// copy, and ours would only double what every static batch costs.
    /// </summary>
    private static void Release(ref Raylib_cs.Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.Tangents);
        Raylib.MemFree(m.Indices);
        m.Vertices = m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Tangents = null;
        m.Indices = NoIndices;
    }

    public void Unload()
    {
        foreach (var c in chunks)
        {
            var chunk = c;
            if (chunk.Indices == NoIndices) chunk.Indices = null;
            Raylib.UnloadMesh(chunk);
        }
        chunks.Clear();
        vertexCapacity = indexCapacity = 0;
    }

    private static Raylib_cs.Mesh Create(Mesh mesh, MeshChunks.Part? part, Vector3[]? smooth, int vertexCapacity, int indexCapacity, bool dynamic)
    {
        var m = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocColors();
        if (smooth != null) m.AllocTangents();
        m.AllocIndices();
        Fill(ref m, mesh, part, smooth);
        Raylib.UploadMesh(ref m, dynamic);
        if (!dynamic) Release(ref m);
        m.VertexCount = part?.Vertices.Count ?? mesh.VertexCount;
        Uploads.Meshes++;
        Uploads.Vertices += m.VertexCount;
        m.TriangleCount = (part?.Indices.Count ?? mesh.Triangles.Length) / 3;
        return m;
    }

    /// <summary>Writes the mesh (or one part of it) into the chunk's CPU arrays.</summary>
    private static void Fill(ref Raylib_cs.Mesh m, Mesh mesh, MeshChunks.Part? part, Vector3[]? smooth)
    {
        var count = part?.Vertices.Count ?? mesh.VertexCount;
        var pos = new Span<Vector3>(m.Vertices, count);
        var uv = new Span<Vector2>(m.TexCoords, count);
        var nrm = new Span<Vector3>(m.Normals, count);
        var col = new Span<uint>(m.Colors, count);
        var tan = smooth != null ? new Span<Vector4>(m.Tangents, count) : default;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
        var colors = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : null;
        var uvs = mesh.Uv.Length == mesh.VertexCount ? mesh.Uv : null;
        for (var i = 0; i < count; i++)
        {
            var src = part == null ? i : part.Vertices[i];
            pos[i] = mesh.Vertices[src];
            uv[i] = uvs?[src] ?? Vector2.Zero;
            nrm[i] = normals?[src] ?? MathX.Up;
            col[i] = Pack(colors?[src] ?? Color.White);
            if (smooth != null) tan[i] = new Vector4(smooth[src], 0f);
        }
        var idx = new Span<ushort>(m.Indices, part?.Indices.Count ?? mesh.Triangles.Length);
        if (part == null)
            for (var i = 0; i < idx.Length; i++) idx[i] = (ushort)mesh.Triangles[i];
        else
            for (var i = 0; i < idx.Length; i++) idx[i] = (ushort)part.Indices[i];
    }

    private static uint Pack(Color c)
    {
        static uint B(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
        return B(c.R) | B(c.G) << 8 | B(c.B) << 16 | B(c.A) << 24;
    }

    /// <summary>Per-vertex directions averaged over every vertex at the same place, so an outline shell has no cracks.</summary>
    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i];
            sums[p] = sums.GetValueOrDefault(p) + (normals?[i] ?? MathX.Up);
        }
        var result = new Vector3[mesh.VertexCount];
        for (var i = 0; i < result.Length; i++)
        {
            var s = sums[mesh.Vertices[i]];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : Vector3.Zero;
        }
        return result;
    }
}
