using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

/// <summary>
/// Every level's finishing ride, replayed headless from a fresh save as <c>--script rides/level-NN.txt</c>
/// plays it; its recording then plays back in a runtime started afresh, through the level list as the
/// replay viewer comes to it, and must repeat the physics bit for bit at every fixed step.
/// </summary>
public sealed class LevelRideTests : RuntimeTestBase
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ride_reaches_the_win_panel_with_the_reward_and_its_recording_repeats_every_step(int level)
    {
        var file = RideFiles.PathOf(LevelRides.FileName(level));
        RecordedRun? run = null;
        var outcome = LevelRides.Replay(level, InputScript.Load(file), loaded: () =>
        {
            FrameRecorder.Begin(checksumInterval: 1);
            run = FrameRecorder.Current;
        });

        Assert.True(outcome.Won, $"{file} did not reach the win panel; make the rides again (docs/levels.md).");
        Assert.InRange(outcome.Seconds, 45, 200);
        // A fresh save has only level 0 open, so only its finish opens the next one.
        Assert.Equal(level == 0 ? 1 : 0, Runtime.Settings.GetInt(SavedKeys.UnlockedLevel));
        Assert.Equal((700, 20), (Runtime.Settings.GetInt(SavedKeys.Diamond), Runtime.Settings.GetInt(SavedKeys.Gems)));

        // The run's time is the ride's, first throttle to the line (the win panel opens at the line
        // itself only where the line, not an ending, ends the level); it is the level's best, and the
        // medal times were set from it.
        var throttle = InputScript.Load(file).First(c => c.Action == ScriptAction.Axis && c.Name == "Vertical" && c.Value > 0).At;
        if (LevelCatalog.Read(level).Volumes.Any(v => v.Tag == Game.Bike.BikeControl.FinishpointTag))
            Assert.InRange(outcome.RunSeconds, outcome.Seconds - throttle - 0.05, outcome.Seconds - throttle + 0.02);
        Assert.Equal(outcome.RunSeconds, LevelRecords.Current.For(level)?.Best);
        var par = LevelMedals.Par[level];
        Assert.True(Math.Abs(outcome.RunSeconds - par) <= par * 0.02,
            $"The ride takes {outcome.RunSeconds:0.00} s, its par is {par:0.00} s: copy the ride's run clock time into LevelMedals.Par and docs/levels.md.");
        Assert.Equal(Medal.Gold, LevelMedals.For(level).For(outcome.RunSeconds));

        FrameRecorder.End();
        Assert.True(run!.Steps > 2000 && run.Checksums.Count == run.Steps);
        Runtime.Reset();
        Assert.True(LevelRides.PlayBack(run), $"level {level}: the recording differs from fixed step {FramePlayback.DivergedAtStep} on");
        // What the played-back run won stays in its own copy of the save.
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.Diamond));
    }
}
