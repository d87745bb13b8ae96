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

    private int runStartFrame;
    private double runStartTime;
    private bool restartedFromCheckpoint;
    private bool adShown;

    /// <summary>The last replay this scene kept, for the win panel's button (null when none).</summary>
    public static ReplayFile? LastKept { get; private set; }

    protected override void OnCreated()
    {
        if (FramePlayback.Active) return;
        FrameRecorder.Begin(ChecksumInterval);
        runStartTime = Time.GameTime;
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
        if (Input.KeysCaptured) adShown = true;
        if (FrameRecorder.Current!.Frames.Count >= RecordedRun.MaxFrames) FrameRecorder.End();
        else if (manager.win_panel.ActiveSelf) Finish();
    }

    private void Restarted(RunRestart kind)
    {
        if (!FrameRecorder.Recording) return;
        if (kind == RunRestart.FromCheckpoint)
        {
            restartedFromCheckpoint = true;
            return;
        }
        restartedFromCheckpoint = false;
        runStartFrame = FrameRecorder.Current!.Frames.Count;
        runStartTime = Time.GameTime;
    }

    private void Finish()
    {
        var run = FrameRecorder.End();
        if (run == null || restartedFromCheckpoint || adShown || runStartFrame >= run.Frames.Count) return;
        var file = new ReplayFile
        {
            Level = level,
            Seconds = (float)(Time.GameTime - runStartTime),
            RunStartFrame = runStartFrame,
            Fingerprint = ReplayFile.FingerprintOf(contentDigest),
            Run = run,
        };
        if (ReplayStore.SaveIfBetter(file, contentDigest)) LastKept = file;
    }
}
