/*
 * Drives a two-wheeled rig over box or mesh ground and compares its wheels with values worked out
 * by hand: spring sag, rolling speed, slip and grip. Most tests get the rig from OnGround, let it
 * settle for some steps, then change torque, brakes, grip or velocity and step again before
 * measuring. The slope test builds its own scene, and the friction curve test needs no scene at
 * all. Wheel loads assume 250 kg shared evenly by two wheels.
 */
using System.Numerics;

namespace Redline.Engine.Tests.Physics;

public sealed class WheelColliderTests : PhysicsTestBase
{
    /// <summary>
    /// The expected wheel loads are computed from this, so it has to match the gravity the world
    /// applies.
    /// </summary>
    private const float Gravity = 9.81f;

    /// <summary>
    /// Puts the ground's surface at height 0 in both variants, so body heights can be read as
    /// heights above the ground. The optional wall has its face at x = 0.7 - 0.5 = 0.2, within the
    /// 0.28 radius. No step is run here; callers settle the rig themselves.
    /// </summary>
    private static BikeRig OnGround(float frontRadius = 0.28f, float rearRadius = 0.28f, float mountHeight = 0.4f, bool meshGround = false,
        bool wallBeside = false)
    {
        BikeRig? rig = null;
        LoadScene("Rig", _ =>
        {
            if (meshGround)
            {
                var (vertices, indices) = Grid(100, 0.5f);
                new SceneObject("Track") { Tag = "street" }.AddComponent<MeshCollider>().SetMesh(vertices, indices);
            }
            else Ground(new Vector3(4000f, 1f, 4000f), new Vector3(0f, -0.5f, 0f));
            // A wall whose face is nearer the wheels' middle than their radius, clear of the body.
            if (wallBeside) Ground(new Vector3(1f, 3f, 10f), new Vector3(0.7f, 1.5f, 0f));
            rig = BikeRig.Build(mountHeight, frontRadius, rearRadius);
        });
        return rig!;
    }

    /// <summary>
    /// Sets the same stiffness on both friction curves. Assigning each curve back through its
    /// property is what hands the wheel the new value; changing the local alone may not reach it.
    /// </summary>
    private static void SetGrip(WheelCollider wheel, float stiffness)
    {
        var forward = wheel.ForwardFriction;
        forward.Stiffness = stiffness;
        wheel.ForwardFriction = forward;
        var sideways = wheel.SidewaysFriction;
        sideways.Stiffness = stiffness;
        wheel.SidewaysFriction = sideways;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Rig_settles_at_the_suspension_rest_height_and_names_the_ground_tag(bool meshGround, bool wallBeside)
    {
        var rig = OnGround(meshGround: meshGround, wallBeside: wallBeside);
        Steps(100);
        // Target 0.5 of 0.2 m travel, less the sag of half the weight on each 35000 N/m spring.
        var expected = 0.5f * BikeRig.Travel - 250f * Gravity / 2f / 35000f;
        // The sag is 1226 N / 35000 N/m = 0.035 m, which leaves an extension of 0.1 - 0.035 =
        // 0.065 m.
        foreach (var wheel in rig.Wheels)
        {
            Assert.Equal(expected, BikeRig.Extension(wheel), 3);
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal("street", hit.Collider!.Tag);
            Assert.InRange(hit.Force, 250f * Gravity / 2f - 5f, 250f * Gravity / 2f + 5f);
        }
        Assert.True(rig.Speed < 0.01f, $"still moving at {rig.Body.Velocity}");
        // Extension counts up from full compression, where the mount is one radius above the
        // ground, so the body rests at 0.28 + 0.065 = 0.345.
        Assert.Equal(0.28f + expected, rig.Body.Position.Y, 3);
    }

    [Fact]
    public void Motor_torque_accelerates_the_rig_and_rpm_matches_ground_speed_when_rolling_freely()
    {
        // Unequal radii make the rpm check tell the wheels apart: at one ground speed the 0.18
        // front must turn 0.28 / 0.18, about 1.56 times, as fast as the rear.
        var rig = OnGround(frontRadius: 0.18f);
        foreach (var wheel in rig.Wheels) wheel.Mass = 20f;
        Steps(20);
        rig.Rear.MotorTorque = 150f;
        Steps(150);
        Assert.True(rig.Speed > 5f, $"speed {rig.Speed}");
        // A driven tyre needs slip to pass its force on, so the torque is taken off and the wheels
        // get some steps to roll freely before rpm is compared with speed.
        rig.Rear.MotorTorque = 0f;
        Steps(25);
        var speed = Vector3.Dot(rig.Body.Velocity, rig.Body.Node.Forward);
        foreach (var wheel in rig.Wheels)
            Assert.InRange(wheel.Rpm * 2f * MathF.PI * wheel.Radius / 60f / speed, 0.99f, 1.01f);
        Assert.True(rig.Rear.GetGroundHit(out var hit));
        Assert.InRange(hit.ForwardSlip, -0.01f, 0.01f);
    }

    [Fact]
    public void Wheel_spin_comes_from_torque_against_grip_so_a_slippery_rear_spins_up()
    {
        var rig = OnGround();
        Steps(20);
        SetGrip(rig.Rear, 0.05f);
        // 800 Nm on a 0.28 m wheel asks for about 2860 N at the ground, more than twice the
        // wheel's load, while the stiffness of 0.05 lets only a small part of that load through as
        // grip.
        rig.Rear.MotorTorque = 800f;
        Steps(50);
        Assert.True(rig.Rear.GetGroundHit(out var hit));
        // Forward slip is negative when the tyre's surface runs faster than the ground beneath it.
        Assert.True(hit.ForwardSlip < -1f, $"slip {hit.ForwardSlip}");
        Assert.True(rig.Rear.Rpm * 2f * MathF.PI * rig.Rear.Radius / 60f > 2f * rig.Speed);
    }

    [Fact]
    public void Brake_torque_stops_the_rig_and_holds_it()
    {
        var rig = OnGround();
        Steps(20);
        // The speed is given to the body alone, so the steps before braking let the wheels spin up
        // to it.
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        foreach (var wheel in rig.Wheels) wheel.Mass = 20f;
        Steps(20);
        foreach (var wheel in rig.Wheels) wheel.BrakeTorque = 1500f;
        Steps(200);
        Assert.True(rig.Speed < 0.01f, $"speed {rig.Speed}");
        Assert.All(rig.Wheels, w => Assert.Equal(0f, w.Rpm, 2));
        // The second measurement tells a rig that is held from one that still creeps too slowly
        // for the speed check.
        var stoppedAt = rig.Body.Position.Z;
        Steps(100);
        Assert.Equal(stoppedAt, rig.Body.Position.Z, 2);
    }

    /// <summary>Below the curve's extremum slip (0.2 rad) the tyre sticks and grips with the extremum's value; beyond it it slides with the curve's.</summary>
    /// <summary>Both wheels braked on a slope: held still while the tyres' grip covers the pull down it, sliding beyond.</summary>
    [Theory]
    [InlineData(12f, 1f, true)]
    [InlineData(24f, 1f, true)]
    [InlineData(24f, 0.4f, false)]
    public void Braked_wheels_stand_on_a_slope_their_grip_holds_and_slide_on_a_steeper_one(float degrees, float stiffness, bool holds)
    {
        // To stand still the tyres must pass on tan(degrees) of their load: about 0.21 at 12
        // degrees and 0.45 at 24. That is why 24 degrees appears with full stiffness and again
        // with 0.4.
        BikeRig? rig = null;
        LoadScene("Slope", _ =>
        {
            var tilt = MathX.Euler(-degrees, 0f, 0f);
            // Turning the half-thickness offset with the slab keeps the middle of its top face at
            // the world's origin, whatever the angle.
            var slope = Ground(new Vector3(40f, 1f, 400f), tilt.Rotate(new Vector3(0f, -0.5f, 0f)));
            slope.Node.Rotation = tilt;
            // Dividing by the cosine keeps the mount 0.4 from the surface measured square to it;
            // at 24 degrees that is 0.438 straight up.
            rig = BikeRig.Build(0.4f / MathF.Cos(degrees * MathX.Deg2Rad));
            rig.Body.Node.Rotation = tilt;
        });
        foreach (var wheel in rig!.Wheels)
        {
            wheel.Mass = 20f;
            wheel.BrakeTorque = 3000f;
            SetGrip(wheel, stiffness);
        }
        // The springs settle in these steps, and that movement must not count as creep.
        Steps(50);
        var from = rig.Body.Position;
        Steps(100);
        var creep = Vector3.Distance(from, rig.Body.Position) / (100 * Step);
        if (holds) Assert.InRange(creep, 0f, 0.005f);
        else Assert.True(creep > 1f, $"slides at only {creep} m/s");
        Assert.All(rig.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, true)]
    [InlineData(4f, false)]
    public void Sideways_slide_is_held_below_the_extremum_and_pulled_back_along_the_curve_beyond_it(float sideSpeed, bool sticks)
    {
        var rig = OnGround();
        foreach (var wheel in rig.Wheels) wheel.Mass = 20f;
        Steps(20);
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);
        Steps(30);
        // Only the sideways part is replaced, so the wheels' spin still fits the forward speed. A
        // single step follows, because the tyre soon removes the slide being measured.
        rig.Body.Velocity = new Vector3(sideSpeed, 0f, rig.Body.Velocity.Z);
        Steps(1);
        Assert.True(rig.Front.GetGroundHit(out var hit));
        // Sideways slip is an angle in radians: beside 10 m/s forward, 0.5 gives about 0.05, 1.5
        // about 0.15 and 4 about 0.38.
        Assert.Equal(MathF.Atan2(sideSpeed, rig.Body.Velocity.Z), hit.SidewaysSlip, 2);
        // A slide this fast takes more than a step to stop, so the tyre pulls back with all the grip it has.
        var curve = rig.Front.SidewaysFriction;
        var grip = sticks ? curve.ExtremumValue * curve.Stiffness : curve.Evaluate(hit.SidewaysSlip);
        // The minus sign is there because the force opposes the slip; the ratio is 1 when the tyre
        // uses exactly the expected grip.
        Assert.InRange(hit.SidewaysForce / (-grip * hit.Force), 0.85f, 1.15f);
        Steps(100);
        var sliding = Vector3.Dot(rig.Body.Velocity, rig.Body.Node.Right);
        Assert.True(MathF.Abs(sliding) < 0.05f, $"still sliding at {sliding}");
    }

    [Fact]
    public void Friction_curve_rises_to_its_extremum_falls_to_its_asymptote_and_scales_by_stiffness()
    {
        var curve = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 2f);
        Assert.Equal(0f, curve.Evaluate(0f));
        // Halfway to the extremum the curve is already at 0.75 of its value, so the rise is bent;
        // a straight one would give 0.5.
        Assert.Equal(2f * 0.75f, curve.Evaluate(0.2f), 4);
        // Negative slip gives a positive result: the curve yields a size only, and the direction
        // has to come from elsewhere.
        Assert.Equal(2f, curve.Evaluate(-0.4f), 4);
        Assert.Equal(2f * 0.75f, curve.Evaluate(0.6f), 4);
        Assert.Equal(1f, curve.Evaluate(0.8f), 4);
        Assert.Equal(1f, curve.Evaluate(5f), 4);
    }

    [Fact]
    public void Fifty_times_rear_grip_with_full_throttle_stays_stable()
    {
        var rig = OnGround(frontRadius: 0.18f);
        Steps(20);
        SetGrip(rig.Rear, 50f);
        rig.Rear.MotorTorque = 1900f;
        var lastSpeed = 0f;
        for (var i = 0; i < 250; i++)
        {
            Steps(1);
            // DeltaAngle gives a signed angle, so a pitch reported as 358 degrees counts as -2 and
            // fits the range.
            var pitch = MathX.DeltaAngle(0f, rig.Body.Node.EulerAngles.X);
            // Checked after every step, since a short kick or hop could be gone again by the end
            // of the run.
            Assert.InRange(pitch, -6f, 10f);
            Assert.InRange(rig.Body.Position.Y, 0.25f, 0.4f);
            Assert.True(rig.Speed >= lastSpeed - 1e-3f, $"speed fell from {lastSpeed} to {rig.Speed} at step {i}");
            lastSpeed = rig.Speed;
        }
        Assert.True(lastSpeed > 10f);
    }

    [Fact]
    public void Hard_landing_stops_at_the_bump_stop_instead_of_sinking_through()
    {
        // Falling 9 m: about 13 m/s at the ground, a quarter of a metre per step.
        var rig = OnGround(mountHeight: 9f);
        // The deepest point may last a single step, so the minimum is kept throughout; the final
        // height alone would not show it.
        var lowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            Steps(1);
            lowest = Math.Min(lowest, rig.Body.Position.Y);
        }
        // Fully compressed the mount sits one radius above the ground.
        Assert.True(lowest > 0.28f - 0.01f, $"sank to {lowest}");
        Assert.Equal(0.28f + 0.5f * BikeRig.Travel - 250f * Gravity / 2f / 35000f, rig.Body.Position.Y, 2);
    }

    [Fact]
    public void Rolling_across_a_mesh_grid_never_loses_the_ground()
    {
        var rig = OnGround(meshGround: true);
        Steps(30);
        // The slight sideways drift takes the wheels over the grid's edges at an angle.
        rig.Body.Velocity = new Vector3(0.3f, 0f, 8f);
        for (var i = 0; i < 120; i++)
        {
            Steps(1);
            Assert.True(rig.Front.IsGrounded && rig.Rear.IsGrounded, $"lost the ground at step {i}");
        }
    }

    [Fact]
    public void Wheel_reports_the_ground_before_the_first_step_and_at_once_when_switched_on_again()
    {
        var rig = OnGround();
        // No step has been run yet, so the wheel has to find its ground without waiting for one.
        Assert.True(rig.Front.IsGrounded);
        Assert.True(rig.Rear.GetGroundHit(out _));
        Steps(20);
        rig.Front.Enabled = false;
        Assert.False(rig.Front.GetGroundHit(out var none));
        Assert.Null(none.Collider);
        Steps(3);
        // Again no step comes between switching on and asking, so an answer left over from the
        // disabled time would fail here.
        rig.Front.Enabled = true;
        Assert.True(rig.Front.IsGrounded);
    }
}
