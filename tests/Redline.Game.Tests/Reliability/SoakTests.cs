using Redline.Content.Levels;
using Redline.Content.Soak;
using Redline.Engine;

namespace Redline.Game.Tests.Reliability;

/// <summary>
/// A short soak on a save in a temp folder: a second of random input in every scene and on the first,
/// a middle and the last level (building every level would take the suite's time; the bench's soak rides them all).
/// </summary>
public sealed class SoakTests : RuntimeTestBase
{
    [Fact]
    public void Random_input_across_every_scene_raises_no_fault_and_logs_no_unexpected_error_or_warning()
    {
        var last = LevelCatalog.Count - 1;
        var stops = SoakRun.Stops().Where(s => s.Level is not { } n || n == 0 || n == last / 2 || n == last).ToList();
        var folder = Directory.CreateTempSubdirectory("redline-soak-").FullName;
        try
        {
            var report = SoakRun.Run(seed: 7, secondsPerStop: 1, TimeSpan.Zero, folder, stops);

            Assert.True(report.Clean, report.ToString());
            Assert.True(report.Warnings.Count == 0, report.ToString());
            Assert.Superset(stops.Select(s => s.Scene).ToHashSet(), report.Scenes);
            Assert.True(report.Actions > 50, report.ToString());
        }
        finally
        {
            Runtime.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
