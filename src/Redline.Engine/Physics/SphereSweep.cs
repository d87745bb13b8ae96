using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A sphere swept along a straight line against one triangle, solved in closed form (face, then the
/// three edges as cylinders, then the corners as spheres). Track meshes are mostly what the wheels
/// sweep against, and this is far cheaper than the library's general convex sweep. Either side of the
/// triangle counts: the one the sphere starts on.
/// </summary>
internal static class SphereSweep
{
    /// <summary>
    /// First touch within the sweep: <paramref name="fraction"/> of <paramref name="translation"/>
    /// travelled, the touched point and the normal pointing from the sphere into the triangle.
    /// A sphere that starts touching reports fraction 0 and a zero normal.
    /// </summary>
    public static bool Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 center, Vector3 translation, float radius,
        out float fraction, out Vector3 point, out Vector3 normal)
    {
        fraction = 0f;
        point = normal = Vector3.Zero;
        var face = Vector3.Cross(b - a, c - a);
        var faceLength = face.Length();
        if (faceLength < 1e-12f) return false;
        var n = face / faceLength;
        var side = Vector3.Dot(center - a, n);
        if (side < 0f)
        {
            n = -n;
            side = -side;
        }
        var closest = ClosestPoint(center, a, b, c);
        if (Vector3.DistanceSquared(closest, center) <= radius * radius)
        {
            point = closest;
            return true;
        }

        var best = float.MaxValue;
        var approach = Vector3.Dot(translation, n);
        if (approach < 0f && side > radius)
        {
            var t = (side - radius) / -approach;
            if (t <= 1f)
            {
                var touch = center + translation * t - n * radius;
                if (Inside(touch, a, b, c, n))
                {
                    best = t;
                    point = touch;
                }
            }
        }
        if (best == float.MaxValue)
        {
            Edge(a, b, center, translation, radius, ref best, ref point);
            Edge(b, c, center, translation, radius, ref best, ref point);
            Edge(c, a, center, translation, radius, ref best, ref point);
            Corner(a, center, translation, radius, ref best, ref point);
            Corner(b, center, translation, radius, ref best, ref point);
            Corner(c, center, translation, radius, ref best, ref point);
        }
        if (best == float.MaxValue) return false;
        fraction = best;
        var offset = point - (center + translation * best);
        normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : -n;
        return true;
    }

    /// <summary>
    /// The same against a box centred on the origin of its own frame (all vectors in that frame): its
    /// twelve face triangles, after a test for a start inside it.
    /// </summary>
    public static bool Box(Vector3 size, Vector3 center, Vector3 translation, float radius,
        out float fraction, out Vector3 point, out Vector3 normal)
    {
        var half = size * 0.5f;
        fraction = 0f;
        point = normal = Vector3.Zero;
        if (MathF.Abs(center.X) <= half.X && MathF.Abs(center.Y) <= half.Y && MathF.Abs(center.Z) <= half.Z)
        {
            point = center;
            return true;
        }
        var found = false;
        fraction = float.MaxValue;
        for (var i = 0; i < BoxTriangles.Length; i += 3)
        {
            var a = BoxCorners[BoxTriangles[i]] * half;
            var b = BoxCorners[BoxTriangles[i + 1]] * half;
            var c = BoxCorners[BoxTriangles[i + 2]] * half;
            if (!Triangle(a, b, c, center, translation, radius, out var t, out var p, out var n) || t >= fraction) continue;
            found = true;
            fraction = t;
            point = p;
            normal = n;
        }
        if (!found) fraction = 0f;
        return found;
    }

    private static readonly Vector3[] BoxCorners =
    [
        new(-1f, -1f, -1f), new(1f, -1f, -1f), new(1f, 1f, -1f), new(-1f, 1f, -1f),
        new(-1f, -1f, 1f), new(1f, -1f, 1f), new(1f, 1f, 1f), new(-1f, 1f, 1f),
    ];

    private static readonly int[] BoxTriangles =
    [
        0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, // -z, +z
        0, 4, 5, 0, 5, 1, 3, 2, 6, 3, 6, 7, // -y, +y
        0, 3, 7, 0, 7, 4, 1, 5, 6, 1, 6, 2, // -x, +x
    ];

    /// <summary>The edge as a cylinder: only the motion across the edge's line counts.</summary>
    private static void Edge(Vector3 from, Vector3 to, Vector3 center, Vector3 translation, float radius, ref float best, ref Vector3 point)
    {
        var e = to - from;
        var length = e.Length();
        if (length < 1e-9f) return;
        var u = e / length;
        var w = center - from;
        // Work with the parts square to the edge: big tracks would otherwise lose the answer to rounding.
        var across = w - u * Vector3.Dot(w, u);
        var travel = translation - u * Vector3.Dot(translation, u);
        if (!FirstTouch(across, travel, radius, best, out var t)) return;
        var along = Vector3.Dot(w + translation * t, u);
        if (along < 0f || along > length) return;
        best = t;
        point = from + u * along;
    }

    private static void Corner(Vector3 corner, Vector3 center, Vector3 translation, float radius, ref float best, ref Vector3 point)
    {
        if (!FirstTouch(center - corner, translation, radius, best, out var t)) return;
        best = t;
        point = corner;
    }

    /// <summary>
    /// When a point at <paramref name="offset"/> moving by <paramref name="travel"/> first comes within
    /// <paramref name="radius"/> of the origin, in [0, min(1, limit)): found from the closest approach,
    /// which keeps its precision far from the origin.
    /// </summary>
    private static bool FirstTouch(Vector3 offset, Vector3 travel, float radius, float limit, out float t)
    {
        t = 0f;
        var speed = Vector3.Dot(travel, travel);
        if (speed < 1e-12f) return false;
        var closestAt = -Vector3.Dot(offset, travel) / speed;
        var miss = (offset + travel * closestAt).LengthSquared();
        var r2 = radius * radius;
        if (miss > r2) return false;
        t = closestAt - MathF.Sqrt((r2 - miss) / speed);
        return t >= 0f && t <= 1f && t < limit;
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, p - a), n) >= 0f
        == (Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0f)
        && (Vector3.Dot(Vector3.Cross(c - b, p - b), n) >= 0f) == (Vector3.Dot(Vector3.Cross(a - c, p - c), n) >= 0f);

    /// <summary>Closest point of a triangle to a point (the usual region test over vertices, edges and face).</summary>
    private static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
