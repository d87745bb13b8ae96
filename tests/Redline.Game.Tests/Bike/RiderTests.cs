/*
 * Checks the rider on a catalogue bike: the choice of rider, the helmet, the throw and return
 * after a crash, the dive, the animator values and the IK pins. Load must come first, since it
 * writes the saved rider, builds the scene, sets the bike field and lets the bike settle. After
 * that a test either runs Frames, where physics moves the bike, or calls Pose, which freezes time
 * and sets the bike's state by hand. Log lines are gathered for the whole test and compared as
 * evidence of what ran.
 */
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Services;

namespace Redline.Game.Tests.Bike;

/// <summary>The rider on a real bike of the catalogue, standing on flat ground.</summary>
public sealed class RiderTests : BikeTestBase
{
    private readonly List<(LogLevel Level, string Text)> log = [];
    private BikeControl bike = null!;

    public RiderTests() => Log.Written += Record;

    /// <summary>
    /// Log.Written outlives the test, so the handler has to come off here; otherwise this instance
    /// would go on recording lines written by later tests.
    /// </summary>
    public override void Dispose()
    {
        Log.Written -= Record;
        base.Dispose();
    }

    private void Record(LogLevel level, string text) => log.Add((level, text));

    /// <summary>
    /// Looked up on the bike at each use, so it follows the bike of the latest Load and can't be
    /// used before one.
    /// </summary>
    private BikeAnimation Rider => bike.bikeanimation_script!;

    /// <summary>Bike <paramref name="index"/> on a tarmac floor with rider <paramref name="rider"/> chosen, after a few frames.</summary>
    private void Load(int index = 0, int rider = 0, Action? before = null)
    {
        // The key is written before the scene is built because the bike picks its rider while
        // loading. The before callback runs after this, so it could also override the rider.
        Runtime.Settings.SetInt(SavedKeys.currentPlayer, rider);
        before?.Invoke();
        Scenes.Register("Rider", _ =>
        {
            var floor = new SceneObject("Ground") { Tag = "street" };
            var box = floor.AddComponent<BoxCollider>();
            // A box 2 m high centred at y = -1 has its top face at y = 0, level with the spot
            // where the bike is placed.
            box.Size = new Vector3(200f, 2f, 200f);
            box.Center = new Vector3(0f, -1f, 0f);
            bike = BikeLabScene.PlaceBike(index, Vector3.Zero, 30f);
        });
        Runtime.LoadFirstScene("Rider");
        Frames(30);
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(DefaultBike.Step);
    }

    /// <summary>Holds the bike still in time (no physics step) with the given state for one frame.</summary>
    private void Pose(float speed, int gear = 1, bool backward = false)
    {
        // With time stopped no physics step replaces the values set below, so the rider sees
        // exactly this speed, gear and direction. The scale stays 0 afterwards, which holds for
        // later frames of the same test too.
        Time.Scale = 0f;
        bike.speed = speed;
        bike.currentGear = gear;
        bike.Backward = backward;
        Runtime.Frame(DefaultBike.Step);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_rider_pick_mounts_the_chosen_rider_alone_and_says_so(int index)
    {
        Load(rider: index);
        Assert.Equal(4, bike.chracters.Length);
        for (var i = 0; i < bike.chracters.Length; i++) Assert.Equal(i == index, bike.chracters[i].ActiveSelf);
        Assert.Same(bike.chracters[index].GetComponent<BikeAnimation>(), Rider);
        Assert.Same(Rider.charaterrig, bike.bikeSetting.bikerMan);
        Assert.Contains((LogLevel.Error, "Bike contrell Script" + index), log);
    }

    [Fact]
    public void A_saved_rider_the_bike_does_not_carry_falls_back_to_the_nearest()
    {
        Load(rider: 9);
        // Index 9 lies past the end of the rider array, so the last entry, length minus one, is
        // the one expected.
        var last = bike.chracters.Length - 1;
        Assert.True(bike.chracters[last].ActiveSelf);
        Assert.Contains(log, l => l == (LogLevel.Error, "Bike contrell Script" + last));
    }

    /// <summary>
    /// Only a saved 1 shows the helmet, and it is spent at once by writing 0. A saved 2 shows
    /// nothing and is left as 2.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 2)]
    public void An_earned_helmet_shows_for_one_ride(int saved, bool shown, int after)
    {
        Load(before: () => Runtime.Settings.SetInt(SavedKeys.Ishelmet, saved));
        Assert.Equal(shown, Rider.helmet!.ActiveSelf);
        Assert.Equal(after, Runtime.Settings.GetInt(SavedKeys.Ishelmet));
        if (!shown) return;
        // The next level start: the key now says no helmet.
        Load();
        Assert.False(Rider.helmet!.ActiveSelf);
    }

    [Theory]
    [InlineData(500f, false)]
    [InlineData(501f, true)]
    public void Only_a_speed_past_500_lets_the_crash_ray_throw_the_rider(float speed, bool thrown)
    {
        Load();
        var wall = new SceneObject("Wall");
        // The wall is turned to face along the ray and is 0.2 m thick, so with its centre 0.6 m
        // ahead its near face is 0.5 m from the event point.
        wall.Node.Position = Rider.eventPoint.Position + Rider.eventPoint.Forward * 0.6f;
        wall.Node.Rotation = Rider.eventPoint.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
        Pose(speed);
        Assert.Equal(thrown, bike.crash);
        // A thrown rider is detached from the bike and has no parent; one who stays on keeps his.
        Assert.Equal(thrown, Rider.player.Parent == null);
        Assert.Equal(thrown ? Rider.RestTime : 0f, Rider.timer);
    }

    [Fact]
    public void Nothing_ahead_but_the_bike_itself_never_throws_the_rider()
    {
        Load();
        // 900 is well past the speed gate, so the result depends only on what the ray meets.
        Pose(900f);
        Assert.False(bike.crash);
    }

    [Fact]
    public void A_hit_throws_a_real_ragdoll_and_a_second_hit_restarts_the_countdown_without_a_second_crash_sound()
    {
        Load();
        var sound = Rider.crashSound!;
        // Looping keeps the sound running through the 100 frames below, so a restart would show as
        // its time jumping back.
        sound.Loop = true;
        Rider.hittingWithRagdoll();
        Assert.True(bike.crash);
        Assert.Equal("thrown", Rider.RiderState);
        Assert.True(sound.IsPlaying);
        var limbs = Rider.player.Object.GetComponentsInChildren<RigidBody>();
        Assert.Equal(16, limbs.Count);
        Assert.All(limbs, l => Assert.False(l.IsKinematic));
        Assert.All(Rider.player.Object.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        Assert.False(Rider.animator!.Enabled);

        // At 50 frames a second this is 2 s, which leaves about 3 s on the countdown. The second
        // hit must then lift it back to the full RestTime.
        Frames(100);
        Assert.Equal(3f, Rider.timer, 1);
        var played = sound.Time;
        Rider.hittingWithRagdoll();
        Assert.Equal(Rider.RestTime, Rider.timer);
        Assert.True(sound.Time >= played, "the crash sound started again");
        // The limbs stay joined while they tumble.
        Frames(100);
        var hips = Rider.charaterrig;
        // If the joints had let go, hips and head would drift apart; a distance between 0.4 and
        // 0.8 m means the body still hangs together.
        Assert.InRange(Vector3.Distance(hips.Position, Rider.animator.FindBone("Head")!.Position), 0.4f, 0.8f);
        Assert.True(bike.crash);
    }

    [Fact]
    public void The_countdown_ends_with_the_rider_back_in_place_and_the_bike_turned_upright_once()
    {
        Load();
        // Taken before the crash, because the bike has to come back upright while still facing
        // roughly this way.
        var heading = bike.Node.EulerAngles.Y;
        Rider.hittingWithRagdoll();
        // Knock the bike over while the rider is off it.
        bike.GetComponent<RigidBody>()!.MoveRotation(MathX.Euler(20f, heading, 70f));
        // 240 frames are 4.8 s, just short of the countdown's end, and 20 more reach 5.2 s, just
        // past it. The two checks bracket the moment of return.
        Frames(240);
        Assert.True(bike.crash);
        Frames(20);
        Assert.False(bike.crash);
        Assert.Single(log, l => l.Text == "crashed3333");
        Assert.Same(bike.bikeSetting.MainBody, Rider.player.Parent);
        Assert.Equal(Rider.myPosition, Rider.player.LocalPosition);
        Assert.All(Rider.player.Object.GetComponentsInChildren<RigidBody>(), l => Assert.True(l.IsKinematic));
        Assert.True(Rider.animator!.Enabled);
        // Another 1.2 s with the log count unchanged shows that the return ran once and not on
        // each frame after the countdown.
        Frames(60);
        Assert.Single(log, l => l.Text == "crashed3333");
        var e = bike.Node.EulerAngles;
        Assert.InRange(MathX.DeltaAngle(0f, e.Z), -3f, 3f);
        Assert.InRange(MathX.DeltaAngle(heading, e.Y), -25f, 25f);
    }

    /// <summary>
    /// Both conditions are needed for a negative value: gear 0 without Backward stays at 20, and so
    /// does Backward in gear 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 20f)]
    [InlineData(0, true, -20f)]
    [InlineData(0, false, 20f)]
    [InlineData(2, true, 20f)]
    public void The_speed_parameter_goes_negative_only_in_reverse(int gear, bool backward, float expected)
    {
        Load();
        Pose(20f, gear, backward);
        Assert.Equal(expected, Rider.speed);
        Assert.Equal(expected, Rider.animator!.GetFloat("speed"));
    }

    /// <summary>
    /// The left hand is pinned in all three rows. At 40 everything is pinned, at 20 the left foot
    /// is free, and reversing at 5 leaves only the left hand on its grip.
    /// </summary>
    [Theory]
    [InlineData(40f, 1, false, true, true, true)]
    [InlineData(20f, 1, false, true, true, false)]
    [InlineData(5f, 0, true, false, false, false)]
    public void The_ik_pins_what_speed_and_direction_allow(float speed, int gear, bool backward, bool rightHand, bool rightFoot, bool leftFoot)
    {
        Load();
        Pose(speed, gear, backward);
        var a = Rider.animator!;
        var points = Rider.IKPoints;
        Assert.Equal(points.leftHand!.Position, a.GetIkPosition(IkGoal.LeftHand));
        Assert.Equal(rightHand, a.GetIkPosition(IkGoal.RightHand) == points.rightHand!.Position);
        Assert.Equal(rightFoot, a.GetIkPosition(IkGoal.RightFoot) == points.rightFoot!.Position);
        Assert.Equal(leftFoot, a.GetIkPosition(IkGoal.LeftFoot) == points.leftFoot!.Position);
    }

    [Fact]
    public void Grounded_holds_for_a_fifth_of_a_second_after_the_wheels_leave()
    {
        Load();
        var body = bike.GetComponent<RigidBody>()!;
        // 50 m up, the bike can't fall back to the floor within the frames counted below.
        body.Position += new Vector3(0f, 50f, 0f);
        var held = 0;
        // Counts the frames for which grounded stays true. The cap of 30 ends the loop if it never
        // clears, and 0.6 s would then fail the range check.
        for (; held < 30 && Rider.grounded; held++) Runtime.Frame(DefaultBike.Step);
        Assert.InRange(held * DefaultBike.Step, 0.18f, 0.22f);
        Assert.False(Rider.animator!.GetBool("grounded"));
    }

    [Fact]
    public void A_dive_freezes_the_bike_without_a_crash()
    {
        Load();
        Rider.DiveHittingIntoWater();
        Assert.True(bike.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(bike.crash);
        // After 0.2 s the dive is still playing; 50 frames later, at 1.2 s, the rider is seated
        // again although the body remains frozen.
        Frames(10);
        Assert.Equal("diving", Rider.RiderState);
        Assert.Equal("Dive", Rider.animator!.CurrentState);
        Frames(50);
        Assert.Equal("seated", Rider.RiderState);
        Assert.True(bike.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void At_speed_and_between_physics_steps_the_hands_stay_on_the_drawn_grips()
    {
        Load();
        ScriptedInput.SetAxis("Vertical", 1f);
        ScriptedInput.SetAxis("Horizontal", 0.3f);
        var worst = 0f;
        // A 60 Hz frame against the 50 Hz step: most frames draw the bike between two steps.
        for (var i = 0; i < 300; i++)
        {
            Runtime.Frame(1f / 60f);
            // Slower frames are skipped because the left foot isn't pinned at low speed, so its
            // distance from the peg would mean nothing.
            if (bike.speed < 30f) continue;
            worst = Math.Max(worst, Vector3.Distance(Rider.animator!.FindBone("Hand.R")!.Position, Rider.IKPoints.rightHand!.Position));
            worst = Math.Max(worst, Vector3.Distance(Rider.animator.FindBone("Foot.L")!.Position, Rider.IKPoints.leftFoot!.Position));
        }
        // Guards the measurement itself: had the bike never passed 30, no frame would have been
        // measured and worst would still be 0.
        Assert.True(bike.speed > 50f);
        Assert.True(worst < 0.01f, $"a limb trailed its mount by {worst * 100f:0.0} cm");
    }

    public static TheoryData<int, int> EveryRiderOnEveryBike()
    {
        var data = new TheoryData<int, int>();
        for (var b = 0; b < BikeLabScene.BikeCount; b++)
            for (var r = 0; r < 4; r++) data.Add(b, r);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryRiderOnEveryBike))]
    public void Hands_land_on_the_grips_and_feet_on_the_pegs(int index, int rider)
    {
        Load(index, rider);
        // 40 is a speed at which both hands and both feet are pinned, so all four bones can be
        // compared with their mounts.
        Pose(40f);
        var a = Rider.animator!;
        var p = Rider.IKPoints;
        foreach (var (bone, target) in new[] { ("Hand.R", p.rightHand!), ("Hand.L", p.leftHand!), ("Foot.R", p.rightFoot!), ("Foot.L", p.leftFoot!) })
        {
            var gap = Vector3.Distance(a.FindBone(bone)!.Position, target.Position);
            Assert.True(gap < 0.01f, $"{bone} is {gap * 100f:0.0} cm off its mount");
        }
    }
}
