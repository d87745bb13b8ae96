using System.Numerics;
using System.Reflection;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

/// <summary>Starting a run over in place: the level from its start, or from the last checkpoint, within a frame.</summary>
public sealed class InstantRestartTests : GameplayTestBase
{
    private const float Step = LevelRides.FrameTime;

    /// <summary>What a run changes, read as a value that compares whole; a fresh run and a restarted one must read alike.</summary>
    private static readonly (string Name, Func<object> Read)[] RunState =
    [
        ("bike pose", () => (Manager.player.ActiveSelf, Manager.player.Node.Position, Manager.player.Node.Rotation)),
        ("bike motion", () => (Body.Velocity, Body.AngularVelocity, Body.IsKinematic)),
        ("drivetrain", () => (Bike.currentGear, Bike.NeutralGear, Bike.motorRPM, Bike.speed, Bike.activeControl, Bike.powerShift)),
        ("rider", () => (Rider.Node.Parent?.Name, Bike.crash, Rider.animator!.Enabled, Rider.timer, Limbs.All(l => l.IsKinematic), Rider.Node.LocalPosition)),
        ("camera", () => (Camera.Switch, Camera.Node.Position, Camera.Node.Rotation)),
        ("checkpoint", () => (CheckPointHandler.Instance!.CheckPointPosition!.Name, Level.GetComponentsInChildren<CheckPoint>().Count(c => c.GetComponent<BoxCollider>()!.Enabled))),
        ("trigger states", () => string.Join(",", Level.GetComponentsInChildren<BoxCollider>().Where(b => b.IsTrigger && !b.Enabled).Select(b => b.Name))),
        ("respawn falls", () => string.Join(",", Level.GetComponentsInChildren<ColliderRespwan>().Select(CountRes))),
        ("timers", () => (Time.SinceSceneLoad, Manager.IsInvoking("HideCutscene2ndlevel"), Manager.IsInvoking("HideCutscene"))),
        ("time scale", () => Time.Scale),
        ("master volume", () => Audio.MasterVolume),
        ("panels", () => (Manager.gameplaycanvas.ActiveSelf, Manager.pause_panel.ActiveSelf, Manager.win_panel.ActiveSelf, Manager.RewardedPanel.ActiveSelf, Manager.BridgeHitPanel.ActiveSelf, Manager.ambulanceCutscene.ActiveSelf, Manager.sharkcutscene.ActiveSelf)),
        ("skid marks", () => Scenes.FindObjectOfType<Skidmarks>()!.numMarks),
    ];

    private static RigidBody Body => Manager.player.GetComponent<RigidBody>()!;
    private static BikeAnimation Rider => Bike.bikeanimation_script!;
    private static IEnumerable<RigidBody> Limbs => Rider.player.Object.GetComponentsInChildren<RigidBody>(includeInactive: true);
    private static BikeCamera Camera => Manager.BikeCameraRef!;
    private static SceneObject Level => Manager.levels.Single(l => l.ActiveSelf);

    private static object CountRes(ColliderRespwan volume) =>
        typeof(ColliderRespwan).GetField("countRes", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(volume)!;

    /// <summary>
    /// Everything at once goes wrong in one run (a checkpoint passed, the rider thrown, a fall, the
    /// bridge, a gear, an ending under way, the win panel, the shark's slow time, the pause panel);
    /// the restart brings every row of the table back to what the fresh run read at the same frame.
    /// </summary>
    [Fact]
    public void An_instant_restart_puts_back_everything_a_run_changes()
    {
        Open((Redline.Game.Services.SavedKeys.Level, 1));
        var fresh = RunState.Select(r => r.Read()).ToArray();
        var restarts = new List<RunRestart>();
        GameManager.RunRestarted += restarts.Add;
        try
        {
            MakeAMessOfTheRun();
            Assert.NotEqual(fresh, RunState.Select(r => r.Read()));

            Manager.InstantRestart();
            Run(1);
            Run(3);
        }
        finally
        {
            GameManager.RunRestarted -= restarts.Add;
        }
        var wrong = RunState.Where((r, i) => !Equals(r.Read(), fresh[i])).Select(r => $"{r.Name}: {r.Read()}, fresh {fresh[Array.FindIndex(RunState, x => x.Name == r.Name)]}");
        Assert.Empty(wrong);
        Assert.Equal([RunRestart.Full], restarts);
    }

    private void MakeAMessOfTheRun()
    {
        RideInto(Level.GetComponentsInChildren<CheckPoint>()[0].Object);
        Bike.ShiftUp();
        Run(60);
        Rider.hittingWithRagdoll();
        Run(20);
        RideInto(Level.GetComponentsInChildren<ColliderRespwan>().First(v => v.GetComponent<BoxCollider>() != null).Object);
        Manager.Rewarded_Yes_btn();
        RideInto(Volume(BikeControl.BridgeHitTag));
        Manager.ambulanceCutsceneFtn();
        Run(30);
        Manager.winScenario();
        Manager.sharkcutsceneFtn();
        Manager.pauseftn();
    }

    /// <summary>Each key starts its restart in the very frame it is pressed; while the options screen binds keys they do nothing, nor K while the respawn offer is open.</summary>
    [Fact]
    public void Backspace_and_K_restart_within_the_frame_of_the_press_but_not_while_keys_are_being_bound_nor_K_over_the_respawn_offer()
    {
        Open();
        var restarts = new List<RunRestart>();
        GameManager.RunRestarted += restarts.Add;
        try
        {
            ScriptedInput.Press(Key.Backspace);
            Run(1);
            Assert.Equal([RunRestart.Full], restarts);
            ScriptedInput.Press(Key.K);
            Run(1);
            Assert.Equal([RunRestart.Full, RunRestart.FromCheckpoint], restarts);

            // The respawn offer's video is the way back to the checkpoint: K does not skip it.
            Manager.RewardedPanel.SetActive(true);
            ScriptedInput.Press(Key.K);
            Run(1);
            Assert.Equal(2, restarts.Count);
            Manager.RewardedPanel.SetActive(false);

            var options = Manager.GetComponent<LevelKeys>()!.options!;
            Manager.pauseftn();
            options.Open();
            ScriptedInput.Press(Key.Backspace);
            Run(2);
            Assert.Equal(2, restarts.Count);
            Assert.True(Manager.pause_panel.ActiveSelf);
        }
        finally
        {
            GameManager.RunRestarted -= restarts.Add;
        }
    }

    [Fact]
    public void From_the_checkpoint_before_the_first_one_the_run_starts_as_fresh()
    {
        Open((Redline.Game.Services.SavedKeys.Level, 1));
        var fresh = RunState.Select(r => r.Read()).ToArray();
        ScriptedInput.SetAxis("Vertical", 1f);
        Run(120);
        ScriptedInput.SetAxis("Vertical", 0f);
        Manager.CheckpointRestart();
        Run(4);
        Assert.Equal(fresh, RunState.Select(r => r.Read()));
    }

    /// <summary>After a checkpoint the bike starts over on it, at rest, upright, with the checkpoint still passed; the rest is as fresh.</summary>
    [Fact]
    public void From_a_passed_checkpoint_the_bike_starts_on_it_and_the_checkpoint_stays_passed()
    {
        Open((Redline.Game.Services.SavedKeys.Level, 1));
        var checkpoint = Level.GetComponentsInChildren<CheckPoint>()[1];
        RideInto(checkpoint.Object);
        Rider.hittingWithRagdoll();
        Manager.pauseftn();
        var restarts = new List<RunRestart>();
        GameManager.RunRestarted += restarts.Add;
        Manager.CheckpointRestart();
        Run(1);
        GameManager.RunRestarted -= restarts.Add;

        Assert.Equal([RunRestart.FromCheckpoint], restarts);
        Assert.Equal(checkpoint.Node.Position, Manager.player.Node.Position);
        Assert.Equal(0f, Manager.player.Node.EulerAngles.Z, 3);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (Body.Velocity, Body.AngularVelocity));
        Assert.Same(checkpoint.Node, CheckPointHandler.Instance!.CheckPointPosition);
        Assert.False(checkpoint.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Level.GetComponentsInChildren<CheckPoint>()[2].GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal((false, 1f, false, true), (Bike.crash, Time.Scale, Manager.pause_panel.ActiveSelf, Manager.gameplaycanvas.ActiveSelf));

        // A full restart after it opens the checkpoint again and puts the return point back on the start.
        Manager.InstantRestart();
        Run(1);
        Assert.True(checkpoint.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotSame(checkpoint.Node, CheckPointHandler.Instance!.CheckPointPosition);
    }

    /// <summary>
    /// Behaviours of the level scene whose changes the scene's rewind puts back by itself (their plain
    /// fields, their objects, switches and delayed calls) or that start over themselves on
    /// <see cref="GameManager.RunRestarted"/>; any other must put back what it holds through
    /// <see cref="IRunReset"/>. A behaviour new to the level scene fails here until it is looked at
    /// and put on one side or the other.
    /// </summary>
    private static readonly HashSet<Type> PutBackByTheRewind =
    [
        typeof(BarrierLift), typeof(LevelKeys), typeof(LevelRoot), typeof(TutorialTimeout), typeof(Tween),
        typeof(BikeAnimation), typeof(BikeCamera), typeof(GizmoObject), typeof(LampGlow), typeof(WheelSkidmarks),
        typeof(BtnDisabler), typeof(CheckPoint), typeof(ColliderRespwan), typeof(GameManager), typeof(helicopter_movement),
        typeof(RidePauser), typeof(RotationScript), typeof(SelfDeactivate), typeof(waitAudioScript), typeof(WorldEdge),
        typeof(Redline.Game.Menus.OptionsMenu), typeof(BikeTelemetry), typeof(RunResultPanel), typeof(Redline.Game.Replay.ReplayRecorder),
        typeof(Redline.Game.Replay.ReplayButton),
        typeof(PoseRecorder), typeof(GhostRider),
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(16)]
    public void Every_behaviour_of_the_level_scene_is_put_back_by_the_rewind_or_by_its_own_reset(int level)
    {
        Open((Redline.Game.Services.SavedKeys.Level, level));
        var unseen = Scenes.Loaded.Roots.SelectMany(r => r.GetComponentsInChildren<Behaviour>(includeInactive: true))
            .Select(b => b.GetType()).Distinct().Where(t => !typeof(IRunReset).IsAssignableFrom(t) && !PutBackByTheRewind.Contains(t));
        Assert.Empty(unseen);
    }

    /// <summary>
    /// A level ridden to its win panel (checkpoints, hazards, the ending, the reward all behind it) and
    /// started over at once is ridden again exactly as the first time: the same pose every frame, the
    /// win panel on the same frame. Level 2 ends with the ambulance, level 7 with the shark's slow time.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void A_ride_after_an_instant_restart_plays_as_the_ride_from_a_fresh_load(int level)
    {
        var ride = InputScript.Load(RideFiles.PathOf(LevelRides.FileName(level)));
        ScriptPlayer.Start(ride);
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = level };
        Runtime.LoadFirstScene(GameplayScene.Name);
        var first = RideToWin();

        // The press lands in the frame after the win; the restarted run's first frame is the one after that.
        var pressed = Time.RealTime;
        Manager.InstantRestart();
        ScriptPlayer.Start([new(0, pressed, ScriptAction.Axis) { Name = "Horizontal" }, new(0, pressed, ScriptAction.Axis) { Name = "Vertical" },
            .. ride.Select(c => c with { At = c.At + pressed + Step })]);
        HeadlessHost.RunFrames(1, Step);
        var second = RideToWin();

        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++) Assert.True(first[i] == second[i], $"frame {i}: {first[i]} against {second[i]}");
    }

    /// <summary>The bike's pose every frame until the win panel opens.</summary>
    private static List<(Vector3, Quaternion)> RideToWin()
    {
        var poses = new List<(Vector3, Quaternion)>();
        while (!Manager.win_panel.ActiveSelf && poses.Count * Step < LevelRides.Limit)
        {
            HeadlessHost.RunFrames(1, Step);
            poses.Add((Manager.player.Node.Position, Manager.player.Node.Rotation));
        }
        Assert.True(Manager.win_panel.ActiveSelf);
        return poses;
    }
}
