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
        var placing = new Placing(transform, tint);
        var src = mesh.Vertices;
        var srcNormals = mesh.Normals.Length == src.Length ? mesh.Normals : null;
        var srcColors = mesh.Colors.Length == src.Length ? mesh.Colors : null;
        var srcUv = mesh.Uv.Length == src.Length ? mesh.Uv : null;
        for (var i = 0; i < src.Length; i++)
        {
            positions[i] = placing.Position(src[i]);
            normals[i] = placing.Normal(srcNormals, i);
            colors[i] = placing.Colour(srcColors, i);
            uvs[i] = srcUv?[i] ?? Vector2.Zero;
        }
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            triangles[t] = baseVertex + tris[t];
            triangles[t + 1] = baseVertex + tris[t + placing.Corner(1)];
            triangles[t + 2] = baseVertex + tris[t + placing.Corner(2)];
        }
    }

    /// <summary>What a transform and a tint make of one vertex of a copy.</summary>
    internal readonly struct Placing
    {
        private readonly Matrix4x4 transform;
        private readonly Matrix4x4 normalMatrix;
        private readonly Color tint;
        private readonly bool mirrored;

        public Placing(Matrix4x4 transform, Color tint)
        {
            this.transform = transform;
            this.tint = tint;
            Matrix4x4.Invert(transform, out var inverse);
            normalMatrix = Matrix4x4.Transpose(inverse);
            mirrored = transform.GetDeterminant() < 0f;
        }

        public Vector3 Position(Vector3 p) => Vector3.Transform(p, transform);

        /// <summary>The normal of vertex <paramref name="i"/> turned (straight up when the mesh has none).</summary>
        public Vector3 Normal(Vector3[]? normals, int i)
        {
            var n = normals == null ? MathX.Up : Vector3.TransformNormal(normals[i], normalMatrix);
            return n == Vector3.Zero ? n : Vector3.Normalize(n);
        }

        /// <summary>The colour of vertex <paramref name="i"/> tinted (white when the mesh has none).</summary>
        public Color Colour(Color[]? colors, int i)
        {
            var c = colors?[i] ?? Color.White;
            return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }

        /// <summary>
        /// Which corner of a source triangle becomes corner <paramref name="c"/> of the copy: a mirroring
        /// transform turns clockwise faces anticlockwise, so two corners swap to keep them facing out.
        /// </summary>
        public int Corner(int c) => mirrored && c > 0 ? 3 - c : c;
    }
}
