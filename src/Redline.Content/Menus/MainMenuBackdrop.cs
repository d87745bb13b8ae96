using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.World;
using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>
/// The main menu's world: a bike turning slowly on a lit stand at a viewpoint above a valley at late
/// afternoon, a road winding down between the hills towards a farm, mountains with snow behind.
/// </summary>
internal static class MainMenuBackdrop
{
    /// <summary>Where the stand's top is; the garage's cameras frame from here too.</summary>
    public static readonly Vector3 Stand = new(0f, 0.4f, 0f);

    public static Camera Build(SceneNode? parent)
    {
        WorldLighting.SunDirection = Vector3.Normalize(new Vector3(0.6f, -0.45f, -0.65f));
        WorldLighting.SunColor = new Color(1f, 0.86f, 0.68f);
        WorldLighting.SunIntensity = 0.95f;
        WorldLighting.AmbientSky = new Color(0.45f, 0.5f, 0.62f);
        WorldLighting.AmbientGround = new Color(0.32f, 0.28f, 0.22f);
        WorldLighting.SkyTop = Color.FromHex("#2F5D9C");
        WorldLighting.SkyHorizon = Color.FromHex("#F4C995");
        WorldLighting.SkyBottom = Color.FromHex("#E8B985");
        WorldLighting.FogEnabled = true;
        WorldLighting.FogColor = Color.FromHex("#E9C59C");
        WorldLighting.FogStart = 60f;
        WorldLighting.FogEnd = 420f;

        Scenery.Static(parent, "Valley", Scenery.Heightfield(new Vector2(0f, 150f), 640f, 64, Height, (p, up) => Scenery.HillColour(p, up, 70f)));
        Scenery.Static(parent, "Viewpoint", Props());

        var bike = BikeBuilder.Build(BikeCatalog.All[0], Stand, 210f, parent);
        var body = bike.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        bike.activeControl = false;
        bike.Object.AddComponent<MenuTurntable>();

        var lamp = new SceneObject("Stand Lamp", parent).AddComponent<Light>();
        lamp.Node.Position = Stand + new Vector3(-2f, 3.5f, -2.5f);
        lamp.Color = new Color(1f, 0.92f, 0.8f);
        lamp.Intensity = 1.6f;
        lamp.Range = 9f;

        var camera = new SceneObject("Main Camera", parent).AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Node.Position = Stand + new Vector3(0.9f, 1.5f, -5.6f);
        camera.Node.Rotation = MathX.LookRotation(Stand + new Vector3(1.9f, 0.9f, 0f) - camera.Node.Position);
        return camera;
    }

    /// <summary>Flat round the viewpoint, a valley floor along the road, hills rising to mountains far off.</summary>
    private static float Height(float x, float z)
    {
        var fromStand = MathF.Sqrt(x * x + z * z);
        var hills = 9f * MathF.Sin(x * 0.021f + 1.3f) * MathF.Cos(z * 0.017f) + 5f * MathF.Sin(x * 0.047f + z * 0.031f);
        var valley = MathF.Min(1f, MathF.Abs(x - Road(z)) / 60f);
        var far = MathF.Max(0f, z - 220f) * 0.45f + MathF.Max(0f, MathF.Abs(x) - 200f) * 0.3f;
        var ground = -6f + (hills + 14f) * valley + far;
        // The viewpoint is a flat shelf of ground around the stand.
        return fromStand < 14f ? 0f : Lerp(0f, ground, MathF.Min(1f, (fromStand - 14f) / 16f));
    }

    private static float Road(float z) => 35f * MathF.Sin(z * 0.012f) + 10f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Mesh Props()
    {
        var b = new MeshBuilder();
        // The stand: a dark disc with an orange ring, and a low kerb round the shelf.
        b.Add(Mesh.Cylinder(1.7f, 0.4f, 32, Color.FromHex("#23272F")), Stand - new Vector3(0f, 0.2f, 0f));
        b.Add(Mesh.Cylinder(1.75f, 0.06f, 32, MenuStyle.Redline), Stand - new Vector3(0f, 0.05f, 0f));
        b.Add(Mesh.Cylinder(3.6f, 0.04f, 32, Color.FromHex("#8E8A80")), new Vector3(0f, 0.01f, 0f));
        // The road down the valley: a strip of tarmac along the valley line, with a dashed centre line.
        for (var z = 20f; z < 400f; z += 6f)
        {
            var a = new Vector3(Road(z), Height(Road(z), z) + 0.15f, z);
            var c = new Vector3(Road(z + 6f), Height(Road(z + 6f), z + 6f) + 0.15f, z + 6f);
            var side = Vector3.Normalize(Vector3.Cross(MathX.Up, c - a)) * 3.5f;
            b.AddQuad(a - side, c - side, c + side, a + side, Color.FromHex("#44464B"));
            if ((int)(z / 6f) % 2 == 0) b.AddQuad(a - side * 0.03f + MathX.Up * 0.02f, c - side * 0.03f + MathX.Up * 0.02f,
                c + side * 0.03f + MathX.Up * 0.02f, a + side * 0.03f + MathX.Up * 0.02f, Color.FromHex("#EDE7D6"));
        }
        var random = new Random(11);
        for (var i = 0; i < 220; i++)
        {
            var x = -300f + (float)random.NextDouble() * 600f;
            var z = 20f + (float)random.NextDouble() * 360f;
            if (MathF.Abs(x - Road(z)) < 8f || x * x + z * z < 400f) continue;
            Scenery.Tree(b, new Vector3(x, Height(x, z), z), 5f + (float)random.NextDouble() * 5f, random.NextDouble() < 0.4, random);
        }
        var farm = new Vector3(Road(150f) + 30f, 0f, 150f);
        farm.Y = Height(farm.X, farm.Z);
        Scenery.Barn(b, farm, -20f);
        Scenery.House(b, farm + new Vector3(-16f, 0f, 14f), 160f, Color.FromHex("#EDE6D8"));
        Scenery.Fence(b, farm + new Vector3(-25f, 0f, -20f), farm + new Vector3(20f, 0f, -25f), Color.FromHex("#8A6A48"));
        for (var k = -3; k <= 3; k++) Scenery.Boulder(b, new Vector3(k * 4.2f, 0f, 12.5f + MathF.Abs(k) * 0.3f), 0.6f, random);
        return b.ToMesh("Viewpoint");
    }
}
