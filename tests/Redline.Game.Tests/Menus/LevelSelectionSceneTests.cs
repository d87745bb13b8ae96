/*
 * Works the real level list with scripted clicks and keys, checking its slots, locks, offers,
 * cards and loading panel. Open saves the unlocked level first, then builds the scene and finds
 * its LevelsHandler, which the tests read from there on. ClickOn and Key send one input and run a
 * few frames, so the result can be checked straight after.
 */
using System.Numerics;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Menus;

/// <summary>The level list as the game builds it, worked with the scripted pointer.</summary>
public sealed class LevelSelectionSceneTests : ServicesTestBase
{
    private LevelsHandler handler = null!;

    [Fact]
    public void Every_level_has_a_slot_and_the_lists_cover_one_offer_more()
    {
        Open(0);
        Assert.Equal(LevelCards.Count, handler.leevelbuttons.Length);
        Assert.Equal(LevelCards.Count, handler.locks.Length);
        Assert.Equal(LevelCards.Count, handler.selector.Length);
        Assert.Equal(LevelCards.Count + 1, handler.RewardVideo.Length);
        Assert.Equal(0f, handler.valueadd.Value);
    }

    [Fact]
    public void A_lock_takes_the_click_meant_for_its_card_and_its_offer_opens_the_video_panel()
    {
        Open(0);
        // The click lands on the centre of card 1, which is locked with only level 0 open, so no
        // loading may begin.
        ClickOn(handler.leevelbuttons[1]);
        Assert.False(handler.LoadingPanel.ActiveSelf);
        ClickOn(handler.RewardVideo[1]);
        Assert.True(handler.videoPanel.ActiveSelf);
        ClickOn(handler.videoPanel.GetComponentsInChildren<Button>().First(b => b.Name == "No").Object);
        Assert.False(handler.videoPanel.ActiveSelf);
    }

    [Fact]
    public void A_built_level_shows_its_name_and_road_and_its_card_starts_it()
    {
        Open(1);
        var card = LevelCards.For(0)!;
        Assert.Equal(Content.Levels.LevelCatalog.Read(0).Name, card.Name);
        Assert.True(card.Thumbnail.IsTexture);
        // 7 is a marker: without it, a 0 read back could be the unset default and not what the
        // card wrote.
        Runtime.Settings.SetInt(SavedKeys.Level, 7);
        ClickOn(handler.leevelbuttons[0]);
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.Level));
        Assert.True(handler.LoadingPanel.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_reaches_the_open_card_and_the_offer_but_never_a_locked_card()
    {
        Open(0);
        // Nothing is selected yet, so this press only brings the focus to Back; the list stays
        // open for the keys that follow.
        Key(Engine.Key.Return);
        Assert.Equal("Back", UiEvents.Selected?.Name);
        Key(Engine.Key.Down);
        Assert.Same(handler.leevelbuttons[0].GetComponent<Button>(), UiEvents.Selected);
        // Card 1 is locked, so moving right from card 0 lands on the video offer for level 1.
        Key(Engine.Key.Right);
        Assert.Same(handler.RewardVideo[1].GetComponent<Button>(), UiEvents.Selected);
        Key(Engine.Key.Left);
        Runtime.Settings.SetInt(SavedKeys.Level, 7);
        Key(Engine.Key.Return);
        Assert.Equal(0, Runtime.Settings.GetInt(SavedKeys.Level));
        Assert.True(handler.LoadingPanel.ActiveSelf);
    }

    [Fact]
    public void A_level_not_built_yet_is_never_a_button_that_starts_it()
    {
        // A level without a card has not been built. If there are none, the loop below checks
        // nothing and only the highlight is tested.
        var unbuilt = Enumerable.Range(0, LevelCards.Count).Where(i => LevelCards.For(i) == null).ToList();
        // 40 is past the end of the list, so every lock is off and only the button's own state can
        // keep an unbuilt level from starting.
        Open(40);
        foreach (var level in unbuilt)
        {
            Assert.False(handler.locks[level].ActiveSelf);
            Assert.False(handler.leevelbuttons[level].GetComponent<Button>()!.Interactable);
        }
        Assert.Equal(LevelCards.Count - 1, handler.selector.ToList().FindIndex(s => s.ActiveSelf));
    }

    [Fact]
    public void The_loading_panel_names_the_level_that_will_load_and_follows_a_second_choice()
    {
        Open(16);
        var title = handler.LoadingPanel.GetComponent<LevelLoadingCard>()!.title;
        // Levels count from 0 and titles from 1, so index 3 reads as LEVEL 4.
        handler.OnSelectLevel(3);
        Run(1);
        Assert.StartsWith("LEVEL 4", title.Value);
        handler.OnSelectLevel(0);
        Run(1);
        Assert.StartsWith("LEVEL 1", title.Value);
    }

    private void Open(int unlocked)
    {
        // Saved before the scene loads, because the list reads it when it is first shown.
        Runtime.Settings.SetInt(SavedKeys.UnlockedLevel, unlocked);
        LoadScene(LevelSelectionScene.Name, LevelSelectionScene.Build);
        handler = Scenes.FindObjectOfType<LevelsHandler>()!;
        Run(2);
    }

    private static void Key(Key key)
    {
        ScriptedInput.Press(key);
        Run(2);
    }

    private static void ClickOn(SceneObject target)
    {
        var box = target.GetComponent<UiRect>()!.ScreenBounds;
        // Bounds are in screen pixels and the scripted click takes reference units, so each axis
        // is scaled: a point halfway across the screen becomes half the reference width.
        ScriptedInput.Click(new Vector2(box.Centre.X * Screen.ReferenceWidth / Screen.Width, box.Centre.Y * Screen.ReferenceHeight / Screen.Height));
        Run(3);
    }
}
