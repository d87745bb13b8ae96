namespace Redline.Engine;

/// <summary>
/// A stretch of the engine loop that can be played again: the state the loop began from (the fixed-step
/// accumulator, the time scale, the saved settings and the control layout) and every frame it consumed,
/// with a checksum of the physics world every <see cref="ChecksumInterval"/> fixed steps so a playback
/// can tell when it no longer follows. See <see cref="FrameRecorder"/> and <see cref="FramePlayback"/>.
/// </summary>
public sealed partial class RecordedRun
{
    public float Accumulator { get; internal set; }
    public float TimeScale { get; internal set; } = 1f;

    /// <summary>The window's size in pixels as the run began: the interface is laid out and clicked at it.</summary>
    public int ScreenWidth { get; internal set; } = Screen.ReferenceWidth;
    public int ScreenHeight { get; internal set; } = Screen.ReferenceHeight;
    internal List<KeyValuePair<string, object>> Settings { get; init; } = [];
    internal List<BindingSnapshot> Bindings { get; init; } = [];
    internal List<TuningSnapshot> Tunings { get; init; } = [];
    public List<InputFrame> Frames { get; init; } = [];

    /// <summary>Fixed steps between two checksums (1: every step).</summary>
    public int ChecksumInterval { get; internal set; } = 1;

    /// <summary>The physics world's checksum after steps interval, 2·interval, …</summary>
    public List<ulong> Checksums { get; init; } = [];

    /// <summary>Fixed steps the recorded frames ran, and the checksum after the last of them.</summary>
    public long Steps { get; internal set; }
    public ulong FinalChecksum { get; internal set; }

    /// <summary>Seconds of frames, at their unscaled length.</summary>
    public double Seconds => Frames.Sum(f => (double)f.Delta);

    /// <summary>The value of a saved setting at the start, as the run's store held it (0 / "" when absent).</summary>
    public int SettingInt(string key) => Settings.Find(kv => kv.Key == key).Value is int i ? i : 0;

    internal sealed record BindingSnapshot(string Action, int[] Keys, int[] Pad);

    internal sealed record TuningSnapshot(string Axis, float DeadZone, float Sensitivity);

    /// <summary>Takes the state the loop starts from now: the store's values and the control layout.</summary>
    internal static RecordedRun StartingNow(int checksumInterval) => new()
    {
        Accumulator = Runtime.Accumulator,
        TimeScale = Time.Scale,
        ScreenWidth = Screen.Width,
        ScreenHeight = Screen.Height,
        Settings = [.. Runtime.Settings.Entries],
        Bindings = [.. InputBindings.Actions.Select(a => new BindingSnapshot(a.Name, [.. a.Keys.Select(k => (int)k)], [.. a.Pad.Select(p => (int)p)]))],
        Tunings = [.. InputBindings.Axes.Select(t => new TuningSnapshot(t.Axis, t.DeadZone, t.Sensitivity))],
        ChecksumInterval = Math.Max(1, checksumInterval),
        // Room for a minute at 60 frames a second, so a short run's recording never grows its list while riding.
        Frames = new List<InputFrame>(3600),
    };
}
