using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Takes the thin parts out of a merged mesh (road markings, fence rails and posts, poles) for
/// drawing it far away, where they would be less than a couple of pixels across. A part is a set of
/// triangles joined at shared corners; it is thin when none of its triangles is as wide as asked and
/// its area over its length is under three times that (a closed rail or post counts its sides all round;
/// a road of narrow steps is wide by its area).
/// </summary>
internal static class SmallParts
{
    /// <summary>The mesh without its parts thinner than <paramref name="width"/>; null when it has none.</summary>
    public static Mesh? Without(Mesh mesh, float width)
    {
        var positions = mesh.Vertices;
        var tris = mesh.Triangles;
        // Flat faces have corners of their own: join vertices at the same place first.
        var parent = new int[positions.Length];
        var byPlace = new Dictionary<Vector3, int>(positions.Length);
        for (var v = 0; v < positions.Length; v++) parent[v] = byPlace.TryAdd(positions[v], v) ? v : byPlace[positions[v]];
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = Root(parent, tris[t]);
            Join(parent, a, tris[t + 1]);
            Join(parent, a, tris[t + 2]);
        }
        var parts = new Dictionary<int, Part>();
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var root = Root(parent, tris[t]);
            Vector3 a = positions[tris[t]], b = positions[tris[t + 1]], c = positions[tris[t + 2]];
            var area = Vector3.Cross(b - a, c - a).Length() / 2f;
            var longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            var part = parts.TryGetValue(root, out var p) ? p : new Part(0f, 0f, a, a);
            parts[root] = new Part(
                MathF.Max(part.Widest, longest > 0f ? 2f * area / longest : 0f), part.Area + area,
                Vector3.Min(part.Min, Vector3.Min(a, Vector3.Min(b, c))), Vector3.Max(part.Max, Vector3.Max(a, Vector3.Max(b, c))));
        }
        var kept = new List<int>(tris.Length / 3);
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var part = parts[Root(parent, tris[t])];
            if (part.Widest >= width || part.Area >= 3f * width * Vector3.Distance(part.Min, part.Max)) kept.Add(t);
        }
        return kept.Count * 3 == tris.Length ? null : StaticCells.Piece(mesh, kept);
    }

    /// <summary>A part's widest triangle (its smallest height), its area and its box.</summary>
    private readonly record struct Part(float Widest, float Area, Vector3 Min, Vector3 Max);

    private static int Root(int[] parent, int v)
    {
        while (parent[v] != v) v = parent[v] = parent[parent[v]];
        return v;
    }

    private static void Join(int[] parent, int root, int v)
    {
        var other = Root(parent, v);
        if (other != root) parent[other] = root;
    }
}
