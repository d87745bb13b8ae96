namespace Redline.Engine;

/// <summary>
/// Feeds a <see cref="RecordedRun"/> back into the loop. Armed by <see cref="Start"/>, it takes hold as
/// the next scene is built: the saved settings become an in-memory copy of the run's (so nothing the
/// played-back run does reaches the player's save), the control layout and the fixed-step accumulator
/// become the run's, and from the next frame each frame's length and input come from the run instead
/// of the host and the devices. Every few steps the physics world is checked against the run's
/// checksums; the first difference marks the playback <see cref="Diverged"/>. After the last frame the
/// player's own settings and layout come back and the host drives the loop again.
/// </summary>
public static class FramePlayback
{
    private static RecordedRun? armed;
    private static RecordedRun? run;
    private static int next;
    private static long steps;
    private static SettingsStore? playerSettings;
    private static RecordedRun? playerLayout;

    static FramePlayback()
    {
        Runtime.ResetHooks += Reset;
        Scenes.Building += TakeHold;
    }

    /// <summary>True from <see cref="Start"/> until the run's last frame has played.</summary>
    public static bool Active => armed != null || run != null;

    /// <summary>True while frames come from the run.</summary>
    public static bool Feeding => run != null;

    /// <summary>Frames played so far and frames in all.</summary>
    public static int FramesPlayed => next;

    public static int FrameCount => run?.Frames.Count ?? armed?.Frames.Count ?? 0;

    /// <summary>
    /// Wall-clock seconds the loop may spend running recorded frames ahead, undrawn, for each frame the
    /// host asks for (0: one frame each, at the recorded speed). How many it runs changes nothing they do.
    /// </summary>
    public static double AheadSeconds { get; set; }

    /// <summary>Seconds of recorded frames played since the engine started: real time the player did not live through.</summary>
    public static double PlayedSeconds { get; private set; }

    /// <summary>True once a checksum differed from the run's: the game no longer plays it back the same.</summary>
    public static bool Diverged { get; private set; }

    /// <summary>The fixed step whose checksum first differed (0 while none has).</summary>
    public static long DivergedAtStep { get; private set; }

    /// <summary>Raised once after the last frame played, with whether the whole run was followed exactly.</summary>
    public static event Action<bool>? Finished;

    /// <summary>Plays <paramref name="recorded"/> from the next scene load.</summary>
    public static void Start(RecordedRun recorded)
    {
        if (FrameRecorder.Recording) FrameRecorder.End();
        Stop();
        armed = recorded;
        Diverged = false;
        DivergedAtStep = 0;
        AheadSeconds = 0;
    }

    /// <summary>Lets go at once: the player's settings and layout come back, the host drives the loop.</summary>
    public static void Stop()
    {
        armed = null;
        if (run == null) return;
        run = null;
        if (playerSettings != null) Runtime.UseSettings(playerSettings);
        if (playerLayout != null) ApplyLayout(playerLayout);
        playerSettings = null;
        playerLayout = null;
    }

    /// <summary>The loop asks for the next frame's length; null when the host's own is to be used.</summary>
    internal static InputFrame? NextFrame()
    {
        if (run == null) return null;
        if (next >= run.Frames.Count)
        {
            var followed = !Diverged && steps == run.Steps;
            if (!Diverged && steps != run.Steps) MarkDiverged(steps);
            Stop();
            Finished?.Invoke(followed);
            return null;
        }
        var frame = run.Frames[next++];
        PlayedSeconds += frame.Delta;
        AppFocus.ReplayFocus(frame.Focused);
        return frame;
    }

    /// <summary>The window size the run being played was recorded at; null when none is played.</summary>
    internal static (int Width, int Height)? RecordedScreen => run == null ? null : (run.ScreenWidth, run.ScreenHeight);

    /// <summary>The frame being played, for the input service; null when none is.</summary>
    internal static InputFrame? Current => run != null && next > 0 ? run.Frames[next - 1] : null;

    internal static void FixedStepDone()
    {
        if (run == null || Diverged) return;
        steps++;
        var index = steps / run.ChecksumInterval - 1;
        if (steps % run.ChecksumInterval == 0 && index < run.Checksums.Count && PhysicsWorld.Checksum() != run.Checksums[(int)index]) MarkDiverged(steps);
        else if (steps == run.Steps && PhysicsWorld.Checksum() != run.FinalChecksum) MarkDiverged(steps);
        else if (steps > run.Steps) MarkDiverged(steps);
    }

    private static void MarkDiverged(long step)
    {
        Diverged = true;
        DivergedAtStep = step;
        Log.Warning($"The recorded run no longer plays back the same: fixed step {step} differs.");
    }

    private static void TakeHold()
    {
        if (armed == null) return;
        run = armed;
        armed = null;
        next = 0;
        steps = 0;
        playerSettings = Runtime.Settings;
        playerLayout = RecordedRun.StartingNow(1);
        Runtime.UseSettings(SettingsStore.FromEntries(run.Settings));
        ApplyLayout(run);
        Runtime.Accumulator = run.Accumulator;
        Time.Scale = run.TimeScale;
    }

    /// <summary>Binds every action and tunes every axis the run knew as it had them, without telling the options file.</summary>
    private static void ApplyLayout(RecordedRun layout)
    {
        foreach (var b in layout.Bindings)
        {
            if (InputBindings.Find(b.Action) is not { } action) continue;
            for (var slot = 0; slot < InputAction.Slots; slot++)
            {
                action.SetCode(InputDevice.Keyboard, slot, Code(b.Keys, slot, KeyCount));
                action.SetCode(InputDevice.Gamepad, slot, Code(b.Pad, slot, PadCount));
            }
        }
        foreach (var t in layout.Tunings)
        {
            if (InputBindings.Axis(t.Axis) is not { } tuning) continue;
            tuning.DeadZone = t.DeadZone;
            tuning.Sensitivity = t.Sensitivity;
        }
    }

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadControl>().Length;

    /// <summary>A slot's control from a file; one this game does not have reads as none.</summary>
    private static int Code(int[] codes, int slot, int count) => slot < codes.Length && codes[slot] > 0 && codes[slot] < count ? codes[slot] : 0;

    private static void Reset()
    {
        armed = run = null;
        playerSettings = null;
        playerLayout = null;
        Diverged = false;
        DivergedAtStep = 0;
        AheadSeconds = 0;
        PlayedSeconds = 0;
        Finished = null;
    }
}
