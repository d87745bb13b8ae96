using System.Numerics;
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Content.Garage;

/// <summary>
/// The 3D garage both screens look into: a dark workshop with a lit podium for the bike on show, a
/// pad beside it for the rider, a back wall of light strips and racks, tyre stacks and tool chests,
/// and the garage camera with its resting viewpoint. It is a closed room far off below the menu's valley,
/// so it shares the menu's sunlight and sky settings without showing either.
/// </summary>
internal static class GarageStage
{
    /// <summary>
    /// Where the room is: out of sight of the menu's viewpoint, and far enough from the valley that its
    /// cameras cull the whole valley instead of drawing it behind the walls.
    /// </summary>
    public static readonly Vector3 Origin = new(0f, -120f, -3000f);

    /// <summary>Where the bike on show stands in the room, turned a little towards the camera.</summary>
    public static readonly Vector3 BikeSpot = new(0f, PodiumHeight, 0f);
    public const float BikeYaw = 118f;
    /// <summary>The rider's pad, off to the side of the podium where the rider camera frames it.</summary>
    public static readonly Vector3 RiderSpot = new(-3.6f, 0.12f, 0.8f);
    public const float RiderYaw = 18f;
    public const float PodiumHeight = 0.32f;

    private static readonly Color Floor = Color.FromHex("#23262C");
    private static readonly Color Steel = Color.FromHex("#3A3F48");
    private static readonly Color Wall = Color.FromHex("#1A1D24");
    private static readonly Color Glow = Color.FromHex("#FF8A2A");

    /// <summary>The room, where bikes and riders go, and one camera for each screen.</summary>
    public sealed record Stage(CameraMove BikeCamera, CameraMove RiderCamera, SceneNode Room, SceneNode Bikes, SceneNode Riders);

    public static Stage Build()
    {
        var world = new SceneObject("Garage stage");
        world.Node.Position = Origin;
        Static(world, "Floor", new MeshBuilder().Add(Mesh.Plane(40f, 40f, Floor, 8), Vector3.Zero).ToMesh("Garage floor"));
        Static(world, "Podium", Podium());
        Static(world, "Rider pad", new MeshBuilder()
            .Add(Mesh.Cylinder(0.7f, 0.1f, 24, Steel), RiderSpot with { Y = 0.05f })
            .Add(Mesh.Cylinder(0.72f, 0.03f, 24, Glow), RiderSpot with { Y = 0.06f })
            .ToMesh("Rider pad"));
        Static(world, "Back wall", BackWall());
        Static(world, "Props", Props());
        Glowing(world);
        Lights(world);

        var bikes = new SceneObject("Showroom bikes", world.Node);
        bikes.Node.LocalPosition = BikeSpot;
        bikes.Node.LocalEulerAngles = new Vector3(0f, BikeYaw, 0f);
        var riders = new SceneObject("Showroom riders", world.Node);
        riders.Node.LocalPosition = RiderSpot;
        riders.Node.LocalEulerAngles = new Vector3(0f, RiderYaw, 0f);
        var bikeView = new Vector3(0.1f, 1.3f, 3.5f);
        var riderView = RiderSpot + new Vector3(0.1f, 1.15f, 3.6f);
        return new Stage(
            Camera(world, "Showroom", bikeView, new Vector3(-0.4f, 0.78f, 0f)),
            Camera(world, "Rider", riderView, RiderSpot + new Vector3(0.1f, 0.95f, 0f)),
            world.Node, bikes.Node, riders.Node);
    }

    /// <summary>A gliding camera resting at <paramref name="at"/>, looking at <paramref name="lookAt"/> (room space).</summary>
    private static CameraMove Camera(SceneObject world, string name, Vector3 at, Vector3 lookAt)
    {
        var home = new SceneObject(name + " view", world.Node);
        home.Node.LocalPosition = at;
        home.Node.LocalRotation = MathX.LookRotation(lookAt - at);
        // Off until its screen opens, so the menu's own camera draws the other screens.
        var cameraObject = new SceneObject(name + " camera");
        cameraObject.Node.Position = home.Node.Position;
        cameraObject.Node.Rotation = home.Node.Rotation;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 1f;
        // The room is all it should see.
        camera.Far = 30f;
        camera.Enabled = false;
        var move = cameraObject.AddComponent<CameraMove>();
        move.initial_position = home;
        return move;
    }

    private static Mesh Podium() => new MeshBuilder()
        .Add(Mesh.Frustum(2.05f, 1.9f, PodiumHeight - 0.04f, 40, Steel), new Vector3(0f, (PodiumHeight - 0.04f) / 2f, 0f))
        .Add(Mesh.Cylinder(1.92f, 0.04f, 40, Color.FromHex("#5A616D")), new Vector3(0f, PodiumHeight - 0.02f, 0f))
        .ToMesh("Podium");

    /// <summary>Walls and ceiling of dark panels, with racks of spare wheels behind the podium.</summary>
    private static Mesh BackWall()
    {
        var b = new MeshBuilder()
            .Add(Mesh.Box(new Vector3(22f, 7f, 0.3f), Wall), new Vector3(0f, 3.5f, -4.2f))
            .Add(Mesh.Box(new Vector3(0.3f, 7f, 14f), Wall), new Vector3(-8.5f, 3.5f, 2f))
            .Add(Mesh.Box(new Vector3(0.3f, 7f, 14f), Wall), new Vector3(8.5f, 3.5f, 2f))
            .Add(Mesh.Box(new Vector3(17.3f, 7f, 0.3f), Wall), new Vector3(0f, 3.5f, 9f))
            .Add(Mesh.Box(new Vector3(17.3f, 0.3f, 13.5f), Color.FromHex("#121419")), new Vector3(0f, 7f, 2.4f));
        for (var x = -9f; x <= 9f; x += 3f)
            b.Add(Mesh.Box(new Vector3(0.16f, 7f, 0.2f), Steel), new Vector3(x, 3.5f, -4f));
        foreach (var x in new[] { -5.4f, 5.4f })
        {
            b.Add(Mesh.Box(new Vector3(2.6f, 0.06f, 0.5f), Steel), new Vector3(x, 2.3f, -3.8f));
            for (var k = 0; k < 3; k++)
                b.Add(Mesh.Cylinder(0.32f, 0.14f, 16, Color.FromHex("#111214")), new Vector3(x - 0.8f + k * 0.8f, 2.65f, -3.8f), MathX.Euler(90f, 0f, 0f), Vector3.One);
        }
        return b.ToMesh("Garage wall");
    }

    /// <summary>Stacks of tyres and red tool chests along the walls.</summary>
    private static Mesh Props()
    {
        var b = new MeshBuilder();
        foreach (var (x, z, n) in new[] { (-4.6f, -2.6f, 4), (-3.8f, -3.2f, 3), (4.4f, -2.8f, 5), (6.6f, 0.4f, 3) })
            for (var k = 0; k < n; k++)
                b.Add(Mesh.Cylinder(0.36f, 0.2f, 16, Color.FromHex("#121315")), new Vector3(x, 0.1f + k * 0.21f, z));
        foreach (var (x, z) in new[] { (-6.4f, -3.3f), (3.0f, -3.4f) })
        {
            b.Add(Mesh.Box(new Vector3(1.4f, 1.1f, 0.6f), Color.FromHex("#B3261E")), new Vector3(x, 0.55f, z));
            for (var k = 0; k < 4; k++)
                b.Add(Mesh.Box(new Vector3(1.3f, 0.02f, 0.02f), Color.FromHex("#D9D9D9")), new Vector3(x, 0.3f + k * 0.24f, z + 0.31f));
        }
        return b.ToMesh("Garage props");
    }

    /// <summary>Unlit strips: the podium's rim, the wall's light bars and the sign.</summary>
    private static void Glowing(SceneObject world)
    {
        var b = new MeshBuilder()
            .Add(Mesh.Cylinder(2.07f, 0.035f, 48, Glow), new Vector3(0f, 0.06f, 0f))
            .Add(Mesh.Cylinder(1.93f, 0.02f, 48, Glow), new Vector3(0f, PodiumHeight - 0.04f, 0f));
        for (var x = -7.5f; x <= 7.5f; x += 3f)
            b.Add(Mesh.Box(new Vector3(1.9f, 0.08f, 0.05f), Color.FromHex("#F3F6FF")), new Vector3(x, 5.4f, -4.02f));
        b.Add(Mesh.Box(new Vector3(5.2f, 0.1f, 0.05f), Glow), new Vector3(0f, 3.9f, -4.02f));
        b.Add(Mesh.Box(new Vector3(5.2f, 0.1f, 0.05f), Glow), new Vector3(0f, 1.4f, -4.02f));
        var strips = new SceneObject("Light strips", world.Node);
        var r = strips.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("Garage glow");
        r.Material = new Material(Color.White) { Name = "Garage glow", Unlit = true };
        r.Static = true;
    }

    private static void Lights(SceneObject world)
    {
        foreach (var (name, at, colour, intensity, range) in new[]
        {
            ("Key light", new Vector3(2.2f, 3.6f, 3.2f), new Color(1f, 0.93f, 0.82f), 2.4f, 11f),
            ("Rim light", new Vector3(-2.6f, 3.2f, -2.4f), Color.FromHex("#6FA8FF"), 2.2f, 9f),
            ("Podium glow", new Vector3(0f, 0.5f, 2.3f), Glow, 1.3f, 4f),
            ("Rider light", RiderSpot + new Vector3(0.9f, 2.6f, 2.2f), new Color(1f, 0.9f, 0.8f), 1.8f, 6f),
        })
        {
            var lamp = new SceneObject(name, world.Node);
            lamp.Node.LocalPosition = at;
            var light = lamp.AddComponent<Light>();
            light.Color = colour;
            light.Intensity = intensity;
            light.Range = range;
        }
    }

    private static void Static(SceneObject world, string name, Mesh mesh)
    {
        var part = new SceneObject(name, world.Node);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = GarageLook.Plain;
        r.Static = true;
    }
}
