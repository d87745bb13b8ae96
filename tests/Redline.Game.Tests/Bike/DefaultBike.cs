/*
 * Builds a complete bike in code, without game content, so that rule tests depend on fixed
 * numbers. Load registers a scene whose builder lays the ground, calls Build and then the test's
 * configure callback, so configure can override anything Build has set before the first step runs.
 * Tests then advance time through Run or Seconds and read the wheels through Colliders.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

/// <summary>
/// A bike with every required reference and the default tuning, standing on a flat tarmac box: the
/// fixture for the riding rules. Runs one physics step per frame.
/// </summary>
internal static class DefaultBike
{
    /// <summary>
    /// One frame is one physics step only while this equals the engine's fixed step; 50 steps make
    /// a second.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>Loads a scene with the ground and one default bike; <paramref name="configure"/> authors it before it goes live.</summary>
    public static BikeControl Load(Action<BikeControl>? configure = null, float height = 0.8f, bool ground = true, string groundTag = "street")
    {
        // Assigned inside the scene builder, which LoadFirstScene runs before it returns.
        BikeControl? bike = null;
        Scenes.Register("Bench", _ =>
        {
            if (ground)
            {
                var floor = new SceneObject("Ground") { Tag = groundTag };
                var box = floor.AddComponent<BoxCollider>();
                box.Size = new Vector3(400f, 2f, 400f);
                // The box is 2 high and centred at -1, so its top face lies at y = 0 and heights
                // in the tests are heights above the ground.
                box.Center = new Vector3(0f, -1f, 0f);
            }
            bike = Build(new Vector3(0f, height, 0f));
            configure?.Invoke(bike);
        });
        Runtime.LoadFirstScene("Bench");
        return bike!;
    }

    public static BikeControl Build(Vector3 position, string name = "Bike")
    {
        var root = new SceneObject(name) { Tag = "Player" };
        root.Node.Position = position;
        root.AddComponent<RigidBody>().Mass = 250f;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.35f, 0.4f, 1.3f);
        var bike = root.AddComponent<BikeControl>();

        var body = Child(root.Node, "MainBody", Vector3.Zero);
        var steer = Child(body, "Steer", new Vector3(0f, 0.2f, 0.7f));
        // At the default height of 0.8 the front axle sits at 0.8 + 0.2 - 0.76 = 0.24 and the back
        // axle at 0.8 - 0.46 = 0.34. Moving the steering node therefore moves the front wheel as
        // well.
        var axleFront = Child(steer, "AxleFront", new Vector3(0f, -0.76f, 0f));
        var axleBack = Child(body, "AxleBack", new Vector3(0f, -0.46f, -0.7f));
        var wheelFront = Child(axleFront, "WheelFront", Vector3.Zero);
        var wheelBack = Child(axleBack, "WheelBack", Vector3.Zero);
        foreach (var w in new[] { wheelFront, wheelBack })
        {
            var solid = w.Object.AddComponent<SphereCollider>();
            solid.Radius = 0.25f;
            // Disabled, so the sphere takes no part in collisions.
            solid.Enabled = false;
        }
        bike.bikeWheels.wheels = new BikeControl.ConnectWheel { wheelFront = wheelFront, wheelBack = wheelBack, AxleFront = axleFront, AxleBack = axleBack };
        bike.bikeSetting.MainBody = body;
        bike.bikeSetting.bikeSteer = steer;
        // Dirt is the one surface with an entry; the default ground tag, street, has none.
        bike.bikeSetting.hitGround = [new BikeControl.HitGround { tag = "dirt", grounded = true, brakeColor = new Color(0.5f, 0.4f, 0.3f) }];
        var light = Child(body, "BrakeLight", new Vector3(0f, 0.1f, -0.9f)).Object.AddComponent<Light>();
        light.Intensity = 0f;
        bike.bikeLights.brakeLights = [light];
        bike.bikeSounds = new BikeControl.BikeSounds
        {
            IdleEngine = Sound(root.Node, "IdleEngine"),
            LowEngine = Sound(root.Node, "LowEngine"),
            HighEngine = Sound(root.Node, "HighEngine"),
            lowCrash = Sound(root.Node, "LowCrash"),
            nitro = Sound(root.Node, "Nitro"),
            switchGear = Sound(root.Node, "SwitchGear"),
        };
        bike.bikeParticles = new BikeControl.BikeParticles
        {
            brakeParticlePrefab = () =>
            {
                var puff = new SceneObject("Puff");
                // The emitter must not start by itself, so any dust seen in a test was switched on
                // by the bike.
                puff.AddComponent<ParticleEmitter>().PlayOnEnable = false;
                return puff;
            },
            shiftParticle1 = Child(body, "Flame1", Vector3.Zero).Object.AddComponent<ParticleEmitter>(),
            shiftParticle2 = Child(body, "Flame2", Vector3.Zero).Object.AddComponent<ParticleEmitter>(),
        };
        // A rate of zero keeps both flames dark until something raises it.
        bike.bikeParticles.shiftParticle1.EmissionRate = 0f;
        bike.bikeParticles.shiftParticle2.EmissionRate = 0f;
        bike.activeControl = true;
        return bike;
    }

    /// <summary>Steps <paramref name="steps"/> frames of one physics step each.</summary>
    public static void Run(int steps)
    {
        for (var i = 0; i < steps; i++) Runtime.Frame(Step);
    }

    /// <summary>
    /// Rounding matters because a float division can land just under a whole number: a result of
    /// 29.99999 would be cut to 29 steps by the cast alone, not 30.
    /// </summary>
    public static void Seconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    /// <summary>
    /// Build adds no WheelCollider itself, so call this after Load, once the scene is live.
    /// </summary>
    public static WheelCollider[] Colliders(BikeControl bike) => [.. bike.Object.GetComponentsInChildren<WheelCollider>()];

    private static SceneNode Child(SceneNode parent, string name, Vector3 position)
    {
        var child = new SceneObject(name, parent);
        child.Node.LocalPosition = position;
        return child.Node;
    }

    private static AudioSource Sound(SceneNode parent, string name)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        // A silent clip of 2205 samples at 22050 Hz, a tenth of a second, gives the source
        // something to play without any sound file.
        source.Clip = new AudioClip(name, new float[2205], 22050);
        source.PlayOnEnable = false;
        return source;
    }
}
