using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Level;

/// <summary>
/// Records the ridden bike and rider as a <see cref="PoseTrack"/> while the run clock runs, and offers
/// a finished run to <see cref="GhostRuns"/> as the level's ghost. It only reads the bike.
/// Samples fall between frames: each is blended from the poses of the frames either side of its
/// time, so a track is the same at any frame rate.
/// </summary>
public sealed class PoseRecorder : Behaviour
{
    public static PoseRecorder? ins { get; private set; }

    private PoseTrack? track;
    private PoseRig? rig;
    private RunPose? last, now, between;
    private double lastTime;
    private bool offered;
    private bool counts = true;
    private BikeControl? bike;
    private long steps;

    /// <summary>The track of the run being ridden; null before the clock starts.</summary>
    public PoseTrack? Track => track;

    public bool Started { get; private set; }
    public bool Finished { get; private set; }
    public double Seconds => steps * (double)Time.FixedDelta;

    /// <summary>
    /// The run clock at what this frame shows: moving bodies are drawn blended between their last two
    /// steps, so the bike on screen is a part of a step behind the clock. Recording and the ghost both
    /// go by this, so a ghost of the same inputs rides exactly on the bike.
    /// </summary>
    public double ShownSeconds => Started ? Math.Max(Seconds - (1f - Time.FixedStepFraction) * (double)Time.FixedDelta, 0) : 0;

    protected override void OnCreated()
    {
        ins = this;
        GameManager.RunRestarted += StartOver;
    }

    /// <summary>Fixed step: the clock counts steps from the first throttle, so a time is the same at any frame rate.</summary>
    protected override void OnFixedStep()
    {
        if (Finished) return;
        if (!Started)
        {
            bike ??= GameManager.ins?.player?.GetComponent<BikeControl>();
            if (bike == null || (Input.GetAxis("Vertical") <= 0f && bike.accelFwd <= 0f)) return;
            Started = true;
        }
        steps++;
    }

    /// <summary>Late frame: the bike and rider stand where this frame shows them.</summary>
    protected override void OnLateFrame()
    {
        if (!Started || offered) return;
        if (track == null && !Begin()) return;
        if (GameManager.ins?.win_panel is { ActiveSelf: true })
        {
            Finished = true;
            Offer();
            return;
        }
        Sample();
    }

    protected override void OnDestroyed()
    {
        GameManager.RunRestarted -= StartOver;
        if (ins == this) ins = null;
    }

    private bool Begin()
    {
        var manager = GameManager.ins;
        bike ??= manager?.player?.GetComponent<BikeControl>();
        if (manager == null || bike?.bikeanimation_script?.charaterrig is not { } hips) return false;
        if (PoseRig.Of(bike, hips) is not { } r) return false;
        rig = r;
        var bikeIndex = Array.IndexOf(manager.bikes, bike.Object);
        var riderIndex = Array.IndexOf(bike.chracters, bike.bikeanimation_script.Object);
        track = new PoseTrack(Math.Max(bikeIndex, 0), Math.Max(riderIndex, 0), rig.BoneCount);
        last = track.NewPose();
        now = track.NewPose();
        between = track.NewPose();
        rig.Read(now);
        track.Add(now);
        now.CopyTo(last);
        lastTime = 0;
        return true;
    }

    private void Sample()
    {
        var time = ShownSeconds;
        if (time <= lastTime || track!.Count >= PoseTrack.MaxSamples) return;
        rig!.Read(now!);
        while (track.Count * (double)PoseTrack.Interval <= time)
        {
            var at = track.Count * (double)PoseTrack.Interval;
            RunPose.Lerp(last!, now!, (float)((at - lastTime) / (time - lastTime)), between!);
            track.Add(between!);
        }
        now!.CopyTo(last!);
        lastTime = time;
    }

    private void Offer()
    {
        offered = true;
        if (!counts) return;
        track!.FinishTime = (float)Seconds;
        GhostRuns.Offer(GameManager.ins!.LevelNumber, track);
    }

    /// <summary>A full restart begins a new run; one taken back to a checkpoint rides on but is no longer a clean run to race.</summary>
    private void StartOver(RunRestart kind)
    {
        if (kind == RunRestart.FromCheckpoint)
        {
            counts = false;
            return;
        }
        track = null;
        rig = null;
        steps = 0;
        Started = Finished = offered = false;
        counts = true;
    }
}
