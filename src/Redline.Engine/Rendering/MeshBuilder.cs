using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Gathers triangles into one mesh: flat-shaded faces one at a time, or whole meshes placed by a
/// transform (so a model made of many primitives draws as one mesh, one draw call). Faces wind
/// clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    // Plain arrays rather than lists: a mesh built to the capacity it was given takes them over
    // without a copy (a level's batches and scenery are tens of megabytes, built in its first frame).
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uvs = [];
    private int[] indices = [];
    private int vertexCount;
    private int indexCount;

    /// <summary>True once a mesh took over the arrays: the next addition copies them first.</summary>
    private bool handedOver;

    public MeshBuilder()
    {
    }

    /// <summary>A builder with room for this many vertices and triangle indices, for a caller that knows them.</summary>
    public MeshBuilder(int vertices, int triangleIndices) => Reserve(vertices, triangleIndices);

    public int VertexCount => vertexCount;

    /// <summary>A flat triangle; a, b, c clockwise seen from the front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Mesh.FaceNormal(a, b, c);
        var at = indexCount;
        var first = Grow(3, 3);
        Vertex(first, a, n, color, new Vector2(0, 0));
        Vertex(first + 1, b, n, color, new Vector2(0, 1));
        Vertex(first + 2, c, n, color, new Vector2(1, 0));
        Index(at, first, first + 1, first + 2);
        return this;
    }

    /// <summary>A flat quad; corners a, b, c, d in clockwise order seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Mesh.FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = Mesh.FaceNormal(a, c, d);
        var at = indexCount;
        var first = Grow(4, 6);
        Vertex(first, a, n, color, new Vector2(0, 0));
        Vertex(first + 1, b, n, color, new Vector2(0, 1));
        Vertex(first + 2, c, n, color, new Vector2(1, 1));
        Vertex(first + 3, d, n, color, new Vector2(1, 0));
        Index(at, first, first + 1, first + 2);
        Index(at + 3, first, first + 2, first + 3);
        return this;
    }

    /// <summary>
    /// A flat convex polygon, corners in clockwise order seen from the front, as a fan that shares its
    /// corners (caps of cylinders and cones: fewer vertices for software GL to light).
    /// </summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners, Color color)
    {
        if (corners.Length < 3) return this;
        var n = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Length && n == Vector3.Zero; i++) n = Mesh.FaceNormal(corners[0], corners[i], corners[i + 1]);
        var at = indexCount;
        var first = Grow(corners.Length, (corners.Length - 2) * 3);
        for (var i = 0; i < corners.Length; i++) Vertex(first + i, corners[i], n, color, Vector2.Zero);
        for (var i = 1; i + 1 < corners.Length; i++) Index(at + (i - 1) * 3, first, first + i, first + i + 1);
        return this;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var firstIndex = indexCount;
        var n = mesh.VertexCount;
        var triangleIndices = mesh.Triangles.Length / 3 * 3;
        var first = Grow(n, triangleIndices);
        MeshCopy.Write(mesh, transform, tint ?? Color.White, first,
            positions.AsSpan(first, n), normals.AsSpan(first, n), colors.AsSpan(first, n), uvs.AsSpan(first, n),
            indices.AsSpan(firstIndex, triangleIndices));
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? tint = null) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    /// <summary>The gathered triangles as a mesh; when the builder is exactly full the mesh takes its arrays over.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var exact = !handedOver && vertexCount == positions.Length && indexCount == indices.Length;
        handedOver |= exact;
        return new Mesh(name)
        {
            Vertices = exact ? positions : positions[..vertexCount],
            Normals = exact ? normals : normals[..vertexCount],
            Colors = exact ? colors : colors[..vertexCount],
            Uv = exact ? uvs : uvs[..vertexCount],
            Triangles = exact ? indices : indices[..indexCount],
        };
    }

    /// <summary>Makes room for <paramref name="addVertices"/> and <paramref name="addIndices"/> more; returns the first new vertex.</summary>
    private int Grow(int addVertices, int addIndices)
    {
        var first = vertexCount;
        if (handedOver || first + addVertices > positions.Length || indexCount + addIndices > indices.Length)
            Reserve(first + addVertices, indexCount + addIndices);
        vertexCount += addVertices;
        indexCount += addIndices;
        return first;
    }

    private void Reserve(int vertices, int triangleIndices)
    {
        // Doubling, as a list would, keeps many small additions cheap; an exact reservation stays exact.
        var vertexRoom = vertices <= positions.Length ? positions.Length : Math.Max(vertices, positions.Length * 2);
        var indexRoom = triangleIndices <= indices.Length ? indices.Length : Math.Max(triangleIndices, indices.Length * 2);
        if (vertexRoom != positions.Length || handedOver)
        {
            positions = Resized(positions, vertexRoom, vertexCount);
            normals = Resized(normals, vertexRoom, vertexCount);
            colors = Resized(colors, vertexRoom, vertexCount);
            uvs = Resized(uvs, vertexRoom, vertexCount);
        }
        if (indexRoom != indices.Length || handedOver) indices = Resized(indices, indexRoom, indexCount);
        handedOver = false;
    }

    private static T[] Resized<T>(T[] array, int length, int used)
    {
        var grown = new T[length];
        array.AsSpan(0, used).CopyTo(grown);
        return grown;
    }

    private void Vertex(int at, Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        positions[at] = p;
        normals[at] = n;
        colors[at] = c;
        uvs[at] = uv;
    }

    private void Index(int at, int a, int b, int c)
    {
        indices[at] = a;
        indices[at + 1] = b;
        indices[at + 2] = c;
    }
}
