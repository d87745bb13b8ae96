/*
 * Follows the four stat bars of the rider screen through an upgrade and a switch off and on,
 * reading the drawn fills anew each time.
 */
using Redline.Game.Garage;

namespace Redline.Game.Tests.Garage;

public sealed class CarStatsChangerTests : GarageTestBase
{
    [Fact]
    public void The_bars_show_the_base_fills_then_the_upgrade_from_the_next_frame_on_also_after_re_enabling()
    {
        OpenRiders();
        var bars = CarStatsChanger.ins!;
        float[] Fills() => [bars.Acceleration.FillAmount, bars.Braking.FillAmount, bars.Handling.FillAmount, bars.Stability.FillAmount];
        float[] baseFills = [bars.AccelerationFillAmount, bars.BrakingFillAmount, bars.HandlingFillAmount, bars.StabilityFillAmount];
        Assert.Equal([0.2f, 0.4f, 0.3f, 0.6f], baseFills);
        Assert.Equal(baseFills, Fills());

        bars.ButtonUpgrade();
        Run(1);
        float[] upgraded = [0.85f, 0.912f, 0.7625f, 0.739f];
        Assert.Equal(upgraded, Fills());

        bars.Object.SetActive(false);
        bars.Object.SetActive(true);
        // Re-enabling puts the base fills back at once, before a frame has run; the next frame
        // applies the upgrade again without a second button press.
        Assert.Equal(baseFills, Fills());
        Run(1);
        Assert.Equal(upgraded, Fills());
    }
}
