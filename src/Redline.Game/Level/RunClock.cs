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
/// </summary>
public sealed class RunClock : Behaviour
{
    /// <summary>The clock of the loaded level scene; the HUD, the win panel, ghosts and replays read it.</summary>
    public static RunClock? ins { get; private set; }

    private readonly List<RunSplit> splits = [];
    private BikeControl? bike;
    private long steps;

    /// <summary>The level this run plays, from the run manager.</summary>
    public int Level { get; private set; }

    public bool Started { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Seconds of riding since the first throttle; held at the finish.</summary>
    public double Seconds => Math.Round(steps * (double)Time.FixedDelta, 3);

    /// <summary>The splits of this run so far, in the order its checkpoints were passed.</summary>
    public IReadOnlyList<RunSplit> Splits => splits;

    /// <summary>The level's best run as it was when this run started; null before its first finish.</summary>
    public LevelRecord? Best { get; private set; }

    /// <summary>False once something made the run unfair to compare (a restart from a checkpoint, a watched replay).</summary>
    public bool CountsForRecords { get; private set; } = true;

    /// <summary>True when the finished run became the level's best.</summary>
    public bool NewBest { get; private set; }

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame()
    {
        if (GameManager.ins is { } manager) Level = manager.LevelNumber;
        Best = LevelRecords.Current.For(Level);
    }

    /// <summary>Fixed step: counts while running; the step the throttle first opens is the first one counted.</summary>
    protected override void OnFixedStep()
    {
        if (Finished) return;
        if (!Started)
        {
            bike ??= GameManager.ins?.player?.GetComponent<BikeControl>();
            if (bike == null || !bike.Throttling) return;
            Started = true;
        }
        steps++;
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

    /// <summary>The level was ended by its trigger: the clock stops and a fair run goes to the records.</summary>
    public void Finish()
    {
        if (Finished || !Started) return;
        Finished = true;
        if (CountsForRecords) NewBest = LevelRecords.Current.Offer(Level, Seconds, splits);
    }

    /// <summary>The run starts over from the level's start: nothing of the old run is kept.</summary>
    public void StartOver()
    {
        steps = 0;
        splits.Clear();
        Started = Finished = NewBest = false;
        CountsForRecords = true;
        Best = LevelRecords.Current.For(Level);
    }

    /// <summary>
    /// The player took the run back to a checkpoint. The clock runs on, so the time shown stays the
    /// time ridden, but the run can no longer set a best: a section tried again and again is practice.
    /// </summary>
    public void ExcludeFromRecords() => CountsForRecords = false;
}
