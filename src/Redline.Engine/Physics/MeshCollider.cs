using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A triangle mesh in its node's frame, for static track pieces: give it plain vertex and index arrays,
/// three indices a triangle. A triangle (a, b, c) faces along (b − a) × (c − a): bodies collide with
/// that side only (they pass up through a floor from below), while rays and wheels touch either side.
/// On a moving body it collides but adds nothing to the body's mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Number of triangles the collider holds.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the mesh; the arrays are copied. Index count must be a multiple of three and in range.</summary>
    public void SetMesh(IReadOnlyList<Vector3> meshVertices, IReadOnlyList<int> meshIndices)
    {
        if (meshIndices.Count % 3 != 0) throw new ArgumentException("A mesh needs three indices per triangle.", nameof(meshIndices));
        foreach (var index in meshIndices)
            if (index < 0 || index >= meshVertices.Count)
                throw new ArgumentOutOfRangeException(nameof(meshIndices), index, $"Index out of the {meshVertices.Count} vertices.");
        vertices = [.. meshVertices];
        indices = [.. meshIndices];
        ShapeChanged();
    }

    internal override void Build(ShapeBuilder builder, Vector3 scale)
    {
        if (indices.Length == 0) return;
        builder.AddMesh(vertices, indices, scale);
    }
}
