namespace Redline.Engine;

/// <summary>
/// Runs the engine loop with no window and no audio device, at a fixed frame time, as fast as the
/// CPU allows: for tests, benchmarks and automation.
/// </summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Runs until <paramref name="seconds"/> of real (frame) time have passed or the game quits.</summary>
    public static void Run(double seconds, float frameTime = DefaultFrameTime, Action? perFrame = null)
    {
        var frames = (long)Math.Ceiling(seconds / frameTime - 1e-9);
        for (long i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            perFrame?.Invoke();
            Runtime.Frame(frameTime);
            StartupClock.FrameDone();
        }
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames unless the game quits first.</summary>
    public static void RunFrames(int frames, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(frameTime);
    }
}
