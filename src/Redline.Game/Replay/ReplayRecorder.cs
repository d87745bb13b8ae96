using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Replay;

/// <summary>
/// Records every run of the level as it is ridden and keeps a finished one as the level's replay when
/// it beats the one kept. The recording begins as the scene is built and runs through in-place
/// restarts: a full restart only marks where the run proper begins (what led up to it plays back
/// unseen), while a restart from a checkpoint makes the run one that is not kept, as does a
/// full-screen ad (its timing is not the player's input). Nothing is recorded while a replay plays.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <summary>Fixed steps between two checksums in a kept replay: half a second of riding.</summary>
    public const int ChecksumInterval = 25;

    public GameManager manager = null!;
    public int level;
    /// <summary>The content's digest of what the ride depends on (its build, the level's data).</summary>
    public string contentDigest = "";

    // Held by reference: an in-place restart rewinds the scene's plain fields, and these outlive it.
    private readonly RunMarks marks = new();

    /// <summary>True once this scene kept its run as the level's replay (the win panel's button shows then).</summary>
    public bool Kept => marks.Kept;

    protected override void OnCreated()
    {
        if (FramePlayback.Active) return;
        FrameRecorder.Begin(ChecksumInterval);
        marks.StartTime = Time.GameTime;
        GameManager.RunRestarted += Restarted;
    }

    protected override void OnFrame() => Watch();

    /// <summary>The win panel may open in a frame handler, a delayed call or a sequence: the late frame sees all of them.</summary>
    protected override void OnLateFrame() => Watch();

    protected override void OnDestroyed()
    {
        GameManager.RunRestarted -= Restarted;
        if (FrameRecorder.Recording) FrameRecorder.End();
    }

    private void Watch()
    {
        if (!FrameRecorder.Recording || FramePlayback.Active) return;
        if (Input.KeysCaptured) marks.AdShown = true;
        if (FrameRecorder.Current!.Frames.Count >= RecordedRun.MaxFrames) FrameRecorder.End();
        else if (manager.win_panel.ActiveSelf) Finish();
    }

    private void Restarted(RunRestart kind)
    {
        if (!FrameRecorder.Recording) return;
        if (kind == RunRestart.FromCheckpoint)
        {
            marks.FromCheckpoint = true;
            return;
        }
        marks.FromCheckpoint = false;
        marks.StartFrame = FrameRecorder.Current!.Frames.Count;
        marks.StartTime = Time.GameTime;
    }

    private void Finish()
    {
        var run = FrameRecorder.End();
        if (run == null || marks.FromCheckpoint || marks.AdShown || marks.StartFrame >= run.Frames.Count) return;
        var ghost = PoseRecorder.ins?.Complete();
        // The run clock's time when it ran (the records' own); the game time since the start otherwise.
        var seconds = RunClock.ins is { Finished: true } clock ? (float)clock.Seconds : (float)(Time.GameTime - marks.StartTime);
        // Packing a run and its ghost takes a tenth of a second or more: only for one that is kept.
        if (!ReplayStore.WouldKeep(level, seconds, contentDigest)) return;
        var file = new ReplayFile
        {
            Level = level,
            Seconds = seconds,
            RunStartFrame = marks.StartFrame,
            Fingerprint = ReplayFile.FingerprintOf(contentDigest),
            Run = run,
            Ghost = ghost?.Encode(),
        };
        marks.Kept = ReplayStore.Save(file);
    }

    /// <summary>Where the run proper began in the recording, and what keeps it from being kept.</summary>
    private sealed class RunMarks
    {
        public int StartFrame;
        public double StartTime;
        public bool FromCheckpoint;
        /// <summary>A full-screen ad showed at some time in the recording, restarts or not.</summary>
        public bool AdShown;
        public bool Kept;
    }
}
