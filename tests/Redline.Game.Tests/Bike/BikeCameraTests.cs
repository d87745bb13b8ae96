/*
 * Checks the chase camera: how it finds its bike, places and turns its view, fills the display
 * widgets and passes on-screen controls to the bike. Chase builds the common scene and runs two
 * steps, so that the camera already has its target when a test starts. Display tests then write
 * the bike's fields and call ShowBikeUI directly, while view, crash and reload tests step the
 * simulation so that the camera's own update does the work.
 */
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

public sealed class BikeCameraTests : BikeTestBase
{
    private const int WallLayer = 8;

    /// <summary>The default bike on flat ground, held by a lineup, followed by a chase camera with display widgets.</summary>
    private static (BikeControl Bike, BikeCamera Camera) Chase(Action<BikeCamera>? configure = null, bool wall = false)
    {
        BikeCamera? camera = null;
        var bike = DefaultBike.Load(b =>
        {
            new SceneObject("Lineup").AddComponent<BikeLabLineup>().bike = b.Object;
            if (wall)
            {
                var w = new SceneObject("Wall") { Layer = WallLayer };
                // The wall is 0.2 thick and centred at -2.5, so the face towards the bike lies at
                // -2.4, the depth used by the masked case.
                w.Node.Position = new Vector3(0f, 5f, -2.5f);
                w.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.2f);
            }
            var view = new SceneObject("Main Camera");
            view.AddComponent<Camera>();
            camera = view.AddComponent<BikeCamera>();
            var ui = new SceneObject("UI");
            camera.BikeUI.tachometerNeedle = new SceneObject("Needle", ui.Node).AddComponent<Image>();
            camera.BikeUI.barShiftGUI = new SceneObject("Bar", ui.Node).AddComponent<Image>();
            camera.BikeUI.speedText = new SceneObject("Speed", ui.Node).AddComponent<Text>();
            camera.BikeUI.GearText = new SceneObject("Gear", ui.Node).AddComponent<Text>();
            configure?.Invoke(camera);
        });
        DefaultBike.Run(2);
        return (bike, camera!);
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(50f, 65f)]
    [InlineData(300f, 90f)]
    [InlineData(1000f, 90f)]
    public void Field_of_view_widens_a_degree_per_10_of_speed_from_60_to_90(float speed, float degrees) =>
        Assert.Equal(degrees, BikeCamera.FieldOfView(speed), 3);

    [Fact]
    public void The_first_frame_takes_the_lineups_bike_as_target_with_its_viewpoints()
    {
        var (bike, camera) = Chase();
        Assert.Same(bike.Node, camera.target);
        Assert.Same(bike, camera.bikeScript);
        Assert.Same(bike.Object, IBikeLineup.ins!.player);
        // The camera holds the very list that belongs to the bike, not a copy, so viewpoints added
        // to the bike later are seen by the camera too.
        Assert.Same(bike.bikeSetting.cameraSwitchView, camera.cameraSwitchView);
        Assert.Equal(BikeCamera.FieldOfView(bike.speed), camera.GetComponent<Camera>()!.FieldOfView);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 2.4f)]
    public void A_wall_on_a_masked_layer_pulls_the_chase_view_in_along_the_same_line(bool masked, float wallDepth)
    {
        // The wall stands there in both cases; only the mask decides whether it blocks the view.
        var (bike, camera) = Chase(c => c.lineOfSightMask = masked ? LayerMask.GetMask(WallLayer) : LayerMask.Nothing, wall: true);
        DefaultBike.Run(1);
        var origin = bike.Node.Position + new Vector3(0f, camera.height, 0f);
        var back = Vector3.Transform(-MathX.Forward, MathX.Euler(camera.Angle, camera.Node.EulerAngles.Y, 0f));
        // Unmasked the wall is ignored and the camera sits at the full distance.
        var expected = masked ? (origin.Z + wallDepth) / MathF.Cos(camera.Angle * MathX.Deg2Rad) : camera.distance;
        Assert.Equal(expected, Vector3.Distance(origin, camera.Node.Position), 2);
        // Distance alone would accept any point on a sphere round the origin; this also requires
        // the camera to be on the original line of view.
        Assert.Equal(0f, Vector3.Distance(origin + back * expected, camera.Node.Position), 2);
    }

    [Fact]
    public void The_chase_pitch_stays_at_its_angle_whatever_the_bike_does()
    {
        var (bike, camera) = Chase();
        var body = bike.GetComponent<RigidBody>()!;
        foreach (var pitch in new[] { -35f, 25f })
        {
            // The yaw stays at 30 for both pitches, so the heading has ten steps to move towards
            // it while pitch and roll must not follow the bike at all.
            body.MoveRotation(MathX.Euler(pitch, 30f, 0f));
            DefaultBike.Run(5);
            Assert.Equal(20f, MathX.DeltaAngle(0f, camera.Node.EulerAngles.X), 3);
            Assert.Equal(0f, MathX.DeltaAngle(0f, camera.Node.EulerAngles.Z), 3);
        }
        // The heading follows smoothly: part of the way after a few frames, not all at once.
        Assert.InRange(MathX.DeltaAngle(0f, camera.Node.EulerAngles.Y), 1f, 29.9f);
    }

    [Fact]
    public void C_steps_through_each_viewpoint_and_back_to_the_chase_view()
    {
        var (bike, camera) = Chase();
        var side = new SceneObject("Side", bike.Node);
        side.Node.LocalPosition = new Vector3(2f, 0.5f, 0f);
        // Adding to the bike's list is enough because the camera shares it. Switch 0 is the chase
        // view and 1 is this single viewpoint, so three presses give 1, 0, 1 and end at the side
        // position.
        bike.bikeSetting.cameraSwitchView.Add(side.Node);
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            ScriptedInput.Press(Key.C);
            DefaultBike.Run(2);
            seen.Add(camera.Switch);
        }
        Assert.Equal([1, 0, 1], seen);
        Assert.Equal(side.Node.Position, camera.Node.Position);
    }

    [Fact]
    public void A_crash_turns_the_camera_to_the_rider_without_moving_it_or_changing_the_view()
    {
        var (bike, camera) = Chase();
        var rider = new SceneObject("Rider");
        rider.Node.Position = new Vector3(6f, 0.5f, 3f);
        camera.BikerMan = rider.Node;
        // Taken before the crash flag is set, because the next step must leave the position
        // exactly as it was.
        var at = camera.Node.Position;
        bike.crash = true;
        DefaultBike.Run(1);
        Assert.Equal(at, camera.Node.Position);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.9999 allows less than one degree of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(rider.Node.Position - at), camera.Node.Forward) > 0.9999f);
        Assert.Equal(0, camera.Switch);
    }

    /// <summary>
    /// Columns are automatic, gear, neutral, speed, text and colour. On an automatic box the speed
    /// matters: gear 1 at rest reads N, and gear 0 reads N at rest but R at speed 6. On a manual
    /// box the neutral flag separates N from R in gear 0, and gear 2 reads 2 even at rest.
    /// </summary>
    public static TheoryData<bool, int, bool, float, string, Color> GearCases() => new()
    {
        { true, 1, false, 0f, "N", Color.White },
        { true, 0, false, 0f, "N", Color.White },
        { true, 0, false, 6f, "R", new Color(1f, 0f, 0f) },
        { true, 3, false, 40f, "3", new Color(0f, 1f, 0f) },
        { false, 0, true, 20f, "N", Color.White },
        { false, 0, false, 0f, "R", new Color(1f, 0f, 0f) },
        { false, 2, false, 0f, "2", new Color(0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(GearCases))]
    public void The_gear_indicator_shows_the_gearbox_position(bool automatic, int gear, bool neutral, float speed, string text, Color colour)
    {
        var (bike, camera) = Chase();
        bike.bikeSetting.automaticGear = automatic;
        bike.currentGear = gear;
        bike.NeutralGear = neutral;
        bike.speed = speed;
        // Called directly without a step in between, so the bike's own update cannot overwrite the
        // values just written.
        camera.ShowBikeUI();
        Assert.Equal(text, camera.BikeUI.GearText!.Value);
        Assert.Equal(colour, camera.BikeUI.GearText.Color);

        // A colour-blind-safe display keeps white and turns green and red into blue and orange.
        Engine.Options.Change(o => o.Accessibility.ColourSafeHud = true);
        camera.ShowBikeUI();
        var safe = camera.BikeUI.GearText.Color;
        // Compares two truths, so white must stay white and a coloured gear must not turn white.
        Assert.Equal(colour == Color.White, safe == Color.White);
        // Pure green has a green part of 1 and fails this limit; white is let through because its
        // green part is 1 as well.
        Assert.True(safe.G < 0.8f || safe == Color.White, $"{safe} still reads as green");
        // Pure red has no blue and no green, so it fails both halves; blue passes by the first and
        // orange may pass by the second.
        Assert.True(safe.B > 0.05f || safe.G > 0.5f, $"{safe} still reads as red");
    }

    [Theory]
    [InlineData(0f, -175f)]
    [InlineData(700f, -140f)]
    [InlineData(5200f, 85f)]
    [InlineData(5300f, 90f)]
    [InlineData(9000f, 90f)]
    public void The_needle_follows_the_engine_speed_within_its_stops(float rpm, float angle)
    {
        var (bike, camera) = Chase();
        bike.motorRPM = rpm;
        camera.ShowBikeUI();
        // The angle is rpm / 20 - 175 with an upper stop at 90: 700 gives -140 and 5200 gives 85,
        // while 5300 lands exactly on the stop.
        Assert.Equal(angle, camera.thisAngle, 3);
        // The needle turns by the negated angle, and DeltaAngle makes equal directions match even
        // if the node reports 0 to 360.
        Assert.Equal(0f, MathX.DeltaAngle(-angle, camera.BikeUI.tachometerNeedle!.Node.EulerAngles.Z), 2);
    }

    [Theory]
    [InlineData(100f, 100f / 850f)]
    [InlineData(42.5f, 0.05f)]
    [InlineData(0f, 0f)]
    public void The_wheelie_bar_scales_across_with_the_reserve(float reserve, float width)
    {
        var (bike, camera) = Chase();
        bike.powerShift = reserve;
        camera.ShowBikeUI();
        // The width is the reserve divided by 850, so 42.5 gives 0.05; height and depth keep a
        // scale of 1.
        Assert.Equal(new Vector3(width, 1f, 1f), camera.BikeUI.barShiftGUI!.Node.LocalScale);
    }

    [Fact]
    public void The_speed_figure_drops_the_fraction()
    {
        var (bike, camera) = Chase();
        bike.speed = 57.9f;
        // The value is cut, not rounded: 57.9 must read 57, where rounding would give 58.
        camera.ShowBikeUI();
        Assert.Equal("57", camera.BikeUI.speedText!.Value);
    }

    [Fact]
    public void R_reloads_the_scene_at_once_even_while_crashed()
    {
        var (bike, _) = Chase();
        bike.crash = true;
        var loads = 0;
        void Count(Scene _) => loads++;
        // Subscribed after Chase has loaded its scene, so only the reload is counted.
        Scenes.SceneLoaded += Count;
        try
        {
            ScriptedInput.Press(Key.R);
            DefaultBike.Run(1);
            Assert.Equal(1, loads);
            Assert.True(bike.Object.IsDestroyed);
        }
        finally
        {
            // SceneLoaded is reached through the Scenes type and outlives this test, so the
            // handler must come off even when an assertion fails.
            Scenes.SceneLoaded -= Count;
        }
    }

    [Fact]
    public void The_reset_needs_the_ground_flag_then_lifts_once_and_turns_upright_to_the_cameras_heading()
    {
        var (bike, camera) = Chase();
        var body = bike.GetComponent<RigidBody>()!;
        // The tilt and the heading of 80 both differ from the result wanted later, upright at the
        // camera's 45, so leaving either uncorrected would show.
        body.MoveRotation(MathX.Euler(30f, 80f, 0f));
        DefaultBike.Run(1);
        camera.Node.Rotation = MathX.Euler(20f, 45f, 0f);

        camera.RestBike();
        DefaultBike.Run(2);
        // The ground flag was not set by the test, so the call must give no lift; the small range
        // leaves room for ordinary suspension movement.
        Assert.InRange(body.Velocity.Y, -2f, 2f);

        bike.onGroundBoolean = true;
        // The camera has followed the bike during the two steps, so its heading is set again just
        // before the call that reads it.
        camera.Node.Rotation = MathX.Euler(20f, 45f, 0f);
        camera.RestBike();
        // The call uses up the flag and turns the body at once, but the lift shows in the velocity
        // only after stepping.
        Assert.False(bike.onGroundBoolean);
        Assert.True(MathX.Angle(body.Rotation, MathX.Euler(0f, 45f, 0f)) < 0.01f);
        DefaultBike.Run(2);
        Assert.True(body.Velocity.Y > 20f, $"lift {body.Velocity.Y}");

        // A second press without new ground contact does nothing.
        var before = body.Velocity.Y;
        camera.RestBike();
        DefaultBike.Run(1);
        Assert.True(body.Velocity.Y < before);
    }

    [Fact]
    public void The_police_light_switch_toggles_only_a_bike_that_carries_lights()
    {
        var (bike, camera) = Chase();
        camera.PoliceLightSwitch();
        Assert.Equal(0, camera.PLValue);

        // The lights are added long after the camera started, and the next switch finds them, so
        // the lookup does not depend on what the bike carried at load.
        var lights = bike.Object.AddComponent<PoliceLights>();
        camera.PoliceLightSwitch();
        Assert.Equal((1, true), (camera.PLValue, lights.activeLight));
        camera.PoliceLightSwitch();
        Assert.Equal((0, false), (camera.PLValue, lights.activeLight));
    }

    [Fact]
    public void The_on_screen_controls_push_into_the_followed_bikes_touch_input()
    {
        var (bike, camera) = Chase();
        camera.BikeAccelForward(1f);
        camera.BikeAccelBack(-1f);
        camera.BikeSteer(-1f);
        camera.BikeHandBrake(true);
        camera.BikeShift(true);
        // No step runs in between, so each call has written straight into the bike's touch fields.
        Assert.Equal((1f, -1f, -1f, true, true), (bike.accelFwd, bike.accelBack, bike.steerAmount, bike.brake, bike.shift));
        // The back control also drops the wheels' force point for a moment.
        Assert.All(DefaultBike.Colliders(bike), w => Assert.Equal(-0.8f, w.ForceAppPointDistance));
    }

    [Fact]
    public void The_bike_switch_hands_the_camera_and_the_controls_to_one_bike()
    {
        BikeControl? second = null;
        // The second bike is built inside the configure callback, so it belongs to the same scene;
        // the lineup still names the first one.
        var (first, camera) = Chase(_ => second = DefaultBike.Build(new Vector3(5f, 0.8f, 0f), "Second"));
        // Starts from a viewpoint other than the chase view, so that the return to 0 below can be
        // seen.
        camera.Switch = 1;
        var bikes = new SceneObject("Switch").AddComponent<BikeSwitch>();
        bikes.Bikes = [first.Node, second!.Node];
        bikes.MyCamera = camera.Node;
        bikes.CurrentBikeActive(1);
        Assert.Same(second.Node, camera.target);
        Assert.Equal(0, camera.Switch);
        Assert.Same(second.bikeSetting.cameraSwitchView, camera.cameraSwitchView);
        Assert.Equal((false, true), (first.activeControl, second.activeControl));
        // The target, the view list and the control flags change within the call; bikeScript is
        // checked only after the camera has had a step.
        DefaultBike.Run(1);
        Assert.Same(second, camera.bikeScript);
    }
}
