/*
 * Drives the run timer of a loaded level through scripted throttle, a pause, checkpoints, the
 * finish and both kinds of restart, and checks its reading, its splits and what reaches
 * LevelRecords. Each test opens level 0, throttles for a second to get the clock going, and two of
 * them then ride the bike into checkpoint and finish volumes. Times are stepped in whole frames,
 * so the checks use narrow ranges where the first or last frame may fall either way.
 */
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

/// <summary>The run clock in the level scene: when it runs, the splits it takes, what it hands the records, and what a restart does to it.</summary>
public sealed class RunClockTests : GameplayTestBase
{
    /// <summary>
    /// Read from the static on each use and not kept, so after a restart the tests see whichever
    /// clock the static holds then.
    /// </summary>
    private static RunClock Clock => RunClock.ins!;

    /// <summary>
    /// Single throws unless exactly one level is active; n counts the checkpoints in the order the
    /// component search returns them.
    /// </summary>
    private static SceneObject CheckpointVolume(int n) =>
        Manager.levels.Single(l => l.ActiveSelf).GetComponentsInChildren<CheckPoint>()[n].Object;

    /// <summary>
    /// The axis stays at 1 after this returns, so the throttle is held until a test sets it back to
    /// 0.
    /// </summary>
    private static void Throttle(float seconds)
    {
        ScriptedInput.SetAxis("Vertical", 1f);
        RunSeconds(seconds);
    }

    /// <summary>
    /// Rounding, not truncating, keeps a division that lands just under a whole number from losing
    /// a frame.
    /// </summary>
    private static void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    [Fact]
    public void The_clock_waits_for_the_first_throttle_and_stands_still_while_paused()
    {
        // Istutorial at 1 marks the tips as already seen, so the tutorial does not step into the
        // ride.
        Open((SavedKeys.Level, 0), (SavedKeys.Istutorial, 1));
        RunSeconds(2f);
        Assert.False(Clock.Started);
        Assert.Equal(0, Clock.Seconds);

        Throttle(1f);
        Assert.True(Clock.Started);
        Assert.InRange(Clock.Seconds, 0.96, 1.0);

        Manager.pauseftn();
        RunSeconds(3f);
        // Read after three paused seconds: a clock that had kept running would show about 4,
        // outside the range below.
        var paused = Clock.Seconds;
        Assert.InRange(paused, 0.96, 1.04);
        Manager.resumeftn();
        RunSeconds(0.5f);
        Assert.InRange(Clock.Seconds - paused, 0.48, 0.52);
    }

    [Fact]
    public void Splits_compare_with_the_best_run_and_a_faster_finish_becomes_the_best_on_the_win_panel()
    {
        // The seeded splits force one result of each sign: 100 s is far slower than this ride
        // reaches the first checkpoint, and 1 s is quicker than it can reach the second.
        LevelRecords.Current.Offer(0, 250, [new("Checkpoint 0", 100), new("Checkpoint 1", 1)]);
        Open((SavedKeys.Level, 0), (SavedKeys.Istutorial, 1));
        Throttle(1f);
        var display = Manager.gameplaycanvas.GetComponentInChildren<RunTimerDisplay>()!;
        RideInto(CheckpointVolume(0));
        Assert.True(display.splitPanel.ActiveSelf);
        // Only the sign is compared, since the digits after it depend on how the ride went.
        Assert.Equal((RunTimeText.Minus, display.ahead), (display.splitDifference.Value[..1], display.splitDifference.Color));
        RideInto(CheckpointVolume(1));
        Assert.Equal(("+", display.behind), (display.splitDifference.Value[..1], display.splitDifference.Color));

        Assert.Equal(["Checkpoint 0", "Checkpoint 1"], Clock.Splits.Select(s => s.Checkpoint));
        Assert.True(Clock.DifferenceAt(Clock.Splits[0]) < 0);
        Assert.True(Clock.DifferenceAt(Clock.Splits[1]) > 0);

        RideInto(Volume(Game.Bike.BikeControl.FinishpointTag));
        // Taken at the finish and compared exactly a second later, which shows that the clock has
        // stopped.
        var time = Clock.Seconds;
        RunSeconds(1f);
        Assert.Equal(time, Clock.Seconds);
        Assert.True(Clock.NewBest);
        var best = LevelRecords.Current.For(0)!;
        Assert.Equal(time, best.Best);
        Assert.Equal(Clock.Splits, best.Splits);

        var panel = Manager.win_panel.GetComponentInChildren<RunResultPanel>()!;
        Assert.Equal(RunTimeText.Clock(time), panel.time.Value);
        Assert.Equal("GOLD", panel.medalName.Value);
        Assert.True(panel.newBest.ActiveSelf);
        Assert.StartsWith(RunTimeText.Minus, panel.difference.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_checkpoint_restart_keeps_the_clock_running_but_sets_no_best_and_a_full_restart_starts_it_afresh()
    {
        Open((SavedKeys.Level, 0), (SavedKeys.Istutorial, 1));
        Throttle(1f);
        RideInto(CheckpointVolume(0));
        Manager.CheckpointRestart();
        Run(1);
        var after = Clock.Seconds;
        Assert.InRange(after, 1.0, 1.2);
        Assert.False(Clock.CountsForRecords);

        RideInto(Volume(Game.Bike.BikeControl.FinishpointTag));
        Assert.True(Clock.Finished);
        // Nothing was offered for level 0 beforehand, so null here means the finished run was kept
        // out of the records.
        Assert.Null(LevelRecords.Current.For(0));
        Assert.Equal("PRACTICE RUN · NOT RECORDED", Manager.win_panel.GetComponentInChildren<RunResultPanel>()!.difference.Value);

        // The throttle must be let go before the restart, or the fresh clock would start at once
        // on the axis still held at 1.
        ScriptedInput.SetAxis("Vertical", 0f);
        Manager.InstantRestart();
        Run(2);
        Assert.False(Clock.Started || Clock.Finished);
        Assert.Equal(0, Clock.Seconds);
        Assert.Empty(Clock.Splits);
        Assert.True(Clock.CountsForRecords);
    }
}
