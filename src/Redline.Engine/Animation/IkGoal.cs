namespace Redline.Engine;

/// <summary>The limbs an animation controller can pin with inverse kinematics.</summary>
public enum IkGoal
{
    RightHand,
    LeftHand,
    RightFoot,
    LeftFoot,
}
