using System.Numerics;
using Redline.Engine;

namespace Redline.Content.World;

/// <summary>
/// Shared pieces of the game's outdoor places: rolling ground as a height field, trees, rocks, farm
/// buildings, fences and lamp posts, all flat-shaded and gathered into merged static meshes so a whole
/// valley draws in a few calls.
/// </summary>
public static class Scenery
{
    public static readonly Color Meadow = Color.FromHex("#6E9E48");
    public static readonly Color DryGrass = Color.FromHex("#A7A55A");
    public static readonly Color Rock = Color.FromHex("#8A8478");
    public static readonly Color Snow = Color.FromHex("#EEF2F4");
    public static readonly Color Bark = Color.FromHex("#5E4127");
    public static readonly Color Sand = Color.FromHex("#D8C79A");

    /// <summary>
    /// A square of ground <paramref name="size"/> metres wide centred on <paramref name="centre"/>, in
    /// <paramref name="cells"/>² flat-shaded cells, lifted by <paramref name="height"/> and coloured by
    /// <paramref name="paint"/> (given the cell's centre and its normal's up part).
    /// </summary>
    public static Mesh Heightfield(Vector2 centre, float size, int cells, Func<float, float, float> height, Func<Vector3, float, Color> paint) =>
        Heightfield(HeightGrid.Sample(centre, size, cells, height), paint);

    /// <summary>The ground of a sampled height grid, one flat-shaded quad per cell.</summary>
    public static Mesh Heightfield(HeightGrid grid, Func<Vector3, float, Color> paint)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < grid.Cells; i++)
            for (var j = 0; j < grid.Cells; j++) AddCell(b, grid, i, j, i + 1, j + 1, CellColour(grid, i, j, paint));
        return b.ToMesh("Ground");
    }

    /// <summary>The flat quad between grid points i0, j0 and i1, j1.</summary>
    public static void AddCell(MeshBuilder b, HeightGrid grid, int i0, int j0, int i1, int j1, Color colour) =>
        b.AddQuad(grid.Point(i0, j0), grid.Point(i0, j1), grid.Point(i1, j1), grid.Point(i1, j0), colour);

    /// <summary>Cell i, j painted by its centre and its normal's up part.</summary>
    public static Color CellColour(HeightGrid grid, int i, int j, Func<Vector3, float, Color> paint)
    {
        Vector3 a = grid.Point(i, j), bb = grid.Point(i, j + 1), c = grid.Point(i + 1, j + 1), d = grid.Point(i + 1, j);
        var n = Vector3.Normalize(Vector3.Cross(bb - a, d - a));
        return paint((a + c) / 2f, MathF.Abs(n.Y));
    }

    /// <summary>Grass on the flats, dry grass and rock on slopes, snow on the tops above <paramref name="snowLine"/>.</summary>
    public static Color HillColour(Vector3 at, float up, float snowLine = 60f)
    {
        var wobble = MathF.Sin(at.X * 0.071f) * MathF.Cos(at.Z * 0.053f) * 0.5f + 0.5f;
        var grass = Color.Lerp(Meadow, DryGrass, wobble * 0.45f);
        if (at.Y > snowLine && up > 0.75f) return Snow;
        return up < 0.8f ? Color.Lerp(Rock, grass, MathF.Max(0f, (up - 0.6f) * 5f)) : grass;
    }

    /// <summary>
    /// A tree: a pointed fir, or a round leafy tree when <paramref name="leafy"/>; into
    /// <paramref name="far"/>, when given, the same tree of fewer facets for afar.
    /// </summary>
    public static void Tree(MeshBuilder b, Vector3 foot, float height, bool leafy, Random random, MeshBuilder? far = null)
    {
        var leaf = Color.Lerp(Color.FromHex("#2F6B2A"), Color.FromHex("#5C8F34"), (float)random.NextDouble());
        Tree(b, foot, height, leafy, leaf, facets: 7, trunkFacets: 6);
        if (far != null) Tree(far, foot, height, leafy, leaf, facets: 5, trunkFacets: 3);
    }

    /// <summary>
    /// A tree's trunk standing on <paramref name="at"/>, without its top, which is always inside the crown
    /// (its foot stays: from below a slope it shows).
    /// </summary>
    private static void Trunk(MeshBuilder b, Vector3 at, float radius, float height, int segments)
    {
        Span<Vector3> ring = stackalloc Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            // Clockwise seen from above, as a cylinder's.
            var (s, c) = MathF.SinCos(MathF.Tau * i / segments);
            ring[i] = at + new Vector3(s * radius, 0f, c * radius);
        }
        var up = new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            Vector3 lo0 = ring[i], lo1 = ring[(i + 1) % segments];
            b.AddQuad(lo1, lo1 + up, lo0 + up, lo0, Bark);
        }
        Span<Vector3> under = stackalloc Vector3[segments];
        for (var i = 0; i < segments; i++) under[i] = ring[segments - 1 - i];
        b.AddPolygon(under, Bark);
    }

    private static void Tree(MeshBuilder b, Vector3 foot, float height, bool leafy, Color leaf, int facets, int trunkFacets)
    {
        Trunk(b, foot, height * 0.05f, height * 0.45f, trunkFacets);
        if (leafy) b.Add(Mesh.Sphere(height * 0.3f, facets, facets - 2, leaf), foot + new Vector3(0f, height * 0.68f, 0f));
        else b.Add(Mesh.Cone(height * 0.28f, height * 0.8f, facets, leaf), foot + new Vector3(0f, height * 0.6f, 0f));
    }

    public static void Boulder(MeshBuilder b, Vector3 foot, float size, Random random) =>
        b.Add(Mesh.Sphere(size, 6, 4, Color.Lerp(Rock, Color.FromHex("#6B665E"), (float)random.NextDouble())), foot,
            MathX.Euler(0f, (float)random.NextDouble() * 360f, 0f), new Vector3(1.2f, 0.7f, 1f));

    /// <summary>A red barn with a dark pitched roof, its door facing +z of <paramref name="yaw"/>.</summary>
    public static void Barn(MeshBuilder b, Vector3 foot, float yaw)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        void Put(Mesh m, Vector3 local) => b.Add(m, foot + Vector3.Transform(local, turn), turn, Vector3.One);
        Put(Mesh.Box(new Vector3(10f, 6f, 14f), Color.FromHex("#A33A2C")), new Vector3(0f, 3f, 0f));
        var roof = Color.FromHex("#3B3A3F");
        b.Add(Mesh.Box(new Vector3(6.6f, 0.4f, 14.8f), roof), foot + Vector3.Transform(new Vector3(-2.6f, 7.4f, 0f), turn), turn * MathX.Euler(0f, 0f, 34f), Vector3.One);
        b.Add(Mesh.Box(new Vector3(6.6f, 0.4f, 14.8f), roof), foot + Vector3.Transform(new Vector3(2.6f, 7.4f, 0f), turn), turn * MathX.Euler(0f, 0f, -34f), Vector3.One);
        Put(Mesh.Box(new Vector3(3.6f, 4.2f, 0.2f), Color.FromHex("#F1E7D0")), new Vector3(0f, 2.1f, 7.02f));
        Put(Mesh.Box(new Vector3(3.2f, 3.8f, 0.22f), Color.FromHex("#7A2A20")), new Vector3(0f, 1.9f, 7.04f));
    }

    /// <summary>A white farmhouse with a grey roof and a chimney.</summary>
    public static void House(MeshBuilder b, Vector3 foot, float yaw, Color walls)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        b.Add(Mesh.Box(new Vector3(8f, 4.5f, 6f), walls), foot + Vector3.Transform(new Vector3(0f, 2.25f, 0f), turn), turn, Vector3.One);
        var roof = Color.FromHex("#56595F");
        b.Add(Mesh.Box(new Vector3(8.6f, 0.3f, 4.1f), roof), foot + Vector3.Transform(new Vector3(0f, 5.5f, -1.5f), turn), turn * MathX.Euler(-32f, 0f, 0f), Vector3.One);
        b.Add(Mesh.Box(new Vector3(8.6f, 0.3f, 4.1f), roof), foot + Vector3.Transform(new Vector3(0f, 5.5f, 1.5f), turn), turn * MathX.Euler(32f, 0f, 0f), Vector3.One);
        b.Add(Mesh.Box(new Vector3(0.8f, 2f, 0.8f), Color.FromHex("#8C5B45")), foot + Vector3.Transform(new Vector3(2.5f, 6.2f, 0.8f), turn), turn, Vector3.One);
        for (var k = -1; k <= 1; k += 2)
            b.Add(Mesh.Box(new Vector3(1.2f, 1.1f, 0.1f), Color.FromHex("#2C4A66")), foot + Vector3.Transform(new Vector3(k * 2.3f, 2.6f, 3.02f), turn), turn, Vector3.One);
    }

    /// <summary>
    /// A post-and-rail fence from <paramref name="a"/> to <paramref name="b2"/> (feet on the ground),
    /// without its first post when it carries on a fence that ends there.
    /// </summary>
    public static void Fence(MeshBuilder b, Vector3 a, Vector3 b2, Color wood, bool firstPost = true)
    {
        var along = b2 - a;
        var length = along.Length();
        var posts = Math.Max(1, (int)(length / 3f));
        var yaw = MathF.Atan2(along.X, along.Z) * MathX.Rad2Deg;
        var turn = MathX.Euler(0f, yaw, 0f);
        for (var i = firstPost ? 0 : 1; i <= posts; i++)
            b.Add(Mesh.Box(new Vector3(0.15f, 1.2f, 0.15f), wood), Vector3.Lerp(a, b2, (float)i / posts) + new Vector3(0f, 0.6f, 0f));
        foreach (var y in new[] { 0.55f, 1.0f })
            b.Add(Mesh.Box(new Vector3(0.06f, 0.12f, length), wood), (a + b2) / 2f + new Vector3(0f, y, 0f), turn, Vector3.One);
    }

    /// <summary>Draws <paramref name="mesh"/> as a static object (merged with the other statics when drawn), as <paramref name="far"/> afar.</summary>
    public static SceneObject Static(SceneNode? parent, string name, Mesh mesh, Vector3? position = null, Mesh? far = null)
    {
        var obj = new SceneObject(name, parent);
        if (position is { } p) obj.Node.Position = p;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.FarMesh = far;
        renderer.Material = new Material(Color.White) { Name = name };
        renderer.Static = true;
        return obj;
    }
}
