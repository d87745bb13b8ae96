using System.Numerics;
using Redline.Content.Riders;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>
/// Turns a <see cref="BikeModel"/> into a rideable bike: the root with its rigid body, body collider and
/// <see cref="BikeControl"/>, the visible body that leans and wheelies, the turning fork, the travelling
/// axles with spinning wheels, lamps, exhaust flames, engine sounds and the authored tuning.
/// </summary>
internal static class BikeBuilder
{
    /// <summary>Height of the root above the ground at rest; the design space is measured from the ground.</summary>
    public const float RootHeight = 0.8f;

    public static BikeControl Build(BikeModel model, Vector3 position, float yaw, SceneNode? parent = null, bool active = true)
    {
        var root = new SceneObject(model.Name, parent, active) { Tag = "Player" };
        root.Node.Position = position + new Vector3(0f, RootHeight, 0f);
        root.Node.EulerAngles = new Vector3(0f, yaw, 0f);

        var body = root.AddComponent<RigidBody>();
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = new Vector3(0f, 0.02f, 0.05f);
        hull.Size = new Vector3(0.36f, 0.5f, model.Wheelbase * 0.9f);

        var bike = root.AddComponent<BikeControl>();
        var tuning = new BikeTuning(bike.bikeSetting, bike.bikeWheels.setting);
        model.Tune(tuning);
        body.Mass = tuning.Mass;
        body.AngularDrag = tuning.AngularDrag;
        bike.activeControl = true;
        BikeSoundClips.MakeSoon();
        // A level holds every bike of the garage and rides one: the others never draw their parts.
        root.DeferParts(_ => Assemble(model, bike, tuning.Mass));
        return bike;
    }

    /// <summary>Everything below the root, and the bike's references to it: built when the bike is first switched on.</summary>
    private static void Assemble(BikeModel model, BikeControl bike, float mass)
    {
        var root = bike.Object;
        // The visible body pivots at the rear tyre's contact, so a wheelie lifts the front wheel.
        var pivot = new Vector3(0f, 0f, model.RearAxle.Z);
        var mainBody = Part(root.Node, "MainBody", pivot - new Vector3(0f, RootHeight, 0f), Quaternion.Identity);
        AddMesh(mainBody, Sketch(model.DrawBody, pivot), "Body");

        // The fork turns about its own raked axis: the steering node is tilted back by the rake.
        var rake = MathX.Euler(-model.Rake, 0f, 0f);
        var steer = Part(mainBody.Node, "Steer", model.Head - pivot, rake);
        AddMesh(steer, Sketch(model.DrawSteer, model.Head, rake), "Steer");
        var steerFrame = Quaternion.Inverse(rake);

        // Axles sit where the wheel centres are at rest plus the suspension's rest extension, so the
        // wheels drop onto the ground as the suspension settles.
        var rest = RestExtension(bike.bikeWheels.setting.Distance, mass, bike.bikeSetting.springs);
        var axleFront = Part(steer.Node, "AxleFront", Vector3.Transform(model.FrontAxle + new Vector3(0f, rest, 0f) - model.Head, steerFrame), Quaternion.Identity);
        AddMesh(axleFront, Sketch(model.DrawFrontAxle, model.FrontAxle, rake), "Fork");
        var wheelFront = Wheel(axleFront.Node, "WheelFront", model, model.FrontTyre, model.FrontTyreWidth);

        var axleBack = Part(mainBody.Node, "AxleBack", model.RearAxle + new Vector3(0f, rest, 0f) - pivot, Quaternion.Identity);
        AddMesh(axleBack, Sketch(model.DrawRearAxle, model.RearAxle), "Swingarm");
        var wheelBack = Wheel(axleBack.Node, "WheelBack", model, model.RearTyre, model.RearTyreWidth);

        bike.bikeWheels.wheels = new BikeControl.ConnectWheel
        {
            wheelFront = wheelFront.Node,
            wheelBack = wheelBack.Node,
            AxleFront = axleFront.Node,
            AxleBack = axleBack.Node,
        };
        bike.bikeSetting.MainBody = mainBody.Node;
        bike.bikeSetting.bikeSteer = steer.Node;
        bike.bikeSetting.hitGround = Surfaces.Table();
        bike.bikeLights.brakeLights = [BikeLamps.BrakeLamp(mainBody.Node, model.TailLamp - pivot)];
        BikeLamps.HeadLamp(steer.Node, Vector3.Transform(model.HeadLamp - model.Head, steerFrame));
        var (left, right) = model.ExhaustTips;
        bike.bikeParticles = new BikeControl.BikeParticles
        {
            brakeParticlePrefab = BikeEffects.WheelDust,
            shiftParticle1 = BikeEffects.ExhaustFlame(mainBody.Node, left - pivot),
            shiftParticle2 = BikeEffects.ExhaustFlame(mainBody.Node, right - pivot),
        };
        bike.bikeSounds = BikeEffects.Sounds(root.Node);
        bike.bikeSetting.cameraSwitchView = BikeEffects.Viewpoints(root.Node, model);
        bike.bikeSetting.showNormalGizmos = true;
        model.Fit(root, mainBody.Node, pivot);
        bike.chracters = RiderBuilder.MountAll(bike, BikeMounts.Add(model, mainBody.Node, steer.Node, pivot, steerFrame));
    }

    /// <summary>Suspension extension at rest: the spring's target point (mid travel) less the sag under the bike's weight.</summary>
    private static float RestExtension(float travel, float mass, float spring) =>
        Math.Clamp(travel * 0.5f - mass * 9.81f / 2f / spring, 0f, travel);

    private static SceneObject Part(SceneNode parent, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var part = new SceneObject(name, parent);
        part.Node.LocalPosition = localPosition;
        part.Node.LocalRotation = localRotation;
        return part;
    }

    private static BikeSketch Sketch(Action<BikeSketch> draw, Vector3 pivot, Quaternion? frame = null)
    {
        var sketch = new BikeSketch(pivot, frame ?? Quaternion.Identity);
        draw(sketch);
        return sketch;
    }

    /// <summary>One drawn part on its node, coloured by its vertices.</summary>
    internal static void AddMesh(SceneObject part, BikeSketch sketch, string name)
    {
        if (sketch.IsEmpty) return;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = sketch.ToMesh(name);
        renderer.Material = new Material(Color.White) { Name = name };
    }

    /// <summary>Tyre, rim, spokes and disc, centred on its node so it spins about the axle; solid only while crashed.</summary>
    private static SceneObject Wheel(SceneNode axle, string name, BikeModel model, float radius, float width)
    {
        var wheel = new SceneObject(name, axle);
        var s = new BikeSketch(Vector3.Zero);
        s.Disc(Vector3.Zero, radius, width, new Color(0.07f, 0.07f, 0.075f), 20);
        if (model.KnobbyTyres)
            for (var deg = 0; deg < 360; deg += 20)
                s.Box(new Vector3(0f, radius * MathF.Sin(deg * MathX.Deg2Rad), radius * MathF.Cos(deg * MathX.Deg2Rad)),
                    new Vector3(width * 1.05f, 0.035f, 0.035f), new Color(0.1f, 0.1f, 0.1f), -deg);
        s.Disc(Vector3.Zero, radius * 0.72f, width * 1.04f, model.Rim, 20);
        s.Disc(Vector3.Zero, radius * 0.64f, width * 1.08f, model.Dark, 20);
        // Five bold spokes stand proud of the dished wheel, so the spin reads from afar.
        for (var k = 0; k < 5; k++)
        {
            var deg = k * 72f * MathX.Deg2Rad;
            var tip = new Vector3(0f, MathF.Sin(deg), MathF.Cos(deg)) * radius * 0.66f;
            s.Box(tip * 0.5f, new Vector3(width * 1.16f, radius * 0.66f, 0.045f), model.Accent, 90f - k * 72f);
        }
        s.Disc(Vector3.Zero, 0.045f, width * 1.2f, model.Metal, 10);
        s.Disc(new Vector3(width * 0.62f, 0f, 0f), radius * 0.5f, 0.012f, model.Metal, 16);
        AddMesh(wheel, s, name);
        var solid = wheel.AddComponent<SphereCollider>();
        solid.Radius = radius;
        solid.Enabled = false;
        return wheel;
    }
}
