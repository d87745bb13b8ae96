/*
 * Checks gear changes made by direct calls, by keys and by the automatic box itself. An accepted
 * shift blocks further ones for a while, so the tests step the simulation between calls, for
 * longer than the block when the next shift should work and for less when it should be ignored.
 * Gear and neutral flag are compared together through the Gear helper.
 */
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeGearboxTests : BikeTestBase
{
    private static BikeControl Manual() => DefaultBike.Load(b =>
    {
        b.bikeSetting.automaticGear = false;
        b.controlMode = BikeControl.ControlMode.touch;
    });

    /// <summary>
    /// Gear 0 alone is ambiguous on a manual box: with the flag set it is neutral, without it
    /// reverse.
    /// </summary>
    private static (int, bool) Gear(BikeControl b) => (b.currentGear, b.NeutralGear);

    [Fact]
    public void The_manual_box_walks_neutral_1_neutral_reverse_and_stops_silently_at_reverse()
    {
        var bike = Manual();
        var sound = bike.bikeSounds.switchGear;

        bike.ShiftUp();
        Assert.Equal((1, false), Gear(bike));
        Assert.True(sound.IsPlaying);
        // Outlasts the one-second block after an up-shift; the shorter waits below do the same for
        // the tenth of a second after a down-shift.
        DefaultBike.Seconds(1.1f);
        bike.ShiftDown();
        Assert.Equal((0, true), Gear(bike));
        DefaultBike.Seconds(0.2f);
        bike.ShiftDown();
        Assert.Equal((0, false), Gear(bike));
        DefaultBike.Seconds(0.2f);
        // Silenced first, so that IsPlaying afterwards can only be true if the refused shift
        // started the sound again.
        sound.Stop();
        bike.ShiftDown();
        Assert.Equal((0, false), Gear(bike));
        Assert.False(sound.IsPlaying);
        // Accepted with no wait, which shows that the refused down-shift before it started no new
        // block.
        bike.ShiftUp();
        Assert.Equal((0, true), Gear(bike));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Page_up_and_down_change_gear_only_on_a_manual_box(bool automatic, int afterPageUp)
    {
        var bike = DefaultBike.Load(b => { b.bikeSetting.automaticGear = automatic; b.controlMode = BikeControl.ControlMode.touch; });
        Redline.Engine.ScriptedInput.Press(Redline.Engine.Key.PageUp);
        DefaultBike.Run(2);
        Assert.Equal(afterPageUp, bike.currentGear);
        DefaultBike.Seconds(1.1f);
        Redline.Engine.ScriptedInput.Press(Redline.Engine.Key.PageDown);
        DefaultBike.Run(2);
        // The manual box goes from 1 back to neutral; the automatic one has stayed in gear 0,
        // where it has no neutral.
        Assert.Equal((0, !automatic), Gear(bike));
    }

    [Fact]
    public void An_up_shift_blocks_changes_for_a_second_and_a_down_shift_for_a_tenth()
    {
        var bike = Manual();
        bike.ShiftUp();
        DefaultBike.Seconds(0.5f);
        // Ignored at 0.5 s, while the next call comes 1.1 s after the first shift and passes. The
        // down-shifts follow the same pattern, refused at 0.06 s and accepted at about 0.12 s.
        bike.ShiftUp();
        Assert.Equal(1, bike.currentGear);
        DefaultBike.Seconds(0.6f);
        bike.ShiftUp();
        Assert.Equal(2, bike.currentGear);
        DefaultBike.Seconds(1.1f);
        bike.ShiftDown();
        DefaultBike.Seconds(0.06f);
        bike.ShiftDown();
        Assert.Equal(1, bike.currentGear);
        DefaultBike.Seconds(0.06f);
        bike.ShiftDown();
        Assert.Equal((0, true), Gear(bike));
    }

    [Fact]
    public void The_automatic_box_has_no_neutral_and_stops_at_both_ends()
    {
        // No down-shift by engine speed here: only the shift calls move the gear.
        var bike = DefaultBike.Load(b => { b.activeControl = false; b.bikeSetting.shiftDownRPM = -1f; });
        bike.ShiftDown();
        Assert.Equal((0, false), Gear(bike));
        // Seven calls are two more than the five gears above 0, so the last two must be refused at
        // the top. Each wait just clears the one-second block.
        for (var i = 0; i < 7; i++)
        {
            bike.ShiftUp();
            DefaultBike.Seconds(1.02f);
        }
        Assert.Equal((5, false), Gear(bike));
    }

    [Fact]
    public void Throttle_from_standstill_takes_gear_1_on_the_first_step()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.accelFwd = 1f; });
        DefaultBike.Run(1);
        Assert.Equal(1, bike.currentGear);
    }

    [Fact]
    public void Gear_0_with_throttle_at_speed_5_or_more_does_not_shift()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.accelFwd = 1f; });
        // Sets a speed figure of 6, since the bike reads 2.7 times its velocity. That is past the
        // limit of 5, so the gear 1 taken from standstill must not come.
        bike.GetComponent<Redline.Engine.RigidBody>()!.Velocity = new(0f, 0f, 6f / 2.7f);
        DefaultBike.Run(1);
        Assert.Equal(0, bike.currentGear);
    }

    [Fact]
    public void Pulling_back_at_a_standstill_in_gear_1_selects_gear_0_and_drives_backwards()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.accelFwd = 1f; });
        DefaultBike.Run(1);
        bike.accelFwd = 0f;
        bike.accelBack = -1f;
        // The shift into gear 1 one step earlier blocks changes for a second, so gear 0 can be
        // selected only after that.
        DefaultBike.Seconds(1.1f);
        Assert.Equal(0, bike.currentGear);
        Assert.True(bike.Backward);
        // Gives the reverse drive time to build up real motion; the bike faces along positive Z,
        // so backwards is a negative velocity.
        DefaultBike.Seconds(3f);
        var velocity = bike.GetComponent<Redline.Engine.RigidBody>()!.Velocity;
        Assert.True(velocity.Z < -1f, $"rolling backwards, velocity {velocity}");
    }

    [Fact]
    public void Riding_in_a_forward_gear_clears_the_reverse_latch()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.accelFwd = 1f; });
        DefaultBike.Run(1);
        Assert.Equal(1, bike.currentGear);
        Assert.False(bike.Backward);
    }
}
