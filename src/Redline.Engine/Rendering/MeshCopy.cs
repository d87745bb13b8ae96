using System.Numerics;

namespace Redline.Engine;

/// <summary>Copies a mesh, moved by a transform, into the arrays of a bigger one (merged models and batches).</summary>
internal static class MeshCopy
{
    /// <summary>
    /// Writes <paramref name="mesh"/>'s vertices moved by <paramref name="transform"/> (normals by its
    /// inverse transpose, colours times <paramref name="tint"/>) and its triangles offset by
    /// <paramref name="baseVertex"/>. The spans start where the copy goes.
    /// </summary>
    public static void Write(Mesh mesh, Matrix4x4 transform, Color tint, int baseVertex,
        Span<Vector3> positions, Span<Vector3> normals, Span<Color> colors, Span<Vector2> uvs, Span<int> triangles)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals.Length == src.Length ? mesh.Normals : null;
        var srcColors = mesh.Colors.Length == src.Length ? mesh.Colors : null;
        var srcUv = mesh.Uv.Length == src.Length ? mesh.Uv : null;
        for (var i = 0; i < src.Length; i++)
        {
            positions[i] = Vector3.Transform(src[i], transform);
            var n = srcNormals == null ? MathX.Up : Vector3.TransformNormal(srcNormals[i], normalMatrix);
            normals[i] = n == Vector3.Zero ? n : Vector3.Normalize(n);
            var c = srcColors?[i] ?? Color.White;
            colors[i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            uvs[i] = srcUv?[i] ?? Vector2.Zero;
        }
        // A mirroring transform turns clockwise faces anticlockwise; swap two corners to keep them facing out.
        var mirrored = transform.GetDeterminant() < 0f;
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            triangles[t] = baseVertex + tris[t];
            triangles[t + 1] = baseVertex + (mirrored ? tris[t + 2] : tris[t + 1]);
            triangles[t + 2] = baseVertex + (mirrored ? tris[t + 1] : tris[t + 2]);
        }
    }
}
