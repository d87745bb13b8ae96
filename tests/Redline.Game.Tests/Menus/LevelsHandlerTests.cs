/*
 * Checks the level list's logic on plain objects without artwork: which locks, highlight and offer
 * show, how a watched video unlocks a level, and how a choice leads to gameplay. Build makes the
 * list hidden and fills its arrays, and Show activates it, which starts the display pass. The
 * video tests go through StartUp and WatchToTheEnd to get an advert and its reward. Results are
 * read from the objects' active state and from the saved UnlockedLevel and Level.
 */
using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Ads;

namespace Redline.Game.Tests.Menus;

/// <summary>The level list on a bare fixture: 17 level buttons with their locks and highlights, 18 video offers.</summary>
public sealed class LevelsHandlerTests : AdsTestBase
{
    private const int Levels = 17;
    private LevelsHandler handler = null!;
    private SceneObject screen = null!;

    /// <summary>
    /// The offer stands one past the unlocked level, so 12 gives 13. The scroll follows at 0.04 a
    /// level: 12 gives 0.48.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(12, 0.48f, 13)]
    [InlineData(16, 0.3f, -1)] // no offer is placed and the list keeps its scroll
    [InlineData(40, 0.3f, -1)] // past the list: shown as every level open, not a crash
    [InlineData(-3, 0f, -1)]
    public void The_display_pass_opens_highlights_scrolls_and_places_the_offer(int unlocked, float scroll, int offer)
    {
        Runtime.Settings.SetInt(SavedKeys.UnlockedLevel, unlocked);
        Build();
        // A marker value: finding 0.3 afterwards shows that the pass left the scroll alone, and 0
        // shows that it was set.
        handler.valueadd.Value = 0.3f;
        Show();

        // The lower limit is -1, not 0: a saved -3 leaves even level 0 locked, while 40 becomes 16
        // and leaves no lock on.
        var open = Math.Clamp(unlocked, -1, Levels - 1);
        for (var i = 0; i < Levels; i++) Assert.Equal(i > open, handler.locks[i].ActiveSelf);
        // The highlight is limited to 0 instead, so one card is marked even when every level is
        // locked.
        Assert.Equal([Math.Clamp(unlocked, 0, Levels - 1)], Actives(handler.selector));
        Assert.Equal(scroll, handler.valueadd.Value, 3);
        Assert.Equal(offer < 0 ? [] : new[] { offer }, Actives(handler.RewardVideo));
    }

    [Fact]
    public void A_watched_unlock_video_opens_the_next_level_and_moves_the_offer()
    {
        Runtime.Settings.SetInt(SavedKeys.UnlockedLevel, 3);
        Build();
        StartUp();
        Show();
        handler.videoPanel.SetActive(true);

        // True is the panel's yes and starts the video; false is its no.
        handler.LevelUnlockRwd(true);
        WatchToTheEnd(4);

        // The list was never hidden and shown again, so the reward itself must have refreshed the
        // locks, highlight and offer.
        Assert.False(handler.locks[4].ActiveSelf);
        Assert.True(handler.locks[5].ActiveSelf);
        Assert.Equal([4], Actives(handler.selector));
        Assert.Equal([5], Actives(handler.RewardVideo));
        Assert.False(handler.videoPanel.ActiveSelf);
    }

    [Fact]
    public void The_last_video_unlock_opens_the_last_level_and_takes_its_offer_away()
    {
        // With 15 open the only offer left is for 16, the last index, so this unlock has no next
        // level to move the offer to.
        Runtime.Settings.SetInt(SavedKeys.UnlockedLevel, 15);
        Build();
        StartUp();
        Show();
        Assert.Equal([16], Actives(handler.RewardVideo));

        handler.LevelUnlockRwd(true);
        WatchToTheEnd(16);

        Assert.DoesNotContain(handler.locks, l => l.ActiveSelf);
        Assert.Equal([16], Actives(handler.selector));
        Assert.Empty(Actives(handler.RewardVideo));
    }

    [Fact]
    public void With_no_video_ready_yes_does_nothing_and_no_closes_the_offer()
    {
        // This unit makes the advert's load fail, so no video is ready when yes is pressed.
        Build(a => a._rewarded.AdUnitID = ["t/fail-after-0.1"]);
        StartUp();
        Show();
        handler.videoPanel.SetActive(true);

        handler.LevelUnlockRwd(true);
        Run(0.5);
        Assert.Null(AdDisplay.Current);
        // Yes leaves the panel up when there is nothing to play, so the player can still answer
        // no.
        Assert.True(handler.videoPanel.ActiveSelf);

        handler.LevelUnlockRwd(false);
        Assert.False(handler.videoPanel.ActiveSelf);
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.UnlockedLevel));
    }

    [Fact]
    public void A_choice_loads_gameplay_5_s_later_and_a_second_choice_in_that_time_wins()
    {
        // The handler loads gameplay by name, so an empty scene under that name is enough to see
        // it arrive.
        Scenes.Register(LevelsHandler.GameplayScene, _ => { });
        Runtime.Settings.SetInt(SavedKeys.UnlockedLevel, 5);
        Build();
        Show();
        Time.Scale = 0.5f; // whatever the level before left, the level starts at full speed

        handler.OnSelectLevel(2);
        Assert.True(handler.LoadingPanel.ActiveSelf);
        Assert.Equal(2, Runtime.Settings.GetInt(SavedKeys.Level));
        Time.Scale = 1f;
        Run(3);
        // The second choice comes at 3 s and does not restart the wait: 4.9 s after the first
        // choice the list is still loaded, and at 5.1 s gameplay is, with level 4 saved.
        handler.OnSelectLevel(4);
        Run(1.9);
        Assert.Equal("AdsTest", Scenes.LoadedName);
        Run(0.2);

        Assert.Equal(LevelsHandler.GameplayScene, Scenes.LoadedName);
        Assert.Equal(4, Runtime.Settings.GetInt(SavedKeys.Level));
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Back_opens_the_main_menu_on_the_rider_selection()
    {
        // The real main menu is built here, because the test looks at which of its panels comes
        // up.
        Scenes.Register(LevelsHandler.MainMenuScene, Content.Menus.MainMenuScene.Build);
        Build();
        Show();
        handler.BackScene();
        Run(0.1);
        Assert.Equal(LevelsHandler.MainMenuScene, Scenes.LoadedName);
        Assert.True(MainMenuController.ins!.Character_selection.ActiveSelf);
        // The flag is static and would outlast the scene, so it must be down once the menu has
        // opened.
        Assert.False(MainMenuController.IscharacterPanel);
    }

    private void Build(Action<Game.Ads.AdsManagerWrapper>? configure = null) => Load(ads =>
    {
        configure?.Invoke(ads);
        // Hidden while it is put together, so the handler does not run its display pass on arrays
        // that are still empty.
        screen = new SceneObject("Levels", active: false);
        handler = screen.AddComponent<LevelsHandler>();
        var bar = new SceneObject("Scroll bar", screen.Node);
        handler.valueadd = bar.AddComponent<ScrollBar>();
        handler.locks = Many("Lock", Levels);
        handler.leevelbuttons = Many("Button", Levels);
        handler.selector = Many("Selector", Levels);
        // One slot more than there are levels, all hidden, so any that shows was placed by the
        // handler.
        handler.RewardVideo = Many("Video", Levels + 1, active: false);
        handler.LoadingPanel = new SceneObject("Loading", screen.Node, active: false);
        handler.videoPanel = new SceneObject("Video panel", screen.Node, active: false);
    });

    /// <summary>
    /// The objects are made under the screen, so the screen has to exist before this is called.
    /// </summary>
    private SceneObject[] Many(string name, int count, bool active = true) =>
        Enumerable.Range(0, count).Select(i => new SceneObject($"{name} {i}", screen.Node, active)).ToArray();

    private void Show() => screen.SetActive(true);

    /// <summary>Watches the shown video until its reward has raised "UnlockedLevel" to <paramref name="paid"/>.</summary>
    private static void WatchToTheEnd(int paid)
    {
        Assert.NotNull(AdDisplay.Current);
        // The extra 0.05 s takes the run just past the video's end; the wait after it is for the
        // reward to reach the save, before the advert is closed.
        Run(RewardedAd.VideoSeconds + 0.05);
        RunUntil(() => Runtime.Settings.GetInt(SavedKeys.UnlockedLevel) == paid);
        Assert.True(AdDisplay.Close());
        Run(0.1);
    }

    /// <summary>
    /// Gives the indices of the active objects, so comparing with [4] proves both that 4 is on and
    /// that the others are off.
    /// </summary>
    private static int[] Actives(SceneObject[] list) => Enumerable.Range(0, list.Length).Where(i => list[i].ActiveSelf).ToArray();
}
