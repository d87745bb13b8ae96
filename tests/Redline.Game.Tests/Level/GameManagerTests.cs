/*
 * Checks a run as GameManager sets it up and steers it: which bike, rider and level it picks from
 * the save, how pausing and leaving drive time and the panels, and how a watched video multiplies
 * the diamonds. Open writes the given preferences and loads the level, so values the set-up should
 * read go in there, and values for a later action are written afterwards. Manager refers to the
 * current run, so it names another object after a reload.
 */
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Menus;
using Redline.Game.Services;

namespace Redline.Game.Tests.Level;

public sealed class GameManagerTests : GameplayTestBase
{
    [Fact]
    public void A_first_run_rides_bike_0_on_level_0_from_its_spawn_with_music_banner_and_count_down()
    {
        // Sound and time are both stopped beforehand, so finding them at 1 later shows that the
        // run's start resets them.
        Audio.MasterVolume = 0f;
        Time.Scale = 0f;
        Open();
        Assert.Same(Manager.bikes[0], Manager.player);
        Assert.True(Manager.player.ActiveSelf);
        Assert.Single(Manager.bikes, b => b.ActiveSelf);
        Assert.True(Manager.levels[0].ActiveSelf);
        Assert.True(Manager.startingVoiceOver.ActiveSelf);
        // The pattern also fails on null, so the panel has to exist and be hidden.
        Assert.True(Manager.TUTPANE is { ActiveSelf: false } && Manager.BypassCollider.ActiveSelf);
        Assert.Equal((1f, 1f), (Audio.MasterVolume, Time.Scale));
        Assert.True(AudioManagerMy.audioInstance!.Object.GetComponents<AudioSource>().Single(s => s.Clip!.Name == MainMenuController.GameplayMusic).IsPlaying);
        Assert.Contains(Lines, l => l == (LogLevel.Error, "gameManagerScript0"));
        Assert.Contains(Lines, l => l == (LogLevel.Error, "gameManagerScript player" + Manager.player.Name));
        Assert.InRange(System.Numerics.Vector3.Distance(Manager.player.Node.Position, Manager.PlayerSpwanPoint[0].Node.Position), 0f, 1f);
    }

    [Fact]
    public void Only_the_ridden_bike_and_rider_are_built_and_they_come_whole_and_ride()
    {
        GhostRuns.Clear(); // a ghost builds the bike it was ridden with
        Open((SavedKeys.currentbike, 3), (SavedKeys.currentPlayer, 2));
        Assert.Same(Manager.bikes[3], Manager.player);
        // The other bikes exist as empty objects, so their indices stay valid although nothing has
        // been built under them.
        Assert.All(Manager.bikes.Where(b => b != Manager.player), b => Assert.Empty(b.Node.Children));
        // Riders follow the same rule: saved rider 2 is the only one of the four with children.
        Assert.Equal([false, false, true, false], Bike.chracters.Select(r => r.Node.Children.Count > 0));
        Assert.Same(Bike.chracters[2].GetComponent<Redline.Game.Bike.BikeAnimation>(), Bike.bikeanimation_script);
        Assert.NotNull(Bike.bikeSetting.bikerMan);
        Assert.Equal(2, Bike.bikeSetting.cameraSwitchView.Count);
        Assert.Same(Manager.player.Node, Manager.BikeCameraRef!.target);

        var start = Manager.player.Node.Position;
        ScriptedInput.SetAxis("Vertical", 1f);
        Run(120);
        ScriptedInput.SetAxis("Vertical", 0f);
        // The lower bound shows that the bike really drives under throttle, the upper one that it
        // was not flung away.
        Assert.InRange(System.Numerics.Vector3.Distance(start, Manager.player.Node.Position), 5f, 200f);
    }

    /// <summary>
    /// Bikes cover both ends of the range: 99 falls to 5 and -3 rises to 0. Levels and riders cover
    /// the upper end.
    /// </summary>
    [Theory]
    [InlineData(SavedKeys.currentbike, 99, "Saved \"currentbike\" is 99, outside 0 to 5; using 5.")]
    [InlineData(SavedKeys.currentbike, -3, "Saved \"currentbike\" is -3, outside 0 to 5; using 0.")]
    [InlineData(SavedKeys.Level, 40, "Saved \"Level\" is 40, outside 0 to {last}; using {last}.")]
    [InlineData(SavedKeys.currentPlayer, 12, "Saved \"currentPlayer\" is 12, outside 0 to {riders}; using {riders}.")]
    public void A_saved_index_past_its_list_falls_back_to_the_nearest_with_a_warning_and_the_save_is_kept(string key, int value, string warning)
    {
        Open((key, value));
        Assert.True(Manager.player.ActiveSelf);
        // Attribute arguments must be constants, so the limits that depend on the content are
        // filled in here. The last valid index is the count less one.
        var expected = warning.Replace("{last}", $"{LevelCatalog.Count - 1}").Replace("{riders}", $"{Manager.player.GetComponent<Redline.Game.Bike.BikeControl>()!.chracters.Length - 1}");
        Assert.Contains(expected, Warnings);
        // The fallback holds for this run only; the saved number stays out of range.
        Assert.Equal(value, Prefs.GetInt(key));
    }

    [Fact]
    public void Pause_resume_restart_and_home_drive_time_and_the_panels()
    {
        Open();
        Manager.pauseftn();
        Assert.Equal((0f, true, false), (Time.Scale, Manager.pause_panel.ActiveSelf, Manager.gameplaycanvas.ActiveSelf));
        Manager.resumeftn();
        Assert.Equal((1f, false, true), (Time.Scale, Manager.pause_panel.ActiveSelf, Manager.gameplaycanvas.ActiveSelf));

        // Restart while paused: the new run sets time going again.
        Manager.pauseftn();
        // Kept for comparison, because Manager gives the new run's object once the restart has
        // gone through.
        var before = Manager;
        Manager.restart();
        Run(3);
        Assert.NotSame(before, Manager);
        Assert.Equal(1f, Time.Scale);

        // Leaving while paused carries a time scale of 0 towards the menu, which has to set it
        // back to 1 within its first frames.
        Manager.pauseftn();
        Manager.HomeFtn();
        Run(1);
        Assert.Equal("MainMenu", Scenes.LoadedName);
        Run(2);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        Open();
        ScriptedInput.Press(Key.Escape);
        Run(2);
        Assert.True(Manager.pause_panel.ActiveSelf);
        ScriptedInput.Press(Key.Escape);
        Run(2);
        Assert.False(Manager.pause_panel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Next_adds_one_to_the_level_without_a_bound_and_opens_the_level_list()
    {
        Open((SavedKeys.Level, 0));
        // Written after the run has opened, so the opening reads a valid level 0 while NextFtn
        // reads 16 and stores 17.
        Prefs.SetInt(SavedKeys.Level, 16);
        Manager.NextFtn();
        Assert.Equal(17, Prefs.GetInt(SavedKeys.Level));
        Run(1);
        Assert.Equal(GameManager.LevelSelectionScene, Scenes.LoadedName);
    }

    /// <summary>
    /// Each video works on the balance the last one left: 1000 becomes 3000, then 9000. In the last
    /// row 715827883 times 3 is 2147483649, two above the largest int, so the result is held at
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 3000)]
    [InlineData(1000, 2, 9000)]
    [InlineData(0, 1, 0)]
    [InlineData(int.MaxValue / 3 + 1, 1, int.MaxValue)] // tripling would wrap past 32 bits; it stops at the top
    public void Each_watched_video_triples_the_whole_diamond_balance(int balance, int videos, int expected)
    {
        Open();
        Prefs.SetInt(SavedKeys.Diamond, balance);
        // Gems are set to a known amount to show that tripling leaves them alone.
        Prefs.SetInt(SavedKeys.Gems, 20);
        for (var i = 0; i < videos; i++) WatchTriple();
        Assert.Equal(expected, Prefs.GetInt(SavedKeys.Diamond));
        Assert.Equal($"{expected}", Manager.DiamondText.Value);
        Assert.Equal(20, Prefs.GetInt(SavedKeys.Gems));
    }

    /// <summary>Presses the triple button and watches the rewarded video to the end.</summary>
    private static void WatchTriple()
    {
        // Remembered so that the wait below can tell when the reward has arrived.
        var before = Prefs.GetInt(SavedKeys.Diamond);
        RunUntilAdReady();
        Manager.tripleYourReward();
        Assert.NotNull(Redline.AdsSdk.AdDisplay.Current);
        // Runs a tenth of a second past the end of the video; the factor 60 turns seconds into
        // frames.
        Run((int)((Redline.AdsSdk.RewardedAd.VideoSeconds + 0.1f) * 60));
        // The network reports the reward from a thread of its own; wait for it a little in real time.
        for (var i = 0; i < 400 && before != 0 && Prefs.GetInt(SavedKeys.Diamond) == before; i++)
        {
            // Waits at most 400 times 5 ms, about 2 s, plus the frames. A balance of 0 stays 0
            // when tripled, so no change could be seen and the loop is skipped.
            Thread.Sleep(5);
            Run(1);
        }
        Assert.True(Redline.AdsSdk.AdDisplay.Close());
        Run(2);
    }

    private static void RunUntilAdReady()
    {
        // Gives up silently after 600 frames. If no video is ready by then, the check in
        // WatchTriple that an ad is on display is the one that fails.
        for (var i = 0; i < 600 && !Redline.Game.Ads.AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(); i++) Run(1);
    }
}
