/*
 * Builds a two-wheeled physics rig for tests: a root object with a box and a rigid body, and two
 * child objects that carry the wheel colliders. Build makes the root first, because Wheel hangs
 * its objects on the root's node, and returns body and wheels together so that a test can drive
 * and measure them. Extension and Speed only read the state that the simulation has reached.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

/// <summary>A two-wheeled rig with the bike's default tuning: 250 kg body, wheelbase 1.4 m, travel 0.2 m.</summary>
internal sealed class BikeRig
{
    public const float Travel = 0.2f;

    public required RigidBody Body { get; init; }
    public required WheelCollider Front { get; init; }
    public required WheelCollider Rear { get; init; }

    public IEnumerable<WheelCollider> Wheels => [Front, Rear];

    /// <summary>Builds the rig with its mounts at <paramref name="mountHeight"/> above the origin.</summary>
    public static BikeRig Build(float mountHeight, float frontRadius = 0.28f, float rearRadius = 0.28f, float mass = 250f)
    {
        var root = new SceneObject("Bike") { Tag = "Player" };
        root.Node.Position = new Vector3(0f, mountHeight, 0f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.35f, 0.6f, 1.6f);
        // Half the height of 0.6 puts the underside of the box level with the wheel mounts.
        box.Center = new Vector3(0f, 0.3f, 0f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        body.Constraints = RigidBodyConstraints.FreezeRotationZ;
        return new BikeRig
        {
            Body = body,
            Front = Wheel(root, "Front", 0.7f, frontRadius),
            Rear = Wheel(root, "Rear", -0.7f, rearRadius),
        };
    }

    /// <summary>
    /// The z values 0.7 and -0.7 put the mounts 1.4 m apart.
    /// </summary>
    private static WheelCollider Wheel(SceneObject root, string name, float z, float radius)
    {
        var obj = new SceneObject(name + "WheelCollider", root.Node);
        obj.Node.LocalPosition = new Vector3(0f, 0f, z);
        var wheel = obj.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.Mass = 1000f;
        wheel.SuspensionDistance = Travel;
        wheel.SuspensionSpring = new SuspensionSpring(35000f, 4000f, 0.5f);
        wheel.ForwardFriction = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 1f);
        wheel.SidewaysFriction = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, 1f);
        return wheel;
    }

    /// <summary>Distance of a wheel's centre below its mount.</summary>
    public static float Extension(WheelCollider wheel)
    {
        wheel.GetWorldPose(out var position, out _);
        // Projecting on the wheel's own up axis keeps the result right when the bike pitches; the
        // sign is positive while the centre is below the mount.
        return Vector3.Dot(wheel.Node.Position - position, wheel.Node.Up);
    }

    public float Speed => Body.Velocity.Length();
}
