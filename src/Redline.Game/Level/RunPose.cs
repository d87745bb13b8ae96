using System.Numerics;

namespace Redline.Game.Level;

/// <summary>
/// Everything a drawn copy of a bike and its rider needs to stand as the ridden one stood at one
/// moment: the bike's place, the turn of its body, fork, axles and wheels, and the rider's hips and
/// bones. The rider's hips are kept in the bike's frame (a thrown rider too), the other bones each
/// in its parent's frame, in the rig's order.
/// </summary>
public sealed class RunPose(int bones)
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    /// <summary>The visible body's lean and wheelie, in the bike's frame.</summary>
    public Quaternion Body = Quaternion.Identity;
    /// <summary>The fork's turn, in the body's frame.</summary>
    public Quaternion Steer = Quaternion.Identity;
    /// <summary>How high each axle sits in its mount's frame (the suspension's travel).</summary>
    public float FrontAxle, RearAxle;
    /// <summary>Each wheel's turn about its axle in degrees, counted on past a full turn so it can be interpolated.</summary>
    public float FrontSpin, RearSpin;
    public Vector3 HipsPosition;
    public Quaternion HipsRotation = Quaternion.Identity;
    /// <summary>The rider's bones after the hips.</summary>
    public readonly Quaternion[] Bones = Filled(bones);

    /// <summary>Writes the pose a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> into <paramref name="into"/>.</summary>
    public static void Lerp(RunPose a, RunPose b, float t, RunPose into)
    {
        into.Position = Vector3.Lerp(a.Position, b.Position, t);
        into.Rotation = Nlerp(a.Rotation, b.Rotation, t);
        into.Body = Nlerp(a.Body, b.Body, t);
        into.Steer = Nlerp(a.Steer, b.Steer, t);
        into.FrontAxle = float.Lerp(a.FrontAxle, b.FrontAxle, t);
        into.RearAxle = float.Lerp(a.RearAxle, b.RearAxle, t);
        into.FrontSpin = float.Lerp(a.FrontSpin, b.FrontSpin, t);
        into.RearSpin = float.Lerp(a.RearSpin, b.RearSpin, t);
        into.HipsPosition = Vector3.Lerp(a.HipsPosition, b.HipsPosition, t);
        into.HipsRotation = Nlerp(a.HipsRotation, b.HipsRotation, t);
        var n = Math.Min(into.Bones.Length, Math.Min(a.Bones.Length, b.Bones.Length));
        for (var i = 0; i < n; i++) into.Bones[i] = Nlerp(a.Bones[i], b.Bones[i], t);
    }

    public void CopyTo(RunPose into) => Lerp(this, this, 0f, into);

    /// <summary>The shorter way between two turns, normalised; samples are close together, so this is as good as a spherical blend.</summary>
    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, t);

    private static Quaternion[] Filled(int count)
    {
        var q = new Quaternion[count];
        Array.Fill(q, Quaternion.Identity);
        return q;
    }
}
