using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Flat-shaded primitives, centred on the origin (round ones stand along y), painted one colour.
/// Each face has vertices of its own so it lights as one flat facet: the low-poly look.
/// </summary>
public sealed partial class Mesh
{
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var c = color ?? Color.White;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        return new MeshBuilder()
            .AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), c)     // top
            .AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), c) // bottom
            .AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), c) // back (−z)
            .AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), c)     // front (+z)
            .AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), c) // left (−x)
            .AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), c)     // right (+x)
            .ToMesh("Box");
    }

    public static Mesh Box(float size, Color? color = null) => Box(new Vector3(size), color);

    /// <summary>A flat rectangle facing up, split into <paramref name="divisions"/>² quads.</summary>
    public static Mesh Plane(float width, float depth, Color? color = null, int divisions = 1)
    {
        var c = color ?? Color.White;
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        for (var i = 0; i < divisions; i++)
        for (var j = 0; j < divisions; j++)
        {
            float x0 = width * ((float)i / divisions - 0.5f), x1 = width * ((float)(i + 1) / divisions - 0.5f);
            float z0 = depth * ((float)j / divisions - 0.5f), z1 = depth * ((float)(j + 1) / divisions - 0.5f);
            b.AddQuad(new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), c);
        }
        return b.ToMesh("Plane");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, radius, height, segments, color ?? Color.White, "Cylinder");

    /// <summary>A cone with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, 0f, height, segments, color ?? Color.White, "Cone");

    /// <summary>A cut cone: bottom radius, top radius.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 12, Color? color = null) =>
        Frustum(bottomRadius, topRadius, height, segments, color ?? Color.White, "Frustum");

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null) =>
        Capsule(radius, 2f * radius, segments, rings, color ?? Color.White, "Sphere");

    /// <summary>A capsule of total <paramref name="height"/> (at least 2 × radius) along y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 8, Color? color = null) =>
        Capsule(radius, height, segments, rings, color ?? Color.White, "Capsule");

    /// <summary>A flat-shaded mesh from any triangle list (clockwise from the front); shared vertices are split per face.</summary>
    public static Mesh Custom(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, Color? color = null, string name = "Custom")
    {
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        for (var t = 0; t + 2 < triangles.Count; t += 3)
            b.AddTriangle(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]], c);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A closed solid made by pushing a flat outline (x, y points, in order around it) along z by
    /// <paramref name="depth"/>, centred on z = 0: fenders, tanks, signs.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, Color? color = null)
    {
        var c = color ?? Color.White;
        var b = new MeshBuilder();
        var n = outline.Count;
        var h = depth * 0.5f;
        var area = 0f;
        for (var i = 0; i < n; i++) area += outline[i].X * outline[(i + 1) % n].Y - outline[(i + 1) % n].X * outline[i].Y;
        var ccw = area > 0f; // anticlockwise in the x-y plane seen from −z
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            Vector3 a = new(p.X, p.Y, -h), bb = new(q.X, q.Y, -h), cc = new(q.X, q.Y, h), d = new(p.X, p.Y, h);
            if (ccw) b.AddQuad(a, d, cc, bb, c);
            else b.AddQuad(a, d, cc, bb, c);
        }
        // Caps as fans about the outline's centre: right for the convex-ish outlines this is used for.
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= n;
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            Vector3 m0 = new(centre.X, centre.Y, -h), p0 = new(p.X, p.Y, -h), q0 = new(q.X, q.Y, -h);
            Vector3 m1 = new(centre.X, centre.Y, h), p1 = new(p.X, p.Y, h), q1 = new(q.X, q.Y, h);
            if (ccw)
            {
                b.AddTriangle(m0, p0, q0, c);
                b.AddTriangle(m1, q1, p1, c);
            }
            else
            {
                b.AddTriangle(m0, q0, p0, c);
                b.AddTriangle(m1, p1, q1, c);
            }
        }
        return b.ToMesh("Extrusion");
    }

    private static Mesh Frustum(float r0, float r1, float height, int segments, Color c, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        Span<Vector3> bottom = stackalloc Vector3[segments];
        Span<Vector3> top = stackalloc Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            // Angle grows from +z towards +x, which is clockwise seen from above in this world.
            var (s, co) = MathF.SinCos(MathF.Tau * i / segments);
            bottom[segments - 1 - i] = new Vector3(s * r0, y0, co * r0); // seen from below the order turns
            top[i] = new Vector3(s * r1, y1, co * r1);
        }
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            Vector3 lo0 = bottom[segments - 1 - i], lo1 = bottom[segments - 1 - j];
            if (r1 > 0f) b.AddQuad(lo1, top[j], top[i], lo0, c);
            else b.AddTriangle(lo1, top[i], lo0, c);
        }
        b.AddPolygon(bottom, c);
        if (r1 > 0f) b.AddPolygon(top, c);
        return b.ToMesh(name);
    }

    private static Mesh Capsule(float radius, float height, int segments, int rings, Color c, string name)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + rings % 2); // even, so the equator is a ring edge where the halves part
        var half = Math.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        Vector3 P(int i, int j, float lift)
        {
            var (s, co) = MathF.SinCos(MathF.Tau * i / segments);
            var (ringSin, ringCos) = MathF.SinCos(MathF.PI * j / rings); // j = 0 at the top pole
            return new Vector3(s * ringSin * radius, ringCos * radius + lift, co * ringSin * radius);
        }
        for (var j = 0; j < rings; j++)
        for (var i = 0; i < segments; i++)
        {
            var lift = j < rings / 2 ? half : -half;
            Vector3 a = P(i, j, lift), bb = P(i + 1, j, lift), cc = P(i + 1, j + 1, lift), d = P(i, j + 1, lift);
            if (j == 0) b.AddTriangle(a, d, cc, c);
            else if (j == rings - 1) b.AddTriangle(a, d, bb, c);
            else b.AddQuad(a, d, cc, bb, c);
            if (j == rings / 2 - 1 && half > 0f)
            {
                // The straight middle of a capsule.
                var lo0 = d with { Y = d.Y - 2f * half };
                var lo1 = cc with { Y = cc.Y - 2f * half };
                b.AddQuad(d, lo0, lo1, cc, c);
            }
        }
        return b.ToMesh(name);
    }
}
