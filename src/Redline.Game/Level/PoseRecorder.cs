using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Level;

/// <summary>
/// Records the ridden bike and rider as a <see cref="PoseTrack"/> along the run clock and, when a run
/// that counts finishes, offers it to <see cref="GhostRuns"/> as the level's ghost. It only reads the
/// bike. Samples fall between frames: each is blended from the poses of the frames either side of
/// its time, so a track is the same at any frame rate. A full restart starts a new track.
/// </summary>
public sealed class PoseRecorder : Behaviour
{
    /// <summary>Room made at the start for this long a run (under a megabyte); a longer one grows as it goes.</summary>
    private const float ReservedSeconds = 180f;

    public static PoseRecorder? ins { get; private set; }

    // Held by reference: an in-place restart rewinds the scene's plain fields, and the recording is ours to start over.
    private readonly Recording rec = new();

    /// <summary>
    /// The run clock at what this frame shows: moving bodies are drawn blended between their last two
    /// steps, so the bike on screen is a part of a step behind the clock. Recording and the ghost both
    /// go by this, so a ghost of the same inputs rides exactly on the bike. 0 before the clock starts.
    /// </summary>
    public static double ShownSeconds => RunClock.ins is { Started: true } clock
        ? Math.Max(clock.Seconds - (clock.Finished ? 0f : 1f - Time.FixedStepFraction) * Time.FixedDelta, 0)
        : 0;

    /// <summary>The track of the run being ridden; null before the clock starts.</summary>
    public PoseTrack? Track => rec.Track;

    protected override void OnCreated()
    {
        ins = this;
        GameManager.RunRestarted += Restarted;
    }

    /// <summary>Late frame: the bike and rider stand where this frame shows them.</summary>
    protected override void OnLateFrame()
    {
        if (RunClock.ins is not { Started: true } clock || rec.Done) return;
        if (rec.Track == null && !Begin()) return;
        if (clock.Finished) Complete();
        else Sample();
    }

    protected override void OnDestroyed()
    {
        GameManager.RunRestarted -= Restarted;
        if (ins == this) ins = null;
    }

    /// <summary>
    /// The finished run's track with its times, offered as the ghost once; null while the run is not
    /// finished or does not count. A replay kept at the finish takes its track from here.
    /// </summary>
    public PoseTrack? Complete()
    {
        if (RunClock.ins is not { Finished: true } clock || rec.Track is not { } track) return null;
        if (!rec.Done)
        {
            rec.Done = true;
            track.FinishTime = (float)clock.Seconds;
            track.Splits.Clear();
            foreach (var split in clock.Splits) track.Splits.Add((float)split.Seconds);
            if (clock.CountsForRecords && !FramePlayback.Active) GhostRuns.Offer(clock.Level, track);
        }
        return clock.CountsForRecords ? track : null;
    }

    private bool Begin()
    {
        var manager = GameManager.ins;
        var bike = manager?.player?.GetComponent<BikeControl>();
        if (manager == null || bike?.bikeanimation_script?.charaterrig is not { } hips || PoseRig.Of(bike, hips) is not { } rig) return false;
        var bikeIndex = Array.IndexOf(manager.bikes, bike.Object);
        var riderIndex = Array.IndexOf(bike.chracters, bike.bikeanimation_script.Object);
        var track = new PoseTrack(Math.Max(bikeIndex, 0), Math.Max(riderIndex, 0), rig.BoneCount);
        track.Reserve(ReservedSeconds);
        rec.Start(track, rig);
        return true;
    }

    private void Sample()
    {
        var time = ShownSeconds;
        var track = rec.Track!;
        if (time <= rec.LastTime || track.Count >= PoseTrack.MaxSamples) return;
        rec.Rig!.Read(rec.Now);
        for (var at = track.Count * (double)PoseTrack.Interval; at <= time; at = track.Count * (double)PoseTrack.Interval)
        {
            RunPose.Lerp(rec.Last, rec.Now, (float)((at - rec.LastTime) / (time - rec.LastTime)), rec.Between);
            track.Add(rec.Between);
        }
        rec.Now.CopyTo(rec.Last);
        rec.LastTime = time;
    }

    private void Restarted(RunRestart kind)
    {
        if (kind == RunRestart.Full) rec.Clear();
    }

    private sealed class Recording
    {
        public PoseTrack? Track;
        public PoseRig? Rig;
        public RunPose Last = new(0), Now = new(0), Between = new(0);
        public double LastTime;
        public bool Done;

        /// <summary>The first sample is the pose the clock started on.</summary>
        public void Start(PoseTrack track, PoseRig rig)
        {
            (Track, Rig, Last, Now, Between, LastTime, Done) = (track, rig, track.NewPose(), track.NewPose(), track.NewPose(), 0, false);
            rig.Read(Now);
            track.Add(Now);
            Now.CopyTo(Last);
        }

        public void Clear() => (Track, Rig, LastTime, Done) = (null, null, 0, false);
    }
}
