namespace Redline.Engine;

/// <summary>
/// A wheel's suspension: spring (N/m) and damper (N·s/m) pushing towards <see cref="TargetPosition"/>
/// along the travel, 0 = fully extended, 1 = fully compressed.
/// </summary>
public struct SuspensionSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
