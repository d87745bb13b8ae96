/*
 * Runs the game headless in a process of its own and judges it by its exit code, its printed text
 * and the file it leaves. One test expects a refusal with exit code 2; the other rides for one
 * second, then checks the header and the number of rows in the CSV.
 */
namespace Redline.App.Tests;

/// <summary>The test track run as the game: the bike option and the telemetry file.</summary>
public sealed class BikeLabRunTests
{
    [Fact]
    public void A_bike_number_past_the_catalogue_is_refused()
    {
        var (code, output) = AppProcess.Run(["--headless", "--bike", "6", "--seconds", "0.1"], TimeSpan.FromSeconds(60), virtualScreen: false);
        Assert.Equal(2, code);
        Assert.Contains("there is no bike 6", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_ride_writes_telemetry_every_tenth_of_a_second()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"redline-bikelab-{Guid.NewGuid():N}");
        try
        {
            var csv = Path.Combine(folder, "ride.csv");
            var (code, output) = AppProcess.Run(
                ["--headless", "--scene", "BikeLab", "--bike", "4", "--telemetry", csv, "--seconds", "1", "--data-dir", Path.Combine(folder, "data")],
                TimeSpan.FromSeconds(60), virtualScreen: false);
            Assert.True(code == 0, output);
            var lines = File.ReadAllLines(csv);
            Assert.StartsWith("time,speed,currentGear,NeutralGear,motorRPM", lines[0], StringComparison.Ordinal);
            // The header is taken off before counting. One second at a row every tenth gives about
            // 10 rows, and one more or fewer is allowed.
            Assert.InRange(lines.Length - 1, 9, 11);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
