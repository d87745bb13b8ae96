using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Turns an image into triangles in its element's own space: the sprite's shape (rectangle, rounded
/// rectangle, outline), cut by the fill. Shapes are convex, so a fan from the centre covers them and a
/// radial fill is a sweep of rays from the centre to the edge.
/// </summary>
internal static class ImageMesh
{
    private const float RadialStepDegrees = 3f;

    /// <param name="pixelsPerUnit">Window pixels per reference unit, to pick how finely corners are rounded.</param>
    public static List<UiVertex> Build(Image image, UiBox box, float pixelsPerUnit)
    {
        var triangles = new List<UiVertex>();
        if (box.Width <= 0f || box.Height <= 0f) return triangles;
        var sprite = image.DrawSprite;
        var radius = sprite == null ? 0f : Math.Min(sprite.CornerRadius, Math.Min(box.Width, box.Height) * 0.5f);
        var outline = sprite == null ? 0f : Math.Min(sprite.Outline, Math.Min(box.Width, box.Height) * 0.5f);
        var segments = radius <= 0f ? 0 : Math.Clamp((int)(radius * pixelsPerUnit / 4f), 3, 12);
        var outer = Outline(box, radius, segments);
        var inner = outline > 0f
            ? Outline(new UiBox(box.Left + outline, box.Top + outline, box.Right - outline, box.Bottom - outline), Math.Max(0f, radius - outline), segments)
            : null;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return triangles;

        if (image.FillMethod == FillMethod.Radial && fill < 1f)
        {
            Radial(image, box, outer, inner, fill, triangles);
            return triangles;
        }
        Whole(box, outer, inner, triangles);
        if (fill < 1f && image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical) return Cut(image, box, fill, triangles);
        if (segments > 0)
        {
            // A one-pixel soft edge stands in for the multisampling software GL cannot afford.
            var feather = 1f / Math.Max(pixelsPerUnit, 1e-3f);
            Fringe(box, outer, feather, triangles);
            if (inner != null) Fringe(box, inner, -feather, triangles);
        }
        return triangles;
    }

    /// <summary>Area covered by a triangle list, soft edges counted by their mean coverage (for checks of the fill maths).</summary>
    public static float Area(List<UiVertex> triangles)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            var coverage = (triangles[i].Alpha + triangles[i + 1].Alpha + triangles[i + 2].Alpha) / 3f;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f * coverage;
        }
        return area;
    }

    /// <summary>A strip fading from full to nothing just outside a closed edge (inside it for a negative width).</summary>
    private static void Fringe(UiBox box, Vector2[] edge, float width, List<UiVertex> triangles)
    {
        var n = edge.Length;
        var normals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var sum = EdgeNormal(edge[(i + n - 1) % n], edge[i]) + EdgeNormal(edge[i], edge[(i + 1) % n]);
            normals[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.Zero;
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            if ((edge[j] - edge[i]).LengthSquared() < 1e-10f) continue;
            var a = edge[i];
            var b = edge[j];
            var c = edge[j] + normals[j] * width;
            var d = edge[i] + normals[i] * width;
            triangles.Add(new UiVertex(a, Uv(box, a)));
            triangles.Add(new UiVertex(b, Uv(box, b)));
            triangles.Add(new UiVertex(c, Uv(box, c), 0f));
            triangles.Add(new UiVertex(a, Uv(box, a)));
            triangles.Add(new UiVertex(c, Uv(box, c), 0f));
            triangles.Add(new UiVertex(d, Uv(box, d), 0f));
        }
    }

    /// <summary>Outward normal of an edge of a shape wound clockwise on screen; zero for a point.</summary>
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length;
    }

    /// <summary>The shape's edge, clockwise on screen, starting at the top-left corner.</summary>
    private static Vector2[] Outline(UiBox b, float r, int segments)
    {
        if (segments == 0) return [new(b.Left, b.Top), new(b.Right, b.Top), new(b.Right, b.Bottom), new(b.Left, b.Bottom)];
        var points = new Vector2[(segments + 1) * 4];
        var centres = new[]
        {
            new Vector2(b.Left + r, b.Top + r), new Vector2(b.Right - r, b.Top + r),
            new Vector2(b.Right - r, b.Bottom - r), new Vector2(b.Left + r, b.Bottom - r),
        };
        var k = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var start = MathF.PI + corner * MathF.PI * 0.5f;
            for (var s = 0; s <= segments; s++)
            {
                var a = start + s * (MathF.PI * 0.5f) / segments;
                points[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return points;
    }

    private static void Whole(UiBox box, Vector2[] outer, Vector2[]? inner, List<UiVertex> triangles)
    {
        if (inner == null && outer.Length > 4)
        {
            Solid(box, outer, triangles);
            return;
        }
        var centre = box.Centre;
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            if (inner == null)
            {
                Add(triangles, box, centre, outer[i], outer[j]);
            }
            else
            {
                Add(triangles, box, inner[i], outer[i], outer[j]);
                Add(triangles, box, inner[i], outer[j], inner[j]);
            }
        }
    }

    /// <summary>
    /// A solid rounded shape as a cross of rectangles plus a small fan in each corner: software GL pays
    /// for every screen tile a triangle touches, and slivers from the centre touch many.
    /// </summary>
    private static void Solid(UiBox box, Vector2[] outer, List<UiVertex> triangles)
    {
        var perCorner = outer.Length / 4;
        var r = outer[0].Y - box.Top; // the first point is the left end of the top-left arc
        var (l, t, rr, b) = (box.Left, box.Top, box.Right, box.Bottom);
        Quad(triangles, box, new(l + r, t), new(rr - r, t), new(rr - r, b), new(l + r, b));
        Quad(triangles, box, new(l, t + r), new(l + r, t + r), new(l + r, b - r), new(l, b - r));
        Quad(triangles, box, new(rr - r, t + r), new(rr, t + r), new(rr, b - r), new(rr - r, b - r));
        var centres = new[] { new Vector2(l + r, t + r), new Vector2(rr - r, t + r), new Vector2(rr - r, b - r), new Vector2(l + r, b - r) };
        for (var corner = 0; corner < 4; corner++)
            for (var k = 0; k + 1 < perCorner; k++)
                Add(triangles, box, centres[corner], outer[corner * perCorner + k], outer[corner * perCorner + k + 1]);
    }

    private static void Quad(List<UiVertex> triangles, UiBox box, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if ((b - a).LengthSquared() < 1e-8f || (d - a).LengthSquared() < 1e-8f) return;
        Add(triangles, box, a, b, c);
        Add(triangles, box, a, c, d);
    }

    private static void Radial(Image image, UiBox box, Vector2[] outer, Vector2[]? inner, float fill, List<UiVertex> triangles)
    {
        var centre = box.Centre;
        var start = (image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        }) * MathF.PI / 180f;
        var sweep = fill * MathF.Tau * (image.FillClockwise ? 1f : -1f);
        var steps = Math.Max(1, (int)MathF.Ceiling(fill * 360f / RadialStepDegrees));
        Vector2? lastOuter = null, lastInner = null;
        for (var s = 0; s <= steps; s++)
        {
            var a = start + sweep * s / steps;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var o = RayHit(centre, dir, outer);
            var n = inner == null ? centre : RayHit(centre, dir, inner);
            if (lastOuter is { } lo && lastInner is { } li)
            {
                if (inner == null) Add(triangles, box, centre, lo, o);
                else
                {
                    Add(triangles, box, li, lo, o);
                    Add(triangles, box, li, o, n);
                }
            }
            lastOuter = o;
            lastInner = n;
        }
    }

    /// <summary>Where a ray from inside a convex polygon leaves it.</summary>
    private static Vector2 RayHit(Vector2 origin, Vector2 dir, Vector2[] polygon)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var e = polygon[(i + 1) % polygon.Length] - a;
            var denom = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(denom) < 1e-9f) continue;
            var d = a - origin;
            var t = (d.X * e.Y - d.Y * e.X) / denom;
            var u = (d.X * dir.Y - d.Y * dir.X) / denom;
            if (t > 0f && u >= -1e-4f && u <= 1f + 1e-4f && t < best) best = t;
        }
        return float.IsPositiveInfinity(best) ? origin : origin + dir * best;
    }

    /// <summary>Keeps the part of every triangle on the filled side of a straight cut.</summary>
    private static List<UiVertex> Cut(Image image, UiBox box, float fill, List<UiVertex> triangles)
    {
        // Plane: keep points where dot(normal, p) <= limit.
        (Vector2 Normal, float Limit) plane = image.FillMethod == FillMethod.Horizontal
            ? image.FillOrigin == FillOrigin.Right
                ? (new Vector2(-1f, 0f), -(box.Right - fill * box.Width))
                : (new Vector2(1f, 0f), box.Left + fill * box.Width)
            : image.FillOrigin == FillOrigin.Top
                ? (new Vector2(0f, 1f), box.Top + fill * box.Height)
                : (new Vector2(0f, -1f), -(box.Bottom - fill * box.Height));
        var result = new List<UiVertex>(triangles.Count);
        var poly = new List<UiVertex>(4);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            poly.Clear();
            for (var k = 0; k < 3; k++)
            {
                var p = triangles[i + k];
                var q = triangles[i + (k + 1) % 3];
                var dp = Vector2.Dot(plane.Normal, p.Position) - plane.Limit;
                var dq = Vector2.Dot(plane.Normal, q.Position) - plane.Limit;
                if (dp <= 0f) poly.Add(p);
                if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
                {
                    var t = dp / (dp - dq);
                    poly.Add(new UiVertex(Vector2.Lerp(p.Position, q.Position, t), Vector2.Lerp(p.Uv, q.Uv, t), p.Alpha + (q.Alpha - p.Alpha) * t));
                }
            }
            for (var k = 1; k + 1 < poly.Count; k++)
            {
                result.Add(poly[0]);
                result.Add(poly[k]);
                result.Add(poly[k + 1]);
            }
        }
        return result;
    }

    private static void Add(List<UiVertex> triangles, UiBox box, Vector2 a, Vector2 b, Vector2 c)
    {
        triangles.Add(new UiVertex(a, Uv(box, a)));
        triangles.Add(new UiVertex(b, Uv(box, b)));
        triangles.Add(new UiVertex(c, Uv(box, c)));
    }

    private static Vector2 Uv(UiBox box, Vector2 p) =>
        new(MathX.Clamp01((p.X - box.Left) / box.Width), MathX.Clamp01((p.Y - box.Top) / box.Height));
}
