using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Services;

namespace Redline.Game.Level;

/// <summary>
/// The run's clock: it starts at the first physics step the ridden bike is given throttle, counts
/// physics steps from then, takes a split at every checkpoint and stops at the trigger that ends the
/// level, where the run is offered to the level's records. Counting steps rather than frames makes a
/// time the same at any frame rate and for the same inputs; no step runs while time stands still, so
/// the pause and the respawn offer cost nothing.
///
/// A full restart starts the clock afresh, waiting for the throttle again. A restart from a
/// checkpoint keeps it running, so the time shown stays the time ridden, but that run can no longer
/// set a best: a section tried again and again is practice, not a run.
/// </summary>
public sealed class RunClock : Behaviour, IRunReset
{
    /// <summary>The clock of the loaded level scene; the HUD, the win panel, ghosts and replays read it.</summary>
    public static RunClock? ins { get; private set; }

    // Held by reference, so a restart's rewind of the scene leaves it to ResetRun to decide.
    private readonly Tally tally = new();
    private readonly List<RunSplit> splits = [];
    private BikeControl? bike;

    /// <summary>The level this run plays, from the run manager.</summary>
    public int Level { get; private set; }

    public bool Started => tally.Started;

    public bool Finished => tally.Finished;

    /// <summary>Seconds of riding since the first throttle; held at the finish.</summary>
    public double Seconds => Math.Round(tally.Steps * (double)Time.FixedDelta, 3);

    /// <summary>The splits of this run so far, in the order its checkpoints were passed.</summary>
    public IReadOnlyList<RunSplit> Splits => splits;

    /// <summary>The level's best run as it was when this run started; null before its first finish.</summary>
    public LevelRecord? Best { get; private set; }

    /// <summary>False once something made the run unfair to compare (a restart from a checkpoint, a watched replay).</summary>
    public bool CountsForRecords => !tally.Excluded;

    /// <summary>True when the finished run became the level's best.</summary>
    public bool NewBest => tally.NewBest;

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame()
    {
        if (GameManager.ins is { } manager) Level = manager.LevelNumber;
        Best = LevelRecords.Current.For(Level);
    }

    /// <summary>Fixed step: counts while running; the step the throttle first opens is the first one counted.</summary>
    protected override void OnFixedStep()
    {
        if (tally.Finished) return;
        if (!tally.Started)
        {
            bike ??= GameManager.ins?.player?.GetComponent<BikeControl>();
            if (bike == null || !bike.Throttling) return;
            tally.Started = true;
        }
        tally.Steps++;
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>A checkpoint was passed: its split is the clock's time now. Before the start or after the finish nothing is taken.</summary>
    public void Checkpoint(string name)
    {
        if (Started && !Finished) splits.Add(new RunSplit(name, Seconds));
    }

    /// <summary>The best run's split at the same checkpoint minus this run's: negative when ahead.</summary>
    public double? DifferenceAt(RunSplit split) => split.Seconds - Best?.SplitAt(split.Checkpoint);

    /// <summary>
    /// The level was ended by its trigger: the clock stops and a fair run goes to the records. A
    /// recorded run being played back is the player's old run, not a new one, so it is not offered.
    /// </summary>
    public void Finish()
    {
        if (tally.Finished || !tally.Started) return;
        tally.Finished = true;
        if (CountsForRecords && !FramePlayback.Active) tally.NewBest = LevelRecords.Current.Offer(Level, Seconds, splits);
    }

    /// <summary>The run starts over in place: afresh from the start, or on from a checkpoint as practice.</summary>
    public void ResetRun(RunRestart kind)
    {
        if (kind == RunRestart.FromCheckpoint)
        {
            ExcludeFromRecords();
            return;
        }
        tally.Clear();
        splits.Clear();
        Best = LevelRecords.Current.For(Level);
    }

    /// <summary>This run is not to set a best (a restart from a checkpoint, a replay being watched).</summary>
    public void ExcludeFromRecords() => tally.Excluded = true;

    private sealed class Tally
    {
        public long Steps;
        public bool Started;
        public bool Finished;
        public bool Excluded;
        public bool NewBest;

        public void Clear()
        {
            Steps = 0;
            Started = Finished = Excluded = NewBest = false;
        }
    }
}
