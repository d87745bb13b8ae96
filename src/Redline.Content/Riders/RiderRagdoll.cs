using System.Numerics;
using Redline.Engine;
using static Redline.Content.Riders.RiderBones;

namespace Redline.Content.Riders;

/// <summary>
/// The rider's ragdoll: a rigid body and a collider on every bone, each joined to its parent bone by a
/// limited joint at the bone's own joint. Masses are a real rider's (about 75 kg in all). The joints
/// are made when the rider goes live, in the riding pose, so their limits are measured from it.
/// </summary>
internal static class RiderRagdoll
{
    private readonly record struct Part(string Bone, string? Parent, float Mass, float Swing, float Twist);

    private static readonly Part[] Parts =
    [
        new(Hips, null, 11f, 0f, 0f),
        new(Spine, Hips, 8f, 25f, 15f),
        new(Chest, Spine, 14f, 25f, 15f),
        new(Head, Chest, 5f, 40f, 40f),
        new(UpperArmR, Chest, 2.2f, 80f, 40f),
        new(LowerArmR, UpperArmR, 1.5f, 70f, 10f),
        new(HandR, LowerArmR, 0.5f, 45f, 20f),
        new(UpperArmL, Chest, 2.2f, 80f, 40f),
        new(LowerArmL, UpperArmL, 1.5f, 70f, 10f),
        new(HandL, LowerArmL, 0.5f, 45f, 20f),
        new(UpperLegR, Hips, 8f, 60f, 25f),
        new(LowerLegR, UpperLegR, 4f, 65f, 8f),
        new(FootR, LowerLegR, 1.2f, 30f, 10f),
        new(UpperLegL, Hips, 8f, 60f, 25f),
        new(LowerLegL, UpperLegL, 4f, 65f, 8f),
        new(FootL, LowerLegL, 1.2f, 30f, 10f),
    ];

    public static void Add(RiderModel m, Func<string, SceneNode> bone)
    {
        var bodies = new Dictionary<string, RigidBody>();
        foreach (var part in Parts)
        {
            var obj = bone(part.Bone).Object;
            var body = obj.AddComponent<RigidBody>();
            body.Mass = part.Mass;
            body.Drag = 0.05f;
            body.AngularDrag = 0.5f;
            var centre = Shape(m, part.Bone, obj);
            // Set, not left to the colliders: they switch on and off with the ragdoll, and a moving
            // centre would make the joints again in whatever pose the rider was in.
            body.CenterOfMass = centre;
            bodies[part.Bone] = body;
            if (part.Parent == null) continue;
            var joint = obj.AddComponent<RagdollJoint>();
            joint.ConnectedBody = bodies[part.Parent];
            joint.Anchor = Vector3.Zero;
            joint.Axis = part.Bone is Spine or Chest or Head ? MathX.Up : -MathX.Up;
            joint.SwingLimit = part.Swing;
            joint.TwistLimit = part.Twist;
        }
    }

    /// <summary>The bone's collider; returns its centre in the bone's frame.</summary>
    private static Vector3 Shape(RiderModel m, string bone, SceneObject obj)
    {
        var w = m.Bulk;
        var h = m.Height;
        switch (bone)
        {
            case Hips: return Box(obj, new Vector3(0f, -0.01f, 0f), new Vector3(0.3f * w, 0.17f * h, 0.21f * w));
            case Spine: return Box(obj, new Vector3(0f, 0.1f * h, 0f), new Vector3(0.27f * w, 0.2f * h, 0.17f * w));
            case Chest: return Box(obj, new Vector3(0f, 0.12f * h, 0f), new Vector3(0.37f * w, 0.25f * h, 0.22f * w));
            case Head:
                var head = obj.AddComponent<SphereCollider>();
                head.Center = new Vector3(0f, 0.15f * h, 0f);
                head.Radius = 0.14f;
                return head.Center;
            case UpperArmR or UpperArmL: return Capsule(obj, m.UpperArm, 0.05f * w);
            case LowerArmR or LowerArmL: return Capsule(obj, m.LowerArm - 0.05f, 0.042f * w);
            case HandR or HandL: return Box(obj, new Vector3(0f, -0.01f, 0f), new Vector3(0.075f * w, 0.1f, 0.09f));
            case UpperLegR or UpperLegL: return Capsule(obj, m.UpperLeg, 0.07f * w);
            case LowerLegR or LowerLegL: return Capsule(obj, m.LowerLeg, 0.058f * w);
            default: return Box(obj, new Vector3(0f, -0.045f, 0.05f), new Vector3(0.11f * w, 0.09f, 0.26f));
        }
    }

    private static Vector3 Box(SceneObject obj, Vector3 centre, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return centre;
    }

    /// <summary>A capsule hanging from the joint down the bone, ending short of the next joint so neighbours do not overlap.</summary>
    private static Vector3 Capsule(SceneObject obj, float length, float radius)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Direction = 1;
        capsule.Radius = radius;
        capsule.Height = Math.Max(length - radius, 2f * radius);
        capsule.Center = new Vector3(0f, -length / 2f, 0f);
        return capsule.Center;
    }
}
