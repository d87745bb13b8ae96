namespace Redline.Engine;

/// <summary>
/// The engine's clocks. Game time runs at <see cref="Scale"/>; real time does not. Inside a fixed step
/// <see cref="Delta"/> is the fixed step length, so per-second rates read the same in either handler.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the simulation will catch up on, so a stall never spirals.</summary>
    public const float MaxFrame = 1f / 3f;

    private static float scale = 1f;

    /// <summary>Scaled time since the previous frame (the fixed step inside fixed handlers).</summary>
    public static float Delta { get; internal set; }

    /// <summary>Time since the previous frame, ignoring the time scale.</summary>
    public static float UnscaledDelta { get; internal set; }

    /// <summary>Length of one physics step.</summary>
    public static float FixedDelta { get; set; } = 0.02f;

    /// <summary>
    /// How far this frame is past the last physics step, 0 … 1 of a step. Moving bodies are drawn this
    /// far from their second-last simulated pose to their last, so what a frame shows stands at the
    /// clock of the last step less (1 − this) steps.
    /// </summary>
    public static float FixedStepFraction => Math.Clamp(Runtime.FixedStepFraction, 0f, 1f);

    public static float Scale
    {
        get => scale;
        set => scale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or more.");
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static double GameTime { get; internal set; }

    /// <summary>Scaled seconds since the loaded scene was loaded.</summary>
    public static float SinceSceneLoad { get; internal set; }

    /// <summary>Unscaled seconds since the engine started (the host's clock).</summary>
    public static double RealTime { get; internal set; }

    public static long FrameCount { get; internal set; }

    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        Delta = UnscaledDelta = 0f;
        FixedDelta = 0.02f;
        scale = 1f;
        GameTime = RealTime = 0;
        SinceSceneLoad = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
