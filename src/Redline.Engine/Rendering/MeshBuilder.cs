using System.Numerics;
using System.Runtime.InteropServices;

namespace Redline.Engine;

/// <summary>
/// Gathers triangles into one mesh: flat-shaded faces one at a time, or whole meshes placed by a
/// transform (so a model made of many primitives draws as one mesh, one draw call). Faces wind
/// clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>A flat triangle; a, b, c clockwise seen from the front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Mesh.FaceNormal(a, b, c);
        var first = positions.Count;
        Vertex(a, n, color, new Vector2(0, 0));
        Vertex(b, n, color, new Vector2(0, 1));
        Vertex(c, n, color, new Vector2(1, 0));
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        return this;
    }

    /// <summary>A flat quad; corners a, b, c, d in clockwise order seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Mesh.FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = Mesh.FaceNormal(a, c, d);
        var first = positions.Count;
        Vertex(a, n, color, new Vector2(0, 0));
        Vertex(b, n, color, new Vector2(0, 1));
        Vertex(c, n, color, new Vector2(1, 1));
        Vertex(d, n, color, new Vector2(1, 0));
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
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
        var first = positions.Count;
        foreach (var p in corners) Vertex(p, n, color, Vector2.Zero);
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(first);
            indices.Add(first + i);
            indices.Add(first + i + 1);
        }
        return this;
    }

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var first = positions.Count;
        var firstIndex = indices.Count;
        var n = mesh.VertexCount;
        CollectionsMarshal.SetCount(positions, first + n);
        CollectionsMarshal.SetCount(normals, first + n);
        CollectionsMarshal.SetCount(colors, first + n);
        CollectionsMarshal.SetCount(uvs, first + n);
        CollectionsMarshal.SetCount(indices, firstIndex + mesh.Triangles.Length / 3 * 3);
        MeshCopy.Write(mesh, transform, tint ?? Color.White, first,
            CollectionsMarshal.AsSpan(positions)[first..], CollectionsMarshal.AsSpan(normals)[first..],
            CollectionsMarshal.AsSpan(colors)[first..], CollectionsMarshal.AsSpan(uvs)[first..],
            CollectionsMarshal.AsSpan(indices)[firstIndex..]);
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshBuilder Add(Mesh mesh, Vector3 position, Color? tint = null) => Add(mesh, Matrix4x4.CreateTranslation(position), tint);

    public Mesh ToMesh(string name = "Mesh") => new(name)
    {
        Vertices = [.. positions],
        Normals = [.. normals],
        Colors = [.. colors],
        Uv = [.. uvs],
        Triangles = [.. indices],
    };

    private void Vertex(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(c);
        uvs.Add(uv);
    }
}
