using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;
using static Redline.Content.Riders.RiderBones;

namespace Redline.Content.Riders;

/// <summary>
/// The rider's poses on one bike and the states that play them. The riding pose is fitted to the
/// bike: the torso leans until the shoulders are a comfortable reach from the grips, then arms and
/// legs are bent onto grips and pegs by the same two-bone solve the game runs, so the pose the
/// animation plays is already where the IK pins the limbs. The other poses are made from it.
/// </summary>
internal static class RiderPoses
{
    /// <summary>How far the arms stretch at the riding pose, as a share of their full length.</summary>
    private const float Reach = 0.85f;
    private const float TuckLean = 12f;
    private const float AirLean = 10f;

    /// <summary>Elbows bend out and back, knees forward and a little out (in the rider's frame, right side).</summary>
    public static readonly Vector3 ElbowHint = new(0.5f, -0.6f, -0.5f);
    public static readonly Vector3 KneeHint = new(0.25f, 0.3f, 1f);

    public static Vector3 Mirror(Vector3 v, float side) => v with { X = v.X * side };

    /// <summary>Poses the skeleton on the bike and writes the states into <paramref name="controller"/>.</summary>
    public static void Author(RiderModel m, Func<string, SceneNode> bone, SceneNode player, BikeMounts mounts, AnimationController controller)
    {
        var lean = FitLean(m, bone, mounts);
        Torso(bone, lean);
        Limb(bone, player, UpperArmR, LowerArmR, HandR, mounts.GripRight, ElbowHint, 1f);
        Limb(bone, player, UpperArmL, LowerArmL, HandL, mounts.GripLeft, ElbowHint, -1f);
        Limb(bone, player, UpperLegR, LowerLegR, FootR, mounts.PegRight, KneeHint, 1f);
        Limb(bone, player, UpperLegL, LowerLegL, FootL, mounts.PegLeft, KneeHint, -1f);
        var ride = Capture("Ride", bone);

        // Stopped, the left foot goes down to the ground; reversing, both paddle.
        var seat = mounts.Model.Seat;
        var ground = new Vector3(0.3f, 0.1f, seat.Z + 0.2f);
        var idle = ride.Copy("Idle");
        FootDown(bone, player, mounts, UpperLegL, LowerLegL, FootL, Mirror(ground, -1f), -1f, idle);
        var reverse = idle.Copy("Reverse");
        FootDown(bone, player, mounts, UpperLegR, LowerLegR, FootR, ground, 1f, reverse);
        Restore(ride, bone);

        var tuck = TorsoPose(ride.Copy("Tuck"), lean + TuckLean, headUp: 14f);
        var air = TorsoPose(ride.Copy("Air"), lean + AirLean, headUp: 4f);
        var dive = Dive(ride.Copy("Dive"));

        var right = new AnimationPose("Lean Right").Set(Hips, 0f, 0f, -10f).Set(Head, 0f, 12f, 8f);
        var left = new AnimationPose("Lean Left").Set(Hips, 0f, 0f, 10f).Set(Head, 0f, -12f, -8f);
        var byspeed = new BlendTree1D("speed").Add(-30f, reverse).Add(0f, idle).Add(30f, ride).Add(90f, tuck);
        controller.AddState("Ride", new AdditiveLean(byspeed, "right", left, right));
        controller.AddState("Air", new AdditiveLean(air, "right", left, right));
        controller.AddState("Dive", dive);
        controller.AddTransition("Ride", "Air", 0.25f, AnimationCondition.IfNot("grounded"));
        controller.AddTransition("Air", "Ride", 0.15f, AnimationCondition.If("grounded"));
        controller.AddTransition(null, "Dive", 0.3f, AnimationCondition.If("DiveHit"));
    }

    /// <summary>The torso lean (degrees) that puts the right shoulder nearest <see cref="Reach"/> of the arm from its grip.</summary>
    private static float FitLean(RiderModel m, Func<string, SceneNode> bone, BikeMounts mounts)
    {
        var want = (m.UpperArm + m.LowerArm) * Reach;
        var best = 0f;
        var bestError = float.MaxValue;
        for (var lean = 0f; lean <= 70f; lean += 1f)
        {
            Torso(bone, lean);
            var error = MathF.Abs(Vector3.Distance(bone(UpperArmR).Position, mounts.GripRight.Position) - want);
            if (error >= bestError) continue;
            bestError = error;
            best = lean;
        }
        return best;
    }

    /// <summary>Half the lean at the hips, a quarter each in spine and chest; the head looks back up the road.</summary>
    private static void Torso(Func<string, SceneNode> bone, float lean)
    {
        bone(Hips).LocalRotation = MathX.Euler(lean * 0.5f, 0f, 0f);
        bone(Spine).LocalRotation = MathX.Euler(lean * 0.25f, 0f, 0f);
        bone(Chest).LocalRotation = MathX.Euler(lean * 0.25f, 0f, 0f);
        bone(Head).LocalRotation = MathX.Euler(-lean * 0.85f, 0f, 0f);
    }

    private static AnimationPose TorsoPose(AnimationPose pose, float lean, float headUp) => pose
        .Set(Hips, lean * 0.5f).Set(Spine, lean * 0.25f).Set(Chest, lean * 0.25f).Set(Head, -lean * 0.85f - headUp);

    /// <summary>Flat out over the bars: body stretched forward, arms ahead, legs trailing, toes pointed.</summary>
    private static AnimationPose Dive(AnimationPose pose)
    {
        pose.Set(Hips, 70f).Set(Spine, 8f).Set(Chest, 6f).Set(Head, -60f);
        foreach (var (upper, lower) in new[] { (UpperArmR, LowerArmR), (UpperArmL, LowerArmL) }) pose.Set(upper, -165f).Set(lower, -5f);
        foreach (var (upper, lower, foot) in new[] { (UpperLegR, LowerLegR, FootR), (UpperLegL, LowerLegL, FootL) })
            pose.Set(upper, 18f).Set(lower, 4f).Set(foot, 55f);
        return pose;
    }

    private static void Limb(Func<string, SceneNode> bone, SceneNode player, string upper, string lower, string end, SceneNode target, Vector3 hint, float side)
    {
        TwoBoneIk.Solve(bone(upper), bone(lower), bone(end), target.Position, player.TransformDirection(Mirror(hint, side)));
        bone(end).Rotation = target.Rotation;
    }

    /// <summary>Solves a leg onto a point of the ground (design space) with the foot flat, and records it in <paramref name="pose"/>.</summary>
    private static void FootDown(Func<string, SceneNode> bone, SceneNode player, BikeMounts mounts, string upper, string lower, string foot,
        Vector3 ground, float side, AnimationPose pose)
    {
        var body = mounts.MainBody;
        TwoBoneIk.Solve(bone(upper), bone(lower), bone(foot), body.TransformPoint(mounts.Local(ground)), player.TransformDirection(Mirror(KneeHint, side)));
        bone(foot).Rotation = body.Rotation;
        foreach (var name in new[] { upper, lower, foot }) pose.Set(name, bone(name).LocalRotation);
    }

    private static AnimationPose Capture(string name, Func<string, SceneNode> bone)
    {
        var pose = new AnimationPose(name);
        foreach (var b in All) pose.Set(b, bone(b).LocalRotation);
        return pose;
    }

    private static void Restore(AnimationPose pose, Func<string, SceneNode> bone)
    {
        foreach (var (b, rotation) in pose.Rotations) bone(b).LocalRotation = rotation;
    }
}
