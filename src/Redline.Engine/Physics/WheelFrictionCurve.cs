namespace Redline.Engine;

/// <summary>
/// Tyre grip against slip: rises from (0, 0) to (<see cref="ExtremumSlip"/>, <see cref="ExtremumValue"/>)
/// with a flat top, falls smoothly to (<see cref="AsymptoteSlip"/>, <see cref="AsymptoteValue"/>) and stays
/// there. <see cref="Stiffness"/> multiplies every value. The result is a friction coefficient (times the load).
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The usual forward curve of a road tyre.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>The usual sideways curve (slip as an angle in radians).</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Friction coefficient at a slip (its size counts, not its sign).</summary>
    public readonly float Evaluate(float slip)
    {
        var x = Math.Abs(slip);
        float y;
        if (ExtremumSlip <= 0f) y = x > 0f ? ExtremumValue : 0f;
        else if (x <= ExtremumSlip)
        {
            var u = x / ExtremumSlip;
            y = ExtremumValue * (2f * u - u * u);
        }
        else if (x >= AsymptoteSlip || AsymptoteSlip <= ExtremumSlip) y = AsymptoteValue;
        else
        {
            var u = (x - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            var smooth = u * u * (3f - 2f * u);
            y = ExtremumValue + (AsymptoteValue - ExtremumValue) * smooth;
        }
        return y * Stiffness;
    }

    /// <summary>
    /// The most grip the tyre can give at a slip: below the extremum it sticks and holds up to the
    /// extremum's grip (as static friction does), beyond it it slides with the curve's value.
    /// </summary>
    internal readonly float Grip(float slip) => Math.Abs(slip) <= ExtremumSlip ? ExtremumValue * Stiffness : Evaluate(slip);

    /// <summary>Highest coefficient the curve reaches.</summary>
    internal readonly float Peak => Math.Max(ExtremumValue, AsymptoteValue) * Stiffness;
}
