using System.Numerics;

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
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals.Length == src.Length ? mesh.Normals : null;
        var srcColors = mesh.Colors.Length == src.Length ? mesh.Colors : null;
        var srcUv = mesh.Uv.Length == src.Length ? mesh.Uv : null;
        var k = tint ?? Color.White;
        for (var i = 0; i < src.Length; i++)
        {
            var n = srcNormals == null ? Vector3.UnitY : Vector3.TransformNormal(srcNormals[i], normalMatrix);
            var c = srcColors?[i] ?? Color.White;
            Vertex(Vector3.Transform(src[i], transform), n == Vector3.Zero ? n : Vector3.Normalize(n),
                new Color(c.R * k.R, c.G * k.G, c.B * k.B, c.A * k.A), srcUv?[i] ?? Vector2.Zero);
        }
        // A mirroring transform turns clockwise faces anticlockwise; swap two corners to keep them facing out.
        var mirrored = transform.GetDeterminant() < 0f;
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            indices.Add(first + tris[t]);
            indices.Add(first + (mirrored ? tris[t + 2] : tris[t + 1]));
            indices.Add(first + (mirrored ? tris[t + 1] : tris[t + 2]));
        }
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
