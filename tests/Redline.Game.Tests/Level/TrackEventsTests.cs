/*
 * Rides the bike into the tagged volumes of real levels and checks what each sets off: the finish
 * with its reward and unlock, the tutorial spot, the bridge and the car. Each test opens a level
 * from chosen saved keys, moves the bike with RideInto, then reads the manager's panels and the
 * saved values. FinishLine supplies a finish where the active level has none, so the unlock rule
 * can be tried for different level numbers.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

public sealed class TrackEventsTests : GameplayTestBase
{
    [Theory]
    [InlineData(0, 0, 1)]     // the first finish of the first level opens the second
    [InlineData(15, 15, 16)]  // the last level that still unlocks
    [InlineData(16, 16, 16)]  // never past 16
    [InlineData(0, 5, 5)]     // a replayed older level opens nothing
    public void The_finish_credits_the_reward_shows_the_win_panel_and_unlocks_by_the_rule(int level, int unlocked, int expected)
    {
        Open((SavedKeys.Level, level), (SavedKeys.UnlockedLevel, unlocked), (SavedKeys.Diamond, 1000), (SavedKeys.Gems, 5));
        RideInto(FinishLine());

        Assert.Equal(expected, Prefs.GetInt(SavedKeys.UnlockedLevel));
        // The reward is 700 diamonds and 20 gems on top of the starting save: 1000 + 700 = 1700
        // and 5 + 20 = 25.
        Assert.Equal((1700, 25), (Prefs.GetInt(SavedKeys.Diamond), Prefs.GetInt(SavedKeys.Gems)));
        Assert.True(Manager.win_panel.ActiveSelf);
        Assert.False(Manager.player.ActiveSelf);
        Assert.False(Manager.gameplaycanvas.ActiveSelf);
        Assert.Equal(("700", "25"), (Manager.DiamondText.Value, Manager.gemsText.Value));
        Assert.Equal(GameManager.WinVolume, Audio.MasterVolume);
    }

    /// <summary>
    /// The running level's finish line. A level that ends in a scripted ending has none, so one is laid
    /// at its spawn: the rule under test is the same for both, whichever level a number falls back to.
    /// </summary>
    private static SceneObject FinishLine()
    {
        var level = Manager.levels.Single(l => l.ActiveSelf);
        // Only a trigger box carrying the finish tag counts, so a tagged object without one still
        // gets a line laid for it.
        if (level.GetComponentsInChildren<BoxCollider>().Any(b => b.IsTrigger && b.Object.Tag == BikeControl.FinishpointTag))
            return Volume(BikeControl.FinishpointTag);
        // Made a child of the level and tagged at creation, so the tag is there before the trigger
        // box is added.
        var line = new SceneObject("Finish Line", level.Node) { Tag = BikeControl.FinishpointTag };
        line.Node.Position = Manager.player.Node.Position;
        var box = line.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 5f, 2f);
        box.IsTrigger = true;
        return line;
    }

    [Fact]
    public void The_tutorial_spot_opens_the_tips_once_and_later_runs_hide_them_and_the_bypass()
    {
        Open();
        var spot = Volume(BikeControl.FirstLevelTutTag);
        // The tutorial spot and the bypass are one object, so hiding the bypass on a later run
        // takes the spot away too.
        Assert.Same(Manager.BypassCollider, spot);
        RideInto(spot);
        Assert.True(Manager.TUTPANE.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.Istutorial));
        // The disabled collider keeps the spot from opening the tips again in this run; the saved
        // key does that for later ones.
        Assert.False(spot.GetComponent<BoxCollider>()!.Enabled);

        // The reload reads the Istutorial value saved by the first pass, which is what sends it
        // down the other path.
        Scenes.Reload();
        Run(3);
        Assert.False(Manager.BypassCollider.ActiveSelf);
        Assert.False(Manager.TUTPANE.ActiveSelf);
    }

    [Fact]
    public void The_bridge_holds_the_bike_until_its_ok_and_fires_once()
    {
        Open((SavedKeys.Level, 1));
        var bridge = Volume(BikeControl.BridgeHitTag);
        RideInto(bridge);
        var body = Manager.player.GetComponent<RigidBody>()!;
        Assert.True(Manager.BridgeHitPanel.ActiveSelf);
        // A kinematic body is not moved by forces, which holds the bike in place until the panel
        // is answered.
        Assert.True(body.IsKinematic);
        Assert.False(bridge.GetComponent<BoxCollider>()!.Enabled);

        var boom = bridge.Node.Children.Single(c => c.Name == "Boom");
        // Half a second with the panel open shows that the boom waits for the answer and not just
        // for the hit.
        Run(30);
        Assert.Equal(0f, boom.LocalEulerAngles.Z, 1);
        Manager.Ok_BridgeHit();
        Assert.False(body.IsKinematic);
        Assert.False(Manager.BridgeHitPanel.ActiveSelf);
        Run(60);
        // The wide range asks only that the boom has swung well over within a second, not for an
        // exact angle.
        Assert.InRange(boom.LocalEulerAngles.Z, 45f, 90f);
    }

    [Fact]
    public void A_car_throws_the_rider_off_and_the_level_goes_on()
    {
        Open((SavedKeys.Level, 1));
        RideInto(Volume(BikeControl.CarHitTag));
        Assert.True(Bike.crash);
        Assert.False(Manager.win_panel.ActiveSelf);
        // No diamonds saved means that the crash paid no level reward.
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Diamond));
    }
}
