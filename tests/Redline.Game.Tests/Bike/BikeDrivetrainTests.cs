/*
 * Checks the path from throttle and brake input to engine speed, wheelie reserve and wheel
 * torques. Touch loads a bike driven by its public touch fields; the tests set those fields, step
 * the simulation and read the torques from the wheel colliders, with index 0 the front wheel and 1
 * the rear. Private state is read through Get and Call.
 */
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeDrivetrainTests : BikeTestBase
{
    /// <summary>
    /// The optional callback runs after the control mode is set, so a test can add inputs or
    /// override any setting.
    /// </summary>
    private static BikeControl Touch(Action<BikeControl>? more = null) => DefaultBike.Load(b =>
    {
        b.controlMode = BikeControl.ControlMode.touch;
        more?.Invoke(b);
    });

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(249f, 0.6f)]
    [InlineData(250f, 0.65f)]
    [InlineData(1750f, 1.0f)]
    [InlineData(2249f, 1.0f)]
    [InlineData(5250f, 0.05f)]
    [InlineData(5500f, 0.05f)]
    public void Engine_efficiency_reads_one_entry_per_250_rpm(float rpm, float efficiency)
    {
        var bike = Touch();
        bike.motorRPM = rpm;
        // The index is the rpm divided by 250 with the fraction dropped: 249 reads entry 0, 250
        // entry 1 and 2249 entry 8.
        Assert.Equal(efficiency, Call<float>(bike, "EngineEfficiency"));
    }

    [Fact]
    public void An_engine_speed_filtered_above_5500_drops_to_5200_in_the_same_step()
    {
        var bike = Touch(b => b.activeControl = false);
        bike.motorRPM = 5900f;
        DefaultBike.Run(1);
        // The limit looks at the engine speed after filtering. From 5900 one step still leaves it
        // above 5500, so it is cut to 5200; from 5700 the filter alone brings it below 5500 and no
        // cut follows.
        Assert.Equal(5200f, bike.motorRPM, 1);
        bike.motorRPM = 5700f;
        DefaultBike.Run(1);
        Assert.InRange(bike.motorRPM, 5400f, 5500f);
    }

    [Fact]
    public void Held_wheelie_power_empties_in_5_s_then_waits_for_the_reserve_to_pass_20()
    {
        var bike = Touch(b => b.shift = true);
        DefaultBike.Seconds(2.5f);
        // A full reserve of 100 drains at 20 per second, so half is left after 2.5 s and none
        // after 5 s. The further 2.6 s ends just past that point.
        Assert.Equal(50f, bike.powerShift, 0);
        Assert.Equal(bike.bikeSetting.shiftPower, bike.curTorque);
        DefaultBike.Seconds(2.6f);
        Assert.False(Get<bool>(bike, "shifting"));
        Assert.Equal(bike.bikeSetting.bikePower, bike.curTorque);

        // Still held: it refills at 10 per second and runs again once above 20.
        var reran = 0f;
        for (var i = 0; i < 200 && reran == 0f; i++)
        {
            DefaultBike.Run(1);
            if (Get<bool>(bike, "shifting")) reran = bike.powerShift;
        }
        Assert.InRange(reran, 19.5f, 20.5f);
    }

    [Fact]
    public void Releasing_with_an_empty_reserve_does_not_rearm_the_power()
    {
        var bike = Touch(b => b.activeControl = false);
        // A release at 0 leaves the shifmotor flag false, while a release at 5 sets it and puts
        // the torque back to the normal bike power.
        bike.powerShift = 0f;
        bike.wheelpointerUp();
        Assert.False(Get<bool>(bike, "shifmotor"));
        bike.powerShift = 5f;
        bike.wheelpointerUp();
        Assert.True(Get<bool>(bike, "shifmotor"));
        Assert.Equal(bike.bikeSetting.bikePower, bike.curTorque);
    }

    [Theory]
    [InlineData(0f, 3000f)]
    [InlineData(1f, 0f)]
    public void The_rear_brake_alone_leaves_the_front_wheel_its_previous_brake_torque(float throttleBefore, float frontTorque)
    {
        var bike = Touch(b => b.accelFwd = throttleBefore);
        // These steps give the front wheel its earlier value: coasting leaves the idle brake of
        // 3000 and an open throttle leaves 0. The rear brake then writes only to the rear wheel.
        DefaultBike.Run(5);
        bike.accelFwd = 0f;
        bike.brake = true;
        DefaultBike.Run(1);
        var wheels = Get<BikeControl.WheelComponent[]>(bike, "wheels");
        Assert.Equal(frontTorque, wheels[0].collider.BrakeTorque);
        Assert.Equal(bike.bikeSetting.brakePower, wheels[1].collider.BrakeTorque);
    }

    [Fact]
    public void Negative_throttle_brakes_both_wheels_and_coasting_applies_the_idle_brake()
    {
        var bike = Touch(b => b.accelBack = -1f);
        // The gear matters, because at a standstill in gear 1 pulling back can select gear 0 and
        // drive backwards instead of braking.
        bike.currentGear = 2;
        DefaultBike.Run(1);
        var wheels = Get<BikeControl.WheelComponent[]>(bike, "wheels");
        Assert.All(wheels, w => Assert.Equal(8000f, w.collider.BrakeTorque));
        bike.accelBack = 0f;
        DefaultBike.Run(1);
        Assert.All(wheels, w => Assert.Equal(3000f, w.collider.BrakeTorque));
    }

    [Fact]
    public void In_neutral_the_throttle_revs_the_engine_but_drives_nothing()
    {
        // A manual box starts in neutral, so no shift call is needed before opening the throttle.
        var bike = Touch(b => { b.bikeSetting.automaticGear = false; b.accelFwd = 1f; });
        DefaultBike.Seconds(2f);
        Assert.True(bike.motorRPM > 1000f, $"rpm {bike.motorRPM}");
        var rear = Get<BikeControl.WheelComponent[]>(bike, "wheels")[1];
        Assert.Equal(0f, rear.collider.MotorTorque);
        Assert.True(bike.speed < 0.5f, $"speed {bike.speed}");
    }

    [Fact]
    public void Held_throttle_builds_the_drive_torque_towards_ten_times_the_base()
    {
        var bike = Touch(b => b.accelFwd = 1f);
        DefaultBike.Run(3);
        var rear = Get<BikeControl.WheelComponent[]>(bike, "wheels")[1];
        Assert.True(rear.collider.MotorTorque > 0f);
        // Two successive steps are compared, so the torque must still be climbing after the first
        // three.
        var previous = rear.collider.MotorTorque;
        DefaultBike.Run(1);
        Assert.True(rear.collider.MotorTorque > previous);
    }
}
