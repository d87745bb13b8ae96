namespace Redline.Engine;

/// <summary>
/// Records what the loop consumes, frame by frame, from the moment the game asks until it stops: the
/// starting state, each frame's unscaled length and raw input, and a checksum of the physics world
/// every few fixed steps. The game decides when a run begins and ends; the engine knows no run.
/// Begin it where nothing of the frame has run yet (as a scene is built), so a playback started at the
/// same point meets the same frames.
/// </summary>
public static class FrameRecorder
{
    private static RecordedRun? run;

    static FrameRecorder() => Runtime.ResetHooks += () => run = null;

    public static bool Recording => run != null;

    /// <summary>The run being recorded, null when none is.</summary>
    public static RecordedRun? Current => run;

    /// <summary>Starts a recording now (forgetting one under way); checksums every <paramref name="checksumInterval"/> fixed steps.</summary>
    public static void Begin(int checksumInterval)
    {
        run = FramePlayback.Active ? null : RecordedRun.StartingNow(checksumInterval);
    }

    /// <summary>Stops and hands over what was recorded (null when nothing was).</summary>
    public static RecordedRun? End()
    {
        var ended = run;
        run = null;
        return ended;
    }

    internal static void FrameSampled(InputFrame frame) => run?.Frames.Add(frame);

    internal static void FixedStepDone()
    {
        if (run == null) return;
        run.Steps++;
        run.FinalChecksum = PhysicsWorld.Checksum();
        if (run.Steps % run.ChecksumInterval == 0) run.Checksums.Add(run.FinalChecksum);
    }
}
