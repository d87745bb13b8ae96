using Redline.Content.Soak;
using Redline.Engine;

namespace Redline.Game.Tests.Reliability;

/// <summary>A short soak: a second of random input in every scene and on every level, on a save in a temp folder.</summary>
public sealed class SoakTests : RuntimeTestBase
{
    [Fact]
    public void Random_input_across_every_scene_raises_no_fault_and_logs_no_unexpected_error()
    {
        var folder = Directory.CreateTempSubdirectory("redline-soak-").FullName;
        try
        {
            var report = SoakRun.Run(seed: 7, secondsPerStop: 1, TimeSpan.Zero, folder);

            Assert.True(report.Clean, report.ToString());
            Assert.Superset(SoakRun.Stops().Select(s => s.Scene).ToHashSet(), report.Scenes);
            Assert.True(report.Actions > 50, report.ToString());
        }
        finally
        {
            Runtime.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
