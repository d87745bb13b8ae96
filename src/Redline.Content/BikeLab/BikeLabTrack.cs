using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.BikeLab;

/// <summary>
/// The test ground: a long tarmac runway (start at the origin, facing +z) with a kicker, a long ramp and a
/// bump field on it, grass all round, a hill lane on the left and a dirt patch on the right. Every
/// riding surface is a solid box whose top is the ground, tagged with its surface kind.
/// </summary>
public static class BikeLabTrack
{
    /// <summary>Where the kicker's lip ends, along the runway (it starts 5 m before).</summary>
    public const float KickerEnd = 160f;
    public const float KickerAngle = 24f;
    public const float RampStart = 230f;
    public const float BumpsStart = 300f;
    public const float BumpsEnd = 340f;
    public const float RunwayHalfWidth = 12f;
    /// <summary>The x of the grassy hill lane left of the runway.</summary>
    public const float HillLane = -30f;
    /// <summary>The x of the middle of the dirt patch right of the runway (it runs from z 45 to 115).</summary>
    public const float DirtLane = 40f;
    public const float RunwayStart = -150f;
    public const float RunwayEnd = 1500f;
    /// <summary>Side of the bare tarmac square of <see cref="BuildApron"/>.</summary>
    public const float ApronSize = 1000f;

    private static readonly Color Asphalt = new(0.27f, 0.28f, 0.3f);
    private static readonly Color Lines = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Turf = new(0.3f, 0.52f, 0.22f);
    private static readonly Color Earth = new(0.55f, 0.4f, 0.25f);
    private static readonly Color Concrete = new(0.7f, 0.68f, 0.64f);
    private static readonly Color Stripe = new(0.95f, 0.55f, 0.1f);

    /// <summary>Height below which whatever fell off the ground has left the test ground.</summary>
    public const float KillHeight = -20f;

    /// <summary>The ground with room to fall off its edges before the kill height is reached.</summary>
    public static Bounds Extent => new(
        new Vector3(-RunwayHalfWidth - 250f, KillHeight, RunwayStart - 50f),
        new Vector3(RunwayHalfWidth + 250f, 1000f, RunwayEnd + 50f));

    public static void Build()
    {
        Physics.WorldBounds = Extent;
        Physics.KillHeight = KillHeight;
        var track = new SceneObject("Track");
        var n = track.Node;

        const float length = RunwayEnd - RunwayStart;
        const float middle = (RunwayEnd + RunwayStart) / 2f;
        Ground(n, "Runway", Surfaces.Tarmac, Asphalt, new Vector3(0f, 0f, middle), new Vector2(RunwayHalfWidth * 2f, length));
        Ground(n, "Grass Left", Surfaces.Grass, Turf, new Vector3(-RunwayHalfWidth - 100f, -0.01f, middle), new Vector2(200f, length));
        Ground(n, "Grass Right", Surfaces.Grass, Turf, new Vector3(RunwayHalfWidth + 100f, -0.01f, middle), new Vector2(200f, length));
        Ground(n, "Dirt Patch", Surfaces.Dirt, Earth, new Vector3(DirtLane, 0.005f, 80f), new Vector2(30f, 70f));
        Markings(n);

        // The kicker sits on the runway: a steep short lip, about a second of air at speed 70.
        Wedge(n, "Kicker", new Vector3(0f, 0f, KickerEnd), 5f, KickerAngle, 5f, Concrete);
        // A long gentle ramp with a table top and a down slope.
        Wedge(n, "Ramp", new Vector3(0f, 0f, RampStart + 10f), 10f, 12f, 6f, Concrete);
        Slab(n, "Ramp Table", new Vector3(0f, 10f * MathF.Tan(12f * MathX.Deg2Rad), RampStart + 14f), new Vector3(6f, 8f, 8f), Concrete);
        Wedge(n, "Ramp Down", new Vector3(0f, 0f, RampStart + 18f), 10f, -12f, 6f, Concrete);
        for (var z = BumpsStart; z < BumpsEnd; z += 2.2f) Bump(n, z);

        // The hill lane on the left: up 10 degrees, a plateau, down again.
        Props(n);

        Wedge(n, "Hill Up", new Vector3(HillLane, 0f, 60f), 30f, 10f, 10f, Turf, Surfaces.Grass);
        Slab(n, "Hill Top", new Vector3(HillLane, 30f * MathF.Tan(10f * MathX.Deg2Rad), 80f), new Vector3(10f, 20f, 40f), Turf, Surfaces.Grass);
        Wedge(n, "Hill Down", new Vector3(HillLane, 0f, 100f), 30f, -10f, 10f, Turf, Surfaces.Grass);
    }

    /// <summary>A bare square of tarmac around the origin, for rides at any heading.</summary>
    public static void BuildApron()
    {
        var apron = new SceneObject("Apron");
        Ground(apron.Node, "Apron Tarmac", Surfaces.Tarmac, Asphalt, Vector3.Zero, new Vector2(ApronSize, ApronSize));
    }

    /// <summary>A flat surface whose top is at <paramref name="top"/>.y: one box collider, one drawn quad.</summary>
    private static void Ground(SceneNode parent, string name, string tag, Color color, Vector3 top, Vector2 size)
    {
        var ground = new SceneObject(name, parent) { Tag = tag };
        ground.Node.Position = top;
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 2f, size.Y);
        box.Center = new Vector3(0f, -1f, 0f);
        Draw(ground, Mesh.Plane(size.X, size.Y, color, divisions: 8));
    }

    private static void Markings(SceneNode parent)
    {
        var b = new MeshBuilder();
        for (var z = -100f; z < RunwayEnd; z += 8f) b.Add(Mesh.Box(new Vector3(0.25f, 0.02f, 4f), Lines), new Vector3(0f, 0.005f, z));
        foreach (var x in new[] { -RunwayHalfWidth + 0.5f, RunwayHalfWidth - 0.5f })
            b.Add(Mesh.Box(new Vector3(0.3f, 0.02f, 750f), Lines), new Vector3(x, 0.005f, 250f));
        for (var z = 0f; z <= 500f; z += 50f) b.Add(Mesh.Box(new Vector3(RunwayHalfWidth * 2f - 1f, 0.02f, 0.4f), Stripe), new Vector3(0f, 0.006f, z));
        Draw(new SceneObject("Markings", parent), b.ToMesh("Markings"));
    }

    /// <summary>
    /// Scenery without colliders, merged into one mesh: a start gantry, cones lining the kicker's
    /// run-up, distance boards every 100 m and trees scattered over the grass.
    /// </summary>
    private static void Props(SceneNode parent)
    {
        var b = new MeshBuilder();
        var steel = new Color(0.35f, 0.36f, 0.4f);
        foreach (var x in new[] { -RunwayHalfWidth - 0.6f, RunwayHalfWidth + 0.6f })
            b.Add(Mesh.Box(new Vector3(0.4f, 6f, 0.4f), steel), new Vector3(x, 3f, -4f));
        b.Add(Mesh.Box(new Vector3(RunwayHalfWidth * 2f + 1.6f, 1.2f, 0.3f), new Color(0.1f, 0.1f, 0.12f)), new Vector3(0f, 6.2f, -4f));
        for (var i = 0; i < 12; i++)
            b.Add(Mesh.Box(new Vector3(2f, 0.5f, 0.32f), i % 2 == 0 ? Lines : Stripe), new Vector3(-11f + i * 2f, 6.2f, -4.02f));
        for (var z = KickerEnd - 60f; z < KickerEnd - 6f; z += 6f)
            foreach (var x in new[] { -3.5f, 3.5f })
            {
                b.Add(Mesh.Cone(0.18f, 0.5f, 10, Stripe), new Vector3(x, 0.25f, z));
                b.Add(Mesh.Box(new Vector3(0.4f, 0.04f, 0.4f), new Color(0.15f, 0.15f, 0.15f)), new Vector3(x, 0.02f, z));
            }
        for (var z = 100f; z < RunwayEnd; z += 100f)
        {
            b.Add(Mesh.Box(new Vector3(0.12f, 1.6f, 0.12f), steel), new Vector3(RunwayHalfWidth + 2f, 0.8f, z));
            b.Add(Mesh.Box(new Vector3(1.2f, 0.8f, 0.06f), Lines), new Vector3(RunwayHalfWidth + 2f, 1.8f, z));
            for (var k = 0; k < (int)(z / 100f) && k < 10; k++)
                b.Add(Mesh.Box(new Vector3(0.08f, 0.5f, 0.07f), new Color(0.1f, 0.1f, 0.1f)), new Vector3(RunwayHalfWidth + 1.55f + k * 0.1f, 1.8f, z - 0.01f));
        }
        var random = new Random(7);
        var trunk = new Color(0.38f, 0.26f, 0.16f);
        for (var i = 0; i < 260; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (RunwayHalfWidth + 14f + (float)random.NextDouble() * 80f);
            var z = RunwayStart + (float)random.NextDouble() * (RunwayEnd - RunwayStart);
            // Keep the hill lane and the dirt patch clear.
            if (MathF.Abs(x - HillLane) < 10f && z is > 20f and < 140f) continue;
            if (MathF.Abs(x - DirtLane) < 18f && z is > 40f and < 120f) continue;
            var height = 3f + (float)random.NextDouble() * 4f;
            var leaf = Color.Lerp(new Color(0.16f, 0.4f, 0.16f), new Color(0.3f, 0.52f, 0.18f), (float)random.NextDouble());
            b.Add(Mesh.Cylinder(0.18f, height * 0.4f, 6, trunk), new Vector3(x, height * 0.2f, z));
            b.Add(Mesh.Cone(height * 0.3f, height * 0.75f, 7, leaf), new Vector3(x, height * 0.4f + height * 0.37f, z));
        }
        Draw(new SceneObject("Props", parent), b.ToMesh("Props"));
    }

    /// <summary>
    /// A slope that climbs <paramref name="length"/> metres along z at <paramref name="degrees"/> and
    /// ends at <paramref name="end"/> (a negative angle makes a down slope that starts there instead).
    /// </summary>
    private static void Wedge(SceneNode parent, string name, Vector3 end, float length, float degrees, float width, Color color, string tag = Surfaces.Tarmac)
    {
        var rise = length * MathF.Tan(MathF.Abs(degrees) * MathX.Deg2Rad);
        var up = degrees > 0f;
        var z0 = up ? end.Z - length : end.Z;
        var z1 = up ? end.Z : end.Z + length;
        var y0 = up ? 0f : rise;
        var y1 = up ? rise : 0f;
        var hw = width / 2f;
        Vector3[] v =
        [
            new(-hw, y0, z0), new(hw, y0, z0), new(hw, y1, z1), new(-hw, y1, z1),
            new(-hw, 0f, z0), new(hw, 0f, z0), new(hw, 0f, z1), new(-hw, 0f, z1),
        ];
        int[] tris = [0, 3, 2, 0, 2, 1, 1, 2, 6, 1, 6, 5, 0, 4, 7, 0, 7, 3, 3, 7, 6, 3, 6, 2, 0, 1, 5, 0, 5, 4];
        var wedge = new SceneObject(name, parent) { Tag = tag };
        wedge.Node.Position = new Vector3(end.X, 0f, 0f);
        var collider = wedge.AddComponent<MeshCollider>();
        collider.SetMesh(v, tris);
        var b = new MeshBuilder();
        b.Add(Mesh.Custom(v, tris, color), Matrix4x4.Identity);
        // Warning chevrons along the lip.
        var lip = up ? new Vector3(0f, y1, z1) : new Vector3(0f, y0, z0);
        b.Add(Mesh.Box(new Vector3(width + 0.02f, 0.06f, 0.3f), Stripe), lip + new Vector3(0f, -0.02f, up ? -0.15f : 0.15f));
        Draw(wedge, b.ToMesh(name));
    }

    private static void Slab(SceneNode parent, string name, Vector3 top, Vector3 size, Color color, string tag = Surfaces.Tarmac)
    {
        var slab = new SceneObject(name, parent) { Tag = tag };
        slab.Node.Position = top - new Vector3(0f, size.Y / 2f, 0f);
        slab.AddComponent<BoxCollider>().Size = size;
        Draw(slab, Mesh.Box(size, color));
    }

    /// <summary>A low rounded bump across the runway: the top of a wide cylinder, 6 cm proud of the road.</summary>
    private static void Bump(SceneNode parent, float z)
    {
        const float radius = 2f;
        var bump = new SceneObject("Bump", parent) { Tag = Surfaces.Tarmac };
        bump.Node.Position = new Vector3(0f, 0.06f - radius, z);
        var capsule = bump.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 8f;
        capsule.Direction = 0;
        var b = new MeshBuilder();
        b.Add(Mesh.Capsule(radius, 8f, 96, 6, Stripe), Vector3.Zero, MathX.Euler(0f, 0f, 90f), Vector3.One);
        Draw(bump, b.ToMesh("Bump"));
    }

    private static void Draw(SceneObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White) { Name = target.Name };
        renderer.Static = true;
    }
}
