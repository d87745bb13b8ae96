namespace Redline.Engine;

/// <summary>
/// How a named axis reads a stick or trigger: below <see cref="DeadZone"/> it reads 0, beyond it the
/// travel is stretched back over 0 … 1 and multiplied by <see cref="Sensitivity"/> (clamped to 1), so
/// a sensitivity of 1.5 reaches full lock two thirds of the way out.
/// </summary>
public sealed class AxisTuning
{
    public const float DefaultDeadZone = 0.19f;
    public const float DefaultSensitivity = 1f;
    public const float MaxDeadZone = 0.6f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;

    private float deadZone = DefaultDeadZone;
    private float sensitivity = DefaultSensitivity;

    public AxisTuning(string axis, string negative, string positive)
    {
        Axis = axis;
        Negative = negative;
        Positive = positive;
    }

    public string Axis { get; }

    /// <summary>The action that pushes the axis towards −1.</summary>
    public string Negative { get; }

    /// <summary>The action that pushes the axis towards +1.</summary>
    public string Positive { get; }

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : DefaultDeadZone;
    }

    public float Sensitivity
    {
        get => sensitivity;
        set => sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;
    }

    /// <summary>An analog reading 0 … 1 shaped by the dead zone and the sensitivity.</summary>
    public float Shape(float raw)
    {
        if (raw <= deadZone) return 0f;
        return MathX.Clamp01((raw - deadZone) / (1f - deadZone) * sensitivity);
    }

    internal void Reset()
    {
        deadZone = DefaultDeadZone;
        sensitivity = DefaultSensitivity;
    }
}
