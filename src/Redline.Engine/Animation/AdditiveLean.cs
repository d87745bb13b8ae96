using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A base motion with a lean added on top, driven by a float parameter from −1 to 1: at +1 the
/// <see cref="Positive"/> pose's rotations are added in full, at −1 the <see cref="Negative"/> pose's.
/// The added rotations act in each bone's parent frame (before the base rotation), so a roll added
/// to the hips tips the whole body sideways whatever the base pose does.
/// </summary>
public sealed class AdditiveLean : Motion
{
    public AdditiveLean(Motion baseMotion, string parameter, AnimationPose negative, AnimationPose positive)
    {
        Base = baseMotion;
        Parameter = parameter;
        Negative = negative;
        Positive = positive;
    }

    public Motion Base { get; }
    public string Parameter { get; }
    public AnimationPose Negative { get; }
    public AnimationPose Positive { get; }

    internal override void Sample(AnimationController controller, Quaternion[] pose)
    {
        Base.Sample(controller, pose);
        var amount = Math.Clamp(controller.GetFloat(Parameter), -1f, 1f);
        if (amount == 0f) return;
        var lean = amount > 0f ? Positive : Negative;
        var weight = MathF.Abs(amount);
        foreach (var (index, rotation) in controller.Resolve(lean))
            pose[index] = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, rotation, weight) * pose[index]);
    }
}
