/*
 * Holds the string keys that tie a rider's skeleton nodes to the part drawn on each and to the IK
 * chains, so a bone is looked up by the same text it was built with.
 */
namespace Redline.Content.Riders;

/// <summary>The bone names of every rider's skeleton; poses and the ragdoll address bones by them.</summary>
internal static class RiderBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    /// <summary>
    /// RiderLook.Draw tells a left bone by its ".L" ending, so left names must keep it.
    /// </summary>
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";
    public const string FootR = "Foot.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string FootL = "Foot.L";

    /// <summary>
    /// Each parent bone stands before its children.
    /// </summary>
    public static readonly string[] All =
    [
        Hips, Spine, Chest, Head, UpperArmR, LowerArmR, HandR, UpperArmL, LowerArmL, HandL,
        UpperLegR, LowerLegR, FootR, UpperLegL, LowerLegL, FootL,
    ];
}
