/*
 * Checks that AppOptions.Parse either returns the values it read or throws a UsageException.
 */
namespace Redline.App.Tests;

public class AppOptionsTests
{
    /// <summary>
    /// Covers an unknown option, a missing value, text that is no number, numbers out of range,
    /// another option where a value belongs, and unusable output paths.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--width", "10")]
    [InlineData("--bike", "two")]
    [InlineData("--scene", "--headless")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "/tmp")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--telemetry", "")]
    [InlineData("--telemetry", "/tmp")]
    [InlineData("--export-sounds", " ")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => AppOptions.Parse(args));
        // The offending option comes first in each case, so the message must name it.
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void Good_options_are_read()
    {
        var o = AppOptions.Parse(["--headless", "--scene", "BikeLab", "--seconds", "2.5", "--bike", "3", "--data-dir", "/tmp/x"]);
        Assert.True(o.Headless);
        Assert.Equal("BikeLab", o.Scene);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(3, o.Bike);
        Assert.Equal("/tmp/x", o.DataDirectory);
    }
}
