/*
 * Checks how BikeControl turns touch fields, keys and axes into accel, steer, brake and shift,
 * counted in exact physics steps. Touch values are set in the DefaultBike.Load callback, so they
 * are in place before the first step runs. The resulting accel is read by reflection through Get.
 */
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeInputTests : BikeTestBase
{
    private static void Push(BikeControl b)
    {
        b.accelFwd = 0.8f;
        b.accelBack = -0.5f;
        b.steerAmount = 1f;
        b.brake = true;
        b.shift = true;
    }

    [Fact]
    public void Without_control_every_step_zeroes_the_inputs_and_keeps_the_pushed_values()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.activeControl = false; Push(b); });
        DefaultBike.Run(2);
        Assert.Equal(0f, Get<float>(bike, "accel"));
        Assert.Equal((0f, false, false), (bike.steer, bike.brake, bike.shift));
        Assert.Equal((0.8f, -0.5f, 1f), (bike.accelFwd, bike.accelBack, bike.steerAmount));

        bike.activeControl = true;
        // The uncontrolled steps cleared brake, so it is set again, while accelFwd still holds the
        // 0.8 from Push.
        bike.brake = true;
        DefaultBike.Run(1);
        Assert.Equal(0.8f, Get<float>(bike, "accel"));
        Assert.True(bike.brake);
    }

    [Fact]
    public void Touch_throttle_wins_over_the_back_control_and_steering_reaches_full_lock_in_15_steps()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; Push(b); });
        // Touch steering gains 0.07 a step: 14 steps give 0.98, and the 15th would give 1.05 but
        // stops at 1.
        DefaultBike.Run(14);
        Assert.Equal(0.98f, bike.steer, 3);
        DefaultBike.Run(1);
        Assert.Equal(1f, bike.steer);
        Assert.Equal(0.8f, Get<float>(bike, "accel"));
        bike.accelFwd = 0f;
        DefaultBike.Run(1);
        Assert.Equal(-0.5f, Get<float>(bike, "accel"));
    }

    [Fact]
    public void Keys_and_axes_drive_a_simple_bike_and_read_as_released_while_crashed()
    {
        var bike = DefaultBike.Load();
        ScriptedInput.SetAxis("Horizontal", 1f);
        ScriptedInput.SetAxis("Vertical", 1f);
        ScriptedInput.Down(Key.Space);
        ScriptedInput.Down(Key.LeftShift);
        DefaultBike.Run(3);
        // Axis steering moves faster than touch, 0.1 a step, so three steps give 0.3.
        Assert.Equal(0.3f, bike.steer, 3);
        Assert.Equal(1f, Get<float>(bike, "accel"));
        Assert.True(bike.brake && bike.shift);

        // The keys and axes stay held, so the zeros below come from the crash flag and not from a
        // release.
        bike.crash = true;
        DefaultBike.Run(1);
        Assert.Equal((0f, false, false), (bike.steer, bike.brake, bike.shift));
        Assert.Equal(0f, Get<float>(bike, "accel"));
    }

    [Fact]
    public void The_back_control_lowers_the_force_point_for_1_5_s_and_each_call_keeps_its_own_reset()
    {
        var bike = DefaultBike.Load(b => b.controlMode = BikeControl.ControlMode.touch);
        var wheels = DefaultBike.Colliders(bike);
        bike.wheelieFtnc();
        Assert.All(wheels, w => Assert.Equal(-0.8f, w.ForceAppPointDistance));
        // The first call's reset falls due at 1.5 s and the second's at 2.5 s. Finding 0 at 1.6 s
        // shows that the second call does not put off the first reset.
        DefaultBike.Seconds(1f);
        bike.wheelieFtnc();
        DefaultBike.Seconds(0.6f);
        Assert.All(wheels, w => Assert.Equal(0f, w.ForceAppPointDistance));
    }
}
