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

    /// <summary>The mesh let go of its arrays: this copy is all there is, so it is never evicted.</summary>
    public bool Kept { get; private set; }
    public IReadOnlyList<Raylib_cs.Mesh> Chunks => chunks;

    /// <summary>Drops the mesh's arrays once this copy of them can be drawn; true when it did.</summary>
    public bool Keep(Mesh mesh)
    {
        if (Kept || !drawable || uploadedVersion != mesh.Version || mesh.IsDynamic) return Kept;
        mesh.DropArrays();
        return Kept = true;
    }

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
    /// Stands in for a packed chunk's index array: raylib draws a mesh by its indices only while that
    /// pointer is set, though it reads them from the GPU buffer.
    /// </summary>
    private static readonly ushort* NoIndices = (ushort*)NativeMemory.AllocZeroed(2);

    // raylib's own vertex buffer slots (its default attribute locations) and the GL types of a packed chunk.
    private const int BufferSlots = 9;
    private const int IndexSlot = 6;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int GlPacked1010102 = 0x8D9F;

    public void Unload()
    {
        foreach (var c in chunks)
        {
            var chunk = c;
            // raylib frees what the index pointer holds; a packed chunk's is shared.
            if (chunk.Indices == NoIndices) chunk.Indices = null;
            Raylib.UnloadMesh(chunk);
        }
        chunks.Clear();
        vertexCapacity = indexCapacity = 0;
    }

    private static Raylib_cs.Mesh Create(Mesh mesh, MeshChunks.Part? part, Vector3[]? smooth, int vertexCapacity, int indexCapacity, bool dynamic)
    {
        if (!dynamic) return Packed(mesh, part, smooth);
        var m = new Raylib_cs.Mesh(vertexCapacity, indexCapacity / 3);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocNormals();
        m.AllocColors();
        if (smooth != null) m.AllocTangents();
        m.AllocIndices();
        Fill(ref m, mesh, part, smooth);
        Raylib.UploadMesh(ref m, dynamic);
        m.VertexCount = part?.Vertices.Count ?? mesh.VertexCount;
        Uploads.Meshes++;
        Uploads.Vertices += m.VertexCount;
        m.TriangleCount = (part?.Indices.Count ?? mesh.Triangles.Length) / 3;
        return m;
    }

    /// <summary>
    /// A chunk that is never rewritten, in one buffer of 20 bytes a vertex (position; normal and the
    /// outline's direction at 10 bits an axis; colour in bytes; texture coordinates only when the mesh
    /// has some) instead of raylib's 36 in five buffers, and no CPU copy kept: the software driver
    /// holds every uploaded buffer in memory, and static batches are most of what a level uploads.
    /// </summary>
    private static Raylib_cs.Mesh Packed(Mesh mesh, MeshChunks.Part? part, Vector3[]? smooth)
    {
        var count = part?.Vertices.Count ?? mesh.VertexCount;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
        var colors = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : null;
        var uvs = mesh.Uv.Length == mesh.VertexCount && Array.Exists(mesh.Uv, static uv => uv != Vector2.Zero) ? mesh.Uv : null;
        var stride = 20 + (uvs != null ? 8 : 0) + (smooth != null ? 4 : 0);
        var vertices = new byte[count * stride];
        for (var i = 0; i < count; i++)
        {
            var src = part == null ? i : part.Vertices[i];
            var at = vertices.AsSpan(i * stride);
            MemoryMarshal.Write(at, mesh.Vertices[src]);
            MemoryMarshal.Write(at[12..], Packed(normals?[src] ?? MathX.Up));
            MemoryMarshal.Write(at[16..], Pack(colors?[src] ?? Color.White));
            if (uvs != null) MemoryMarshal.Write(at[20..], uvs[src]);
            if (smooth != null) MemoryMarshal.Write(at[(stride - 4)..], Packed(smooth[src]));
        }
        var indexCount = part?.Indices.Count ?? mesh.Triangles.Length;
        var indices = new ushort[indexCount];
        for (var i = 0; i < indexCount; i++) indices[i] = (ushort)(part == null ? mesh.Triangles[i] : part.Indices[i]);

        var m = new Raylib_cs.Mesh(count, indexCount / 3) { Indices = NoIndices, VboId = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint)) };
        m.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m.VaoId);
        fixed (byte* data = vertices) m.VboId[0] = Rlgl.LoadVertexBuffer(data, vertices.Length, false);
        Attribute(0, 3, GlFloat, false, stride, 0);
        Attribute(2, 4, GlPacked1010102, true, stride, 12);
        Attribute(3, 4, GlUnsignedByte, true, stride, 16);
        if (uvs != null) Attribute(1, 2, GlFloat, false, stride, 20);
        if (smooth != null) Attribute(4, 4, GlPacked1010102, true, stride, stride - 4);
        fixed (ushort* data = indices) m.VboId[IndexSlot] = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Uploads.Meshes++;
        Uploads.Vertices += count;
        return m;
    }

    private static void Attribute(uint slot, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(slot, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(slot);
    }

    /// <summary>A unit direction at 10 signed bits an axis (the fourth part, two bits, stays 0).</summary>
    private static uint Packed(Vector3 d)
    {
        static uint Axis(float v) => (uint)(int)MathF.Round(Math.Clamp(v, -1f, 1f) * 511f) & 0x3FF;
        return Axis(d.X) | Axis(d.Y) << 10 | Axis(d.Z) << 20;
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
