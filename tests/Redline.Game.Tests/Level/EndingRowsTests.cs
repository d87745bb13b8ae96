/*
 * Rides the bike into tagged trigger volumes and follows the whole chain: the level is credited on
 * contact, the ending plays, and the win panel opens with the sound off. Trigger places a volume
 * ahead of the bike and RideInto brings the two together. The shark has a test of its own because
 * it waits before it starts and plays at its own time scale, so its timing is measured on the real
 * clock.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

/// <summary>The track events that end a level with a scripted ending, on the level scene as the game builds it.</summary>
public sealed class EndingRowsTests : GameplayTestBase
{
    public static TheoryData<string, string, float> Endings => new()
    {
        { BikeControl.AmulanceCutsceneTag, nameof(GameManager.ambulanceCutscene), GameManager.AmbulanceEndDelay },
        { BikeControl.TrainCutsceneTag, nameof(GameManager.trainCutscene), GameManager.TrainEndDelay },
        { BikeControl.EagleCutsceneTag, nameof(GameManager.EagleCutscene), GameManager.EagleEndDelay },
        { BikeControl.HelicopterTag, nameof(GameManager.HelicopterCutscene), GameManager.HelicopterEndDelay },
        { BikeControl.CarTaakingPlayerTag, nameof(GameManager.CarTakiingPlayer), GameManager.CarTakingEndDelay },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ending_trigger_credits_the_level_at_once_then_plays_its_ending_and_opens_the_win_panel_in_silence(string tag, string field, float delay)
    {
        // Starting from 1000 shows that the 700 diamonds are added to the balance and do not
        // replace it: 1700 is expected.
        Open((SavedKeys.Diamond, 1000));
        var ending = (SceneObject)typeof(GameManager).GetField(field)!.GetValue(Manager)!;
        RideInto(Trigger(tag));

        Assert.Equal((1700, 20, 1), (Prefs.GetInt(SavedKeys.Diamond), Prefs.GetInt(SavedKeys.Gems), Prefs.GetInt(SavedKeys.UnlockedLevel)));
        Assert.True(ending.ActiveSelf);
        Assert.False(Manager.player.ActiveSelf);
        Assert.False(Manager.gameplaycanvas.ActiveSelf);
        // Only the ambulance ending is expected to freeze the bike's body; the others leave it
        // under physics.
        Assert.Equal(tag == BikeControl.AmulanceCutsceneTag, Bike.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(1f, Audio.MasterVolume);

        // The two waits bracket the end: for a delay of 6 s the panel is still closed at 5.8 s and
        // open at 6.1 s.
        RunSeconds(delay - 0.2f);
        Assert.False(Manager.win_panel.ActiveSelf);
        RunSeconds(0.3f);
        Assert.True(Manager.win_panel.ActiveSelf);
        Assert.False(ending.ActiveSelf);
        Assert.Equal(0f, Audio.MasterVolume);

        Scenes.Reload(); // the next run plays at full volume again
        Run(3);
        Assert.Equal(1f, Audio.MasterVolume);
    }

    [Fact]
    public void The_shark_pays_at_once_lets_the_rider_through_the_water_starts_at_0_9_s_and_opens_the_win_panel_5_s_of_real_time_later()
    {
        Open();
        // The water is found by its object name, so it must carry WaterSurfaceName. Its mesh is a
        // flat square, 100 units wide, made of two triangles and set 30 units below the bike.
        var water = new SceneObject(BikeControl.WaterSurfaceName, Manager.levels[0].Node).AddComponent<MeshCollider>();
        water.SetMesh([new(-50f, 0f, -50f), new(-50f, 0f, 50f), new(50f, 0f, 50f), new(50f, 0f, -50f)], [0, 1, 2, 0, 2, 3]);
        water.Node.Position = Bike.Node.Position + new Vector3(0f, -30f, 0f);
        var trigger = Trigger(BikeControl.SharkAttackTag);
        // Taken before the ride into the trigger, so that stretch counts in both measured times;
        // they are compared to one decimal place.
        var start = Time.RealTime;
        RideInto(trigger);

        Assert.Equal((700, 20, 1), (Prefs.GetInt(SavedKeys.Diamond), Prefs.GetInt(SavedKeys.Gems), Prefs.GetInt(SavedKeys.UnlockedLevel)));
        // With its collider off, the same trigger cannot be entered again and pay a second time.
        Assert.False(trigger.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(water.Enabled);
        Assert.False(Manager.sharkcutscene.ActiveSelf);
        RunUntil(() => Manager.sharkcutscene.ActiveSelf);
        Assert.Equal(BikeControl.SharkDelay, Time.RealTime - start, 1);
        Assert.Equal(GameManager.SharkTimeScale, Time.Scale);
        Assert.False(Manager.player.ActiveSelf);

        RunUntil(() => Manager.win_panel.ActiveSelf);
        // The first part runs in real time, while the ending's game-time length is divided by its
        // time scale. With 0.9 s and then 5 s the panel opens at about 5.9 s.
        Assert.Equal(BikeControl.SharkDelay + GameManager.SharkEndDelay / GameManager.SharkTimeScale, Time.RealTime - start, 1);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0f, Audio.MasterVolume);
    }

    /// <summary>A trigger with <paramref name="tag"/> standing on the road ahead of the bike.</summary>
    private static SceneObject Trigger(string tag)
    {
        var volume = new SceneObject(tag, Manager.levels[0].Node) { Tag = tag };
        // Placed along the bike's own forward direction, so it stands ahead whichever way the
        // spawn point faces.
        volume.Node.Position = Bike.Node.Position + Bike.Node.Forward * 30f;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 5f, 2f);
        box.IsTrigger = true;
        return volume;
    }

    private static void RunSeconds(float seconds) => HeadlessHost.Run(seconds, Frame);

    private static void RunUntil(Func<bool> done)
    {
        // The cap of 2000 frames turns a condition that never comes true into a failed assertion
        // instead of an endless loop.
        for (var i = 0; i < 2000 && !done(); i++) Run(1);
        Assert.True(done());
    }
}
