/*
 * Runs the BikeTelemetry component beside a default bike and checks the CSV it leaves on disk,
 * then checks that a path it cannot write gives a logged error while the bike keeps running. Each
 * test cleans up in a finally block, one its folder and the other its log handler.
 */
using System.Globalization;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeTelemetryTests : BikeTestBase
{
    [Fact]
    public void Telemetry_writes_a_header_then_one_line_per_tenth_of_a_second()
    {
        // The folder is new and does not exist yet, so the component has to create it; the Guid
        // keeps parallel runs apart.
        var path = Path.Combine(Path.GetTempPath(), $"redline-telemetry-{Guid.NewGuid():N}", "ride.csv");
        try
        {
            DefaultBike.Load(b =>
            {
                b.controlMode = BikeControl.ControlMode.touch;
                b.accelFwd = 1f;
                new SceneObject("Telemetry").AddComponent<BikeTelemetry>().path = path;
            });
            DefaultBike.Seconds(1f);
            // Resetting the runtime ends the scene before the file is read, so the log is complete
            // by then.
            Runtime.Reset();

            var lines = File.ReadAllLines(path);
            Assert.Equal(BikeTelemetry.Header, lines[0]);
            Assert.EndsWith(",view,rider", lines[0]);
            var columns = BikeTelemetry.Header.Split(',').Length;
            var times = lines.Skip(1).Select(l => float.Parse(l.Split(',')[0], CultureInfo.InvariantCulture)).ToArray();
            Assert.InRange(times.Length, 10, 11);
            // Pairs run from the second row on, so the gap between the first two rows is not
            // checked.
            Assert.All(times.Skip(1).Zip(times.Skip(2)), p => Assert.Equal(0.1f, p.Second - p.First, 2));
            Assert.All(lines.Skip(1), l => Assert.Equal(columns, l.Split(',').Length));
            Assert.Equal("1", lines[^1].Split(',')[2]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_telemetry_file_that_cannot_be_written_is_logged_and_the_ride_goes_on()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        Log.Written += Listen;
        try
        {
            // Linux does not let a program create folders under /proc, so opening the file fails
            // there.
            var bike = DefaultBike.Load(_ => new SceneObject("Telemetry").AddComponent<BikeTelemetry>().path = "/proc/no-such-dir/ride.csv");
            DefaultBike.Seconds(0.5f);
            Assert.Contains(errors, e => e.StartsWith("Telemetry: cannot write", StringComparison.Ordinal));
            Assert.True(bike.IsRunning);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }
}
