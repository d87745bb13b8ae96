using Redline.Content.Levels;
using Redline.Engine;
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

        FrameRecorder.End();
        Assert.True(run!.Steps > 2000 && run.Checksums.Count == run.Steps);
        Runtime.Reset();
        Assert.True(LevelRides.PlayBack(run), $"level {level}: the recording differs from fixed step {FramePlayback.DivergedAtStep} on");
        // What the played-back run won stays in its own copy of the save.
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.Diamond));
    }
}
