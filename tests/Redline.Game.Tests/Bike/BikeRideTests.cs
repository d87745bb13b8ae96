/*
 * Rides the content bikes over the test ground in simulated time and checks speed, attitude and
 * position against ranges. A test usually starts a BikeLabRider at a chosen spot, then calls Ride
 * with a throttle or target speed, a lane or fixed steering, and often a condition that ends it
 * early. Worst values are gathered in the each callback, because a check at the end alone would
 * miss a brief lurch. The ranges are tolerances around the present tuning, so a change to a bike's
 * settings or to the track's shape can move a result out of them.
 */
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;

namespace Redline.Game.Tests.Bike;

/// <summary>Every bike ridden on the test ground, headless: the ride the content is tuned to.</summary>
public sealed class BikeRideTests : BikeTestBase
{
    /// <summary>
    /// The kicker and the bump field are ridden at x = 0 further down; the launch, braking, gearbox
    /// and wheelie runs keep to x = 7.
    /// </summary>
    private const float Lane = 7f;
    private static readonly Vector3 LaneStart = new(Lane, 0f, -140f);

    public static TheoryData<int> Bikes => BikeContentTests.Bikes();

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Full_throttle_climbs_gears_1_to_5_and_settles_near_the_forward_limit(int index)
    {
        var ride = BikeLabRider.Start(index, LaneStart);
        var gears = new List<int>();
        var t60 = float.NaN;
        var time = 0f;
        ride.Ride(25f, lane: Lane, each: () =>
        {
            time += BikeLabRider.Step;
            // A gear is added only when it differs from the last one, so a gear held for many
            // frames appears once. Hunting such as 3, 2, 3 would be recorded too and fail the
            // comparison below.
            if (gears.Count == 0 || gears[^1] != ride.Bike.currentGear) gears.Add(ride.Bike.currentGear);
            // NaN means the speed has not been reached yet, so only the first crossing is timed.
            // NaN compares below every number, so a bike that never reaches 60 fails the range
            // check on t60.
            if (float.IsNaN(t60) && ride.Bike.speed >= 60f) t60 = time;
        });
        // Zeros before first gear are dropped, but a 0 later in the list would still fail.
        Assert.Equal([1, 2, 3, 4, 5], gears.SkipWhile(g => g == 0));
        Assert.InRange(t60, 1f, 8f);
        Assert.InRange(ride.Bike.speed, 76f, 84f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Thirty_seconds_of_riding_and_weaving_stay_upright_on_the_ground(int index)
    {
        var ride = BikeLabRider.Start(index, new Vector3(0f, 0f, BikeLabTrack.BumpsEnd + 20f));
        var time = 0f;
        var worstRoll = 0f;
        ride.Ride(30f, targetSpeed: 45f, steer: 0f, each: () =>
        {
            time += BikeLabRider.Step;
            // Weave across the runway and the grass either side, turning hard at the ends.
            ScriptedInput.SetAxis("Horizontal", MathF.Sin(time * 0.9f));
            // The absolute value makes a lean to either side count towards the same maximum.
            worstRoll = MathF.Max(worstRoll, MathF.Abs(ride.Roll));
        });
        Assert.False(ride.Bike.crash);
        Assert.InRange(worstRoll, 0f, 2f);
        // This height band for the bike's root means it is standing on level ground; the hill and
        // kicker tests end with the same band.
        Assert.InRange(ride.Position.Y, 0.6f, 1.0f);
        Assert.InRange(MathF.Abs(ride.Pitch), 0f, 10f);
        Assert.True(ride.Bike.speed > 20f, $"speed {ride.Bike.speed}");
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_bump_field_shakes_the_bike_but_keeps_it_on_its_wheels(int index)
    {
        var ride = BikeLabRider.Start(index, new Vector3(0f, 0f, BikeLabTrack.BumpsStart - 35f));
        var worstRoll = 0f;
        var worstPitch = 0f;
        // The ride ends early once the bike is past the field. Its result is not used, because the
        // position check below also reports how far a stuck bike got.
        ride.Ride(10f, targetSpeed: 35f, lane: 0f, until: () => ride.Position.Z > BikeLabTrack.BumpsEnd + 10f, each: () =>
        {
            worstRoll = MathF.Max(worstRoll, MathF.Abs(ride.Roll));
            worstPitch = MathF.Max(worstPitch, MathF.Abs(ride.Pitch));
        });
        Assert.True(ride.Position.Z > BikeLabTrack.BumpsEnd + 10f, $"crossed, at {ride.Position}");
        Assert.InRange(worstRoll, 0f, 2f);
        Assert.InRange(worstPitch, 0f, 20f);
        Assert.False(ride.Bike.crash);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_hill_lane_climbs_and_descends_on_the_wheels(int index)
    {
        var ride = BikeLabRider.Start(index, new Vector3(BikeLabTrack.HillLane, 0f, 0f));
        var highest = 0f;
        var worstRoll = 0f;
        ride.Ride(20f, targetSpeed: 40f, lane: BikeLabTrack.HillLane, until: () => ride.Position.Z > 150f, each: () =>
        {
            highest = MathF.Max(highest, ride.Position.Y);
            worstRoll = MathF.Max(worstRoll, MathF.Abs(ride.Roll));
        });
        Assert.True(ride.Position.Z > 150f, $"over the hill, at {ride.Position}");
        // Passing z = 150 does not prove a climb, so the greatest height shows that the bike went
        // over the hill and not round it.
        Assert.True(highest > 5f, $"highest {highest}");
        Assert.InRange(worstRoll, 0f, 2f);
        Assert.InRange(ride.Position.Y, 0.6f, 1.0f);
        Assert.False(ride.Bike.crash);
    }

    [Fact]
    public void The_dirt_patch_throws_dust_of_its_own_colour_and_the_tarmac_none()
    {
        var ride = BikeLabRider.Start(0, new Vector3(BikeLabTrack.DirtLane, 0f, 20f));
        Assert.True(ride.Ride(10f, targetSpeed: 30f, lane: BikeLabTrack.DirtLane, until: () => ride.Position.Z > 70f));
        // The dust emitters sit below WheelParticle children of the bike's node. The array is kept
        // for the second half of the test, so the emitters seen switched on are the same ones that
        // must later be off.
        var dust = ride.Bike.Node.Children.Select(c => c.Object).Where(o => o.Name == "WheelParticle")
            .Select(o => o.GetComponentInChildren<ParticleEmitter>()!).ToArray();
        Assert.Equal(2, dust.Length);
        Assert.All(dust, d => Assert.True(d.IsEmitting));
        var dirt = Redline.Content.Bikes.Surfaces.Dirt;
        // The expected colour comes from the bike's own hitGround entry, and Single fails if the
        // dirt tag has no entry or more than one.
        Assert.All(dust, d => Assert.Equal(ride.Bike.bikeSetting.hitGround.Single(h => h.tag == dirt).brakeColor, d.StartColor));

        Assert.True(ride.Ride(40f, targetSpeed: 30f, lane: 0f, until: () => MathF.Abs(ride.Position.X) < 1f));
        // Reaching the runway ends the ride above; this extra second gives the emitters time to
        // stop.
        ride.Ride(1f, targetSpeed: 30f, lane: 0f);
        Assert.All(dust, d => Assert.False(d.IsEmitting));
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Braking_from_80_stops_within_a_few_tens_of_metres(int index)
    {
        var ride = BikeLabRider.Start(index, LaneStart);
        // The run-up waits for 79 because full throttle settles somewhere between 76 and 84, so a
        // higher mark leaves less room for a bike that levels off early.
        Assert.True(ride.Ride(30f, lane: Lane, until: () => ride.Bike.speed >= 79f), "reaches speed 79");
        var from = ride.Position;
        Assert.True(ride.Ride(10f, throttle: -1f, lane: Lane, until: () => ride.Bike.speed < 1f), "stops");
        Assert.InRange(Vector3.Distance(from, ride.Position), 20f, 70f);
        Assert.InRange(MathF.Abs(ride.Roll), 0f, 2f);
    }

    public static TheoryData<int, float> BikesAndHeadings()
    {
        var data = new TheoryData<int, float>();
        // Four headings for each bike: 0 and 90 lie along the world axes, while 37 and 221 do not,
        // so a pull that depends on world direction would show up.
        foreach (var index in Enumerable.Range(0, BikeLabScene.BikeCount))
            foreach (var heading in new[] { 0f, 37f, 90f, 221f })
                data.Add(index, heading);
        return data;
    }

    [Theory]
    [MemberData(nameof(BikesAndHeadings))]
    public void Braking_hard_from_80_with_the_bars_straight_stops_in_a_straight_line_at_any_heading(int index, float heading)
    {
        var ride = BikeLabRider.Start(index, BikeLabRider.ApronStart(heading), heading, apron: true);
        var turned = ride.BrakeStraightFrom80();
        Assert.True(ride.Bike.speed < 1f, $"still at speed {ride.Bike.speed}");
        Assert.InRange(turned, 0f, 3f);
        Assert.InRange(MathF.Abs(ride.Roll), 0f, 2f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_rear_brake_holds_the_bike_still_halfway_up_the_12_degree_ramp(int index)
    {
        var ride = BikeLabRider.Start(index, BikeLabRider.RampStand);
        Assert.InRange(ride.StandBraked(), 0f, 0.005f);
        Assert.All(ride.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Full_throttle_from_the_first_step_launches_without_standing_the_bike_on_its_tail(int index)
    {
        // Without the settling time, full throttle acts while the suspension is still taking the
        // bike's weight.
        var ride = BikeLabRider.Start(index, LaneStart, settle: false);
        var peak = 0f;
        var lowestUp = 1f;
        ride.Ride(4f, lane: Lane, each: () =>
        {
            // Nose-up pitch is negative, so the sign is turned round: a pitch of -8 counts as 8,
            // and a nose-down dip never raises the peak.
            peak = MathF.Max(peak, -ride.Pitch);
            // Up.Y is the cosine of the tilt from vertical, whichever way the bike leans; the
            // limit of 0.9 is about 26 degrees.
            lowestUp = MathF.Min(lowestUp, ride.Bike.Node.Up.Y);
        });
        Assert.InRange(peak, 0f, 10f);
        Assert.True(lowestUp > 0.9f, $"tipped to up.y {lowestUp}");
        Assert.True(ride.Bike.speed > 40f, $"only at speed {ride.Bike.speed}");
        Assert.False(ride.Bike.crash);
    }

    /// <summary>Over the grass onto the dirt patch, whose edge stands 1.5 cm proud, met at speed 80 on a slant.</summary>
    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_kerb_met_at_speed_jolts_the_bike_but_never_pitches_it_up(int index)
    {
        // Yaw 265 points almost straight along negative x, 5 degrees off it, which gives the
        // slanted approach from x = 205 towards the dirt lane.
        var ride = BikeLabRider.Start(index, new Vector3(205f, 0f, 80f), yaw: 265f);
        var worstPitch = 0f;
        var fastest = 0f;
        ride.Ride(12f, steer: 0f, until: () => ride.Position.X < BikeLabTrack.DirtLane - 5f, each: () =>
        {
            worstPitch = MathF.Max(worstPitch, MathF.Abs(ride.Pitch));
            fastest = MathF.Max(fastest, ride.Bike.speed);
        });
        Assert.True(ride.Position.X < BikeLabTrack.DirtLane - 5f, $"at {ride.Position}");
        Assert.True(fastest > 75f, $"only at speed {fastest}");
        Assert.InRange(worstPitch, 0f, 5f);
    }

    [Fact]
    public void A_bike_ridden_off_the_edge_of_the_test_ground_is_put_back_at_its_start_with_a_log_line()
    {
        // The bike starts 195 units outside the runway's edge and faces negative x, away from the
        // runway, so the end of the ground is ahead of it.
        var ride = BikeLabRider.Start(0, new Vector3(-BikeLabTrack.RunwayHalfWidth - 195f, 0f, 0f), yaw: -90f);
        new SceneObject("Bike Return").AddComponent<BikeLabReturn>().bike = ride.Bike;
        var lines = new List<string>();
        // A named local function lets the finally block remove the same handler. Log.Written
        // outlives the test, so a handler left on it would keep collecting lines from later tests.
        void Listen(LogLevel _, string line) => lines.Add(line);
        Log.Written += Listen;
        try
        {
            RideOff(ride, lines);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    private static void RideOff(BikeLabRider ride, List<string> lines)
    {
        ride.Ride(0.1f, throttle: 0f);
        var start = ride.Position;

        var lowest = 0f;
        // The log line itself ends the ride, so position and velocity are read just after the
        // return, before the open throttle can carry the bike away.
        Assert.True(ride.Ride(10f, steer: 0f, until: () => lines.Any(l => l.StartsWith("BikeLab: the bike left the test ground")),
            each: () => lowest = MathF.Min(lowest, ride.Position.Y)), "put back");
        // The lowest point must be under -5, which proves a real fall, and no more than 1 below
        // KillHeight, which proves that the return came promptly.
        Assert.InRange(lowest, BikeLabTrack.KillHeight - 1f, -5f);
        Assert.InRange(Vector3.Distance(start, ride.Position), 0f, 0.5f);
        Assert.InRange(ride.Bike.GetComponent<RigidBody>()!.Velocity.Length(), 0f, 0.5f);
        // Exactly one line is allowed, so a return that fired on several frames would fail here.
        Assert.Single(lines, l => l.StartsWith("BikeLab:"));
    }

    [Fact]
    public void M_on_the_test_ground_switches_to_a_manual_box_that_waits_in_neutral_and_shifts_only_on_PgUp()
    {
        var ride = BikeLabRider.Start(3, LaneStart);
        new SceneObject("Gearbox Switch").AddComponent<BikeLabGearbox>().bike = ride.Bike;
        ScriptedInput.Press(BikeLabGearbox.SwitchKey);
        // The throttle stays closed while the key press is taken in, so no drive reaches the wheel
        // before the switch.
        ride.Ride(0.1f, throttle: 0f);
        ride.Ride(1.5f, lane: Lane);
        Assert.False(ride.Bike.bikeSetting.automaticGear);
        Assert.True(ride.Bike.NeutralGear);
        // After 1.5 s at full throttle the bike must still be standing, which shows that neutral
        // passes on no drive.
        Assert.InRange(ride.Bike.speed, 0f, 1f);

        ScriptedInput.Press(Key.PageUp);
        ride.Ride(4f, lane: Lane);
        // Four seconds at full throttle leave the manual box in first. The same four seconds after
        // switching back must bring the automatic box above first.
        Assert.Equal(1, ride.Bike.currentGear);
        Assert.False(ride.Bike.NeutralGear);
        Assert.True(ride.Bike.speed > 20f, $"speed {ride.Bike.speed}");

        ScriptedInput.Press(BikeLabGearbox.SwitchKey);
        ride.Ride(4f, lane: Lane);
        Assert.True(ride.Bike.bikeSetting.automaticGear);
        Assert.True(ride.Bike.currentGear > 1, $"gear {ride.Bike.currentGear}");
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void A_held_wheelie_lifts_the_front_wheel(int index)
    {
        var ride = BikeLabRider.Start(index, LaneStart);
        var front = ride.Bike.bikeWheels.wheels.wheelFront;
        ride.Ride(3f, lane: Lane);
        // The resting height is taken while riding under power, so the later difference comes from
        // the wheelie and not from pulling away.
        var rest = front.Position.Y;
        ScriptedInput.Down(Key.LeftShift);
        ride.Ride(1f, lane: Lane);
        Assert.True(front.Position.Y > rest + 0.2f, $"front wheel at {front.Position.Y:F2}, riding at {rest:F2}");
        ScriptedInput.Up(Key.LeftShift);
        ride.Ride(1f, lane: Lane);
        Assert.InRange(front.Position.Y, rest - 0.05f, rest + 0.05f);
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_kicker_at_speed_70_gives_about_a_second_of_air_and_a_landing_on_the_wheels(int index)
    {
        var ride = BikeLabRider.Start(index, new Vector3(0f, 0f, -140f));
        Assert.True(ride.Ride(30f, targetSpeed: 70f, lane: 0f, until: () => ride.Position.Z > BikeLabTrack.KickerEnd - 5f));
        // Speed is checked just before the end of the kicker, because air time depends on it.
        Assert.InRange(ride.Bike.speed, 64f, 76f);
        Assert.True(ride.Ride(1f, lane: 0f, until: () => ride.Airborne), "takes off");
        var air = 0f;
        // Air time is counted in steps with the throttle closed; at 0.02 s a step, the allowed 0.7
        // to 1.6 s is 35 to 80 steps. One wheel may land first, so the next ride allows another
        // second for both to be down.
        ride.Ride(4f, throttle: 0f, steer: 0f, until: () => !ride.Airborne, each: () => air += BikeLabRider.Step);
        Assert.InRange(air, 0.7f, 1.6f);
        Assert.True(ride.Ride(1f, throttle: 0f, steer: 0f, until: () => ride.Wheels[0].IsGrounded && ride.Wheels[1].IsGrounded), "both wheels down");
        ride.Ride(1f, throttle: 0f, steer: 0f);
        Assert.False(ride.Bike.crash);
        Assert.InRange(MathF.Abs(ride.Pitch), 0f, 10f);
        Assert.InRange(MathF.Abs(ride.Roll), 0f, 2f);
        Assert.InRange(ride.Position.Y, 0.6f, 1.0f);
    }
}
