/*
 * Checks the scripted endings started on GameManager and the helicopter pick-up during a run. An
 * ending hides the bike and the gameplay canvas, plays for a set length of game time, then gives
 * way to the win panel with the sound off. The helicopter instead takes the controls away for a
 * while and returns them with the rider turned to a new heading. Waits are counted in frames, so
 * each test converts game seconds into frames first.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Game.Tests.Level;

public sealed class CutsceneTests : PlayTestBase
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees a run that another
    /// has already ended.
    /// </summary>
    private readonly RunFixture run;

    public CutsceneTests() => run = RunFixture.Load();

    /// <summary>
    /// Each row gives the starting method, the field holding the ending, its length in game seconds
    /// and the time scale it plays at.
    /// </summary>
    public static TheoryData<string, string, float, float> Endings => new()
    {
        { nameof(GameManager.sharkcutsceneFtn), nameof(GameManager.sharkcutscene), GameManager.SharkEndDelay, GameManager.SharkTimeScale },
        { nameof(GameManager.ambulanceCutsceneFtn), nameof(GameManager.ambulanceCutscene), 6f, 1f },
        { nameof(GameManager.TrainCutsceneFtn), nameof(GameManager.trainCutscene), 10f, 1f },
        { nameof(GameManager.EagleCutsceneFtn), nameof(GameManager.EagleCutscene), 11.2f, 1f },
        { nameof(GameManager.HelicopterCutsceneFtn), nameof(GameManager.HelicopterCutscene), 11.2f, 1f },
        { nameof(GameManager.cartakingPlayer), nameof(GameManager.CarTakiingPlayer), 20f, 1f },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_hides_the_bike_plays_for_its_delay_of_game_time_then_opens_the_win_panel_in_silence(
        string starter, string endingField, float delay, float timeScale)
    {
        var manager = run.Manager;
        var ending = (SceneObject)typeof(GameManager).GetField(endingField)!.GetValue(manager)!;
        // Full volume is set first, so that the 0 read after the ending is a real change.
        Audio.MasterVolume = 1f;
        typeof(GameManager).GetMethod(starter)!.Invoke(manager, null);
        Assert.False(run.Player.ActiveSelf);
        Assert.False(manager.gameplaycanvas.ActiveSelf);
        Assert.True(ending.ActiveSelf);
        Assert.Equal(timeScale, Time.Scale);

        // Game time runs at timeScale, so slow motion needs more frames. With a Frame of 1/60 s, 6
        // s at scale 1 is 360 frames, and at scale 0.5 it would be 720.
        var realFrames = (int)MathF.Round(delay / timeScale / Frame);
        // Stops two frames short, and the three frames further down end one frame past the mark,
        // which leaves room for rounding.
        Run(realFrames - 2);
        Assert.True(ending.ActiveSelf);
        Assert.False(manager.win_panel.ActiveSelf);
        Assert.Equal(1f, Audio.MasterVolume);
        Run(3);
        Assert.False(ending.ActiveSelf);
        Assert.True(manager.win_panel.ActiveSelf);
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void The_helicopter_starts_its_flight_when_the_player_s_bike_reaches_it()
    {
        var helicopter = Helicopter();
        var flight = helicopter.GetComponent<Tween>()!;
        // A throttle is applied first, so reading 0 afterwards shows that the pick-up cleared it.
        run.Bike.accelFwd = 1f;
        run.Enter(flight);
        Assert.True(flight.Enabled);
        Assert.True(flight.IsPlaying);
        Assert.False(run.Bike.activeControl);
        Assert.Equal(0f, run.Bike.accelFwd);
        Assert.False(run.Manager.gameplaycanvas.ActiveSelf);
    }

    [Fact]
    public void The_rider_waits_without_controls_for_exactly_5_2_game_seconds_then_faces_the_way_the_helicopter_points()
    {
        var helicopter = Helicopter().GetComponent<helicopter_movement>()!;
        // Called directly, so the wait is measured without the trigger contact.
        helicopter.functionMover();
        Time.Scale = 0f; // a pause holds the wait
        // At time scale 0 these frames must not shorten the wait; if they did, the controls would
        // be back too early.
        Run(120);
        Time.Scale = 1f;
        var frames = (int)MathF.Round(helicopter_movement.NoControlSeconds / Frame);
        // For 5.2 s at 60 frames a second the wait is 312 frames: still held at 311, over by 313.
        Run(frames - 1);
        Assert.False(run.Bike.activeControl);
        Assert.False(run.Manager.gameplaycanvas.ActiveSelf);
        Run(2);
        Assert.True(run.Bike.activeControl);
        Assert.True(run.Manager.gameplaycanvas.ActiveSelf);
        Assert.True(MathX.Angle(helicopter.bikerCam!.Rotation, run.Player.Node.Rotation) < 1f);
    }

    private SceneObject Helicopter()
    {
        var obj = new SceneObject("Helicopter");
        obj.Node.Position = new Vector3(0f, 1f, 60f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(12f, 6f, 6f);
        box.IsTrigger = true;
        var flight = obj.AddComponent<Tween>();
        // The flight starts disabled, so finding it enabled and playing later is the work of the
        // trigger contact.
        flight.Enabled = false;
        flight.Keys.Add(new TweenKey(0f, obj.Node.Position, Vector3.Zero));
        flight.Keys.Add(new TweenKey(5f, obj.Node.Position + new Vector3(0f, 30f, 80f), Vector3.Zero));
        var look = new SceneObject("BikerCam");
        // The quarter turn gives the rider's final heading a definite target to be compared with.
        look.Node.EulerAngles = new Vector3(0f, 90f, 0f);
        obj.AddComponent<helicopter_movement>().bikerCam = look.Node;
        return obj;
    }
}
