/*
 * Runs the game three times as separate processes that share one data folder, so that what one run
 * keeps is there for the next. The order matters: the first run must find no replay, the second
 * rides level 7 and keeps one, and the third plays it back.
 */
namespace Redline.App.Tests;

public sealed class ReplayRunTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "redline-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_run_kept_by_one_process_plays_back_the_same_in_another()
    {
        // Has to come before the ride, while the data folder does not exist yet; afterwards there
        // would be a replay to find.
        var none = AppProcess.Run(["--headless", "--replay", "--level", "7", "--data-dir", data], TimeSpan.FromSeconds(60), virtualScreen: false);
        Assert.Equal(1, none.ExitCode);
        Assert.Contains("level 7 has no replay in the data folder", none.Output);

        var ride = AppProcess.Run(["--headless", "--scene", "Gameplay", "--level", "7", "--script", AppProcess.Ride("level-07.txt"), "--seconds", "120", "--data-dir", data],
            TimeSpan.FromSeconds(90), virtualScreen: false);
        Assert.True(ride.ExitCode == 0, ride.Output);
        Assert.Contains("Replay of level 7 kept", ride.Output);

        var watch = AppProcess.Run(["--headless", "--replay", "--level", "7", "--seconds", "3", "--data-dir", data], TimeSpan.FromSeconds(90), virtualScreen: false);
        Assert.True(watch.ExitCode == 0, watch.Output);
        Assert.Contains("Replay of level 7 ready", watch.Output);
        Assert.Contains("played back the same", watch.Output);
    }
}
