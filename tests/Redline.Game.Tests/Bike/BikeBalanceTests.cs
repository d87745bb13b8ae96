/*
 * Checks the bike's posture and the feedback tied to it: steering lean, front wheel angle, roll
 * correction, wheelie pitch, forces in the air, engine loops and brake lights. Speed-dependent
 * tests take a bike from Carried, with gravity off and no ground, and advance it with Carry, which
 * holds its velocity. The others set the touch inputs in the load callback and step the simulation
 * directly.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeBalanceTests : BikeTestBase
{
    /// <summary>A bike held in the air at a fixed speed: its velocity is set again before every step.</summary>
    private static BikeControl Carried(float speed, float steer)
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.steerAmount = steer; }, height: 50f, ground: false);
        bike.GetComponent<RigidBody>()!.UseGravity = false;
        return bike;
    }

    private static void Carry(BikeControl bike, float speed, float seconds)
    {
        var body = bike.GetComponent<RigidBody>()!;
        // Rounding to the nearest count keeps a float quotient just under a whole number from
        // losing a step.
        for (var i = 0; i < (int)MathF.Round(seconds / DefaultBike.Step); i++)
        {
            // The bike's speed figure is 2.7 times the body's velocity, so a speed of 50 needs
            // about 18.5 along Z. It is written before each step because the step itself may
            // change the velocity.
            body.Velocity = new Vector3(0f, 0f, speed / 2.7f);
            DefaultBike.Run(1);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, -22.5f)]
    [InlineData(100f, -45f)]
    [InlineData(150f, -45f)]
    public void Full_right_steering_leans_the_body_with_speed_up_to_100(float speed, float lean)
    {
        var bike = Carried(speed, 1f);
        Carry(bike, speed, 3f);
        // The lean grows by 0.45 degrees per unit of speed and stops at 45, so 50 gives 22.5.
        // DeltaAngle folds the stored angle into a signed one, making 337.5 equal to -22.5.
        Assert.Equal(lean, MathX.DeltaAngle(0f, Get<float>(bike, "MotorRotation")), 1);
        Assert.Equal(-30f, bike.steer2, 1);
    }

    [Theory]
    [InlineData(15f, 30f)]
    [InlineData(60f, 15f)]
    [InlineData(900f, 1f)]
    [InlineData(1200f, 1f)]
    public void The_front_wheel_turns_less_as_the_speed_passes_30(float speed, float angle)
    {
        var bike = Carried(speed, 1f);
        Carry(bike, speed, 0.5f);
        var wheels = Get<BikeControl.WheelComponent[]>(bike, "wheels");
        // The angle fits 900 / speed held between 1 and 30: 60 gives 15, 900 gives 1, and 15 would
        // give 60 but is held at 30.
        Assert.Equal(angle, wheels[0].collider.SteerAngle, 2);
        Assert.Equal(0f, wheels[1].collider.SteerAngle);
    }

    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(120f, 180f)]
    [InlineData(250f, 180f)]
    [InlineData(300f, 0f)]
    public void The_roll_snaps_upright_or_upside_down_whichever_is_nearer(float roll, float snapped)
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.Node.EulerAngles = new Vector3(0f, 0f, roll); }, height: 3f);
        DefaultBike.Run(3);
        // The nearer target changes at 90 and 270 degrees: 120 and 250 go to 180, while 300 goes
        // to 0.
        Assert.Equal(snapped, Get<float>(bike, "flipRotate"));
        Assert.Equal(0f, MathX.DeltaAngle(snapped, bike.Node.EulerAngles.Z), 0);
    }

    [Fact]
    public void A_held_wheelie_pitches_30_60_then_70_and_falls_back_at_300_per_second()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.shift = true; });
        var pitches = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            DefaultBike.Run(1);
            pitches.Add(Get<float>(bike, "Wheelie"));
        }
        // Each step adds 30 degrees up to a ceiling of 70, so the third step adds only 10.
        Assert.Equal([30f, 60f, 70f, 70f], pitches);
        Assert.Equal(65f, bike.bikeSetting.LimitForwardSpeed);
        bike.wheelpointerUp();
        DefaultBike.Run(1);
        // The expected value starts from 40, not from the held 70, and then loses one step's fall
        // at 300 per second.
        Assert.Equal(40f - 300f * DefaultBike.Step, Get<float>(bike, "Wheelie"), 3);
        Assert.Equal(80f, bike.bikeSetting.LimitForwardSpeed);
    }

    [Fact]
    public void In_the_air_the_centre_of_mass_rises_and_both_wheel_passes_push_down()
    {
        var bike = DefaultBike.Load(b => b.controlMode = BikeControl.ControlMode.touch, height: 30f, ground: false);
        var body = bike.GetComponent<RigidBody>()!;
        DefaultBike.Run(5);
        var before = body.Velocity.Y;
        DefaultBike.Run(1);
        var change = body.Velocity.Y - before;
        // Gravity plus 10000 of downward force for each of the two wheels, divided by the mass,
        // gives the acceleration; one step's length turns it into a velocity change.
        Assert.Equal(-(9.81f + 2f * 10000f / body.Mass) * DefaultBike.Step, change, 2);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), body.CenterOfMass);
        Assert.False(bike.grounded);
    }

    [Fact]
    public void In_gear_0_the_engine_keeps_the_idle_mix_whatever_its_speed()
    {
        var bike = DefaultBike.Load(b => b.activeControl = false);
        for (var i = 0; i < 60; i++)
        {
            // Set again before every step, since the bike recalculates its engine speed; 60 steps
            // give the volumes time to settle.
            bike.motorRPM = 3000f;
            DefaultBike.Run(1);
        }
        var s = bike.bikeSounds;
        Assert.Equal((1f, 0.5f, 0f), (MathF.Round(s.IdleEngine.Volume, 2), MathF.Round(s.LowEngine.Volume, 2), MathF.Round(s.HighEngine.Volume, 2)));
    }

    [Fact]
    public void Opening_the_throttle_in_gear_brings_in_the_high_loop_at_the_engine_pitch()
    {
        var bike = DefaultBike.Load(b => { b.controlMode = BikeControl.ControlMode.touch; b.accelFwd = 1f; });
        DefaultBike.Seconds(1.5f);
        var s = bike.bikeSounds;
        Assert.True(s.HighEngine.Volume > 0.9f, $"high {s.HighEngine.Volume}");
        Assert.True(s.LowEngine.Volume < 0.1f, $"low {s.LowEngine.Volume}");
        // At 700 rpm the pitch is 1.2 and at 4000 rpm it is 2.2; the clamp keeps it from 1 to 10.
        var pitch = Math.Clamp((bike.motorRPM - 700f) / 3300f + 1.2f, 1f, 10f);
        Assert.Equal(pitch, s.HighEngine.Pitch, 1);
    }

    [Fact]
    public void Brake_lights_follow_a_negative_throttle_or_a_standstill_but_not_the_rear_brake()
    {
        var bike = Carried(40f, 0f);
        var light = bike.bikeLights.brakeLights[0];
        bike.brake = true;
        // Holding the speed at 40 rules out the standstill case, so a lit lamp here could only
        // come from the rear brake.
        Carry(bike, 40f, 1f);
        Assert.Equal(0f, light.Intensity, 2);
        bike.brake = false;
        bike.accelBack = -1f;
        Carry(bike, 40f, 1f);
        Assert.Equal(8f, light.Intensity, 1);
    }
}
