/*
 * Checks the rider selection screen: ownership, buying, the helmet offer earned by videos, and
 * moving to and from the neighbouring screens. OpenRiders walks through the menu and showroom to
 * reach it, and the tests then call the screen's button handlers directly. Results are read both
 * from the visible objects and from the saved keys, and some tests write a key first to make a
 * rider owned or affordable.
 */
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Services;

namespace Redline.Game.Tests.Garage;

public sealed class RiderSelectionTests : GarageTestBase
{
    /// <summary>
    /// The offer panel is found as the parent of the video counter text, so moving that text in the
    /// scene would break this lookup.
    /// </summary>
    private static SceneObject Offer(CharacterSelection r) => r.videoText.Node.Parent!.Object;

    [Fact]
    public void A_fresh_install_shows_rider_0_owned_with_the_helmet_offer_and_records_the_first_visit_once()
    {
        var r = OpenRiders();
        Assert.Equal([0], Shown(r.bikes));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.unlockCharacter(0)));
        Assert.Equal((false, true, true), (r.buy_btn.ActiveSelf, r.play_btn.ActiveSelf, Offer(r).ActiveSelf));
        Assert.Equal("0/ 3", r.videoText.Value);
        var first = Prefs.GetString(SavedKeys.sysString);
        Assert.StartsWith("-", first);
        Assert.True(SysString.TryDecode(first, out _));
        Assert.Single(Infos, l => l.StartsWith("Saving this date to prefs: ", StringComparison.Ordinal));
        Assert.Contains("Current Player: 0", Infos);
        Assert.Contains("Current Player: " + r.bikes[0].Name, Infos);

        // The second visit after a restart must leave the stored string untouched and log no
        // further save line.
        Relaunch();
        OpenRiders();
        Assert.Equal(first, Prefs.GetString(SavedKeys.sysString));
        Assert.Single(Infos, l => l.StartsWith("Saving this date to prefs: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_third_video_earns_the_helmet_and_later_ones_just_count()
    {
        var r = OpenRiders();
        r.GiveReward();
        r.GiveReward();
        Assert.Equal("2/ 3", r.videoText.Value);
        Assert.False(r.helmets[0].ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Ishelmet));
        r.GiveReward();
        Assert.Equal("3/ 3", r.videoText.Value);
        Assert.Equal((false, true, true), (Offer(r).ActiveSelf, r.helmets[0].ActiveSelf, r.partyplayer.ActiveSelf));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.Ishelmet));

        // Clearing the key and stepping to an owned rider brings the offer back. The fourth video
        // then only raises the counter: the key stays 0 and the offer stays open, since the reward
        // is tied to the count reaching three.
        Prefs.SetInt(SavedKeys.Ishelmet, 0);
        Prefs.SetInt(SavedKeys.unlockCharacter(1), 1);
        r.VehicleChange(1);
        Assert.True(Offer(r).ActiveSelf);
        r.GiveReward();
        Assert.Equal("4/ 3", r.videoText.Value);
        Assert.True(Offer(r).ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Ishelmet));
    }

    [Fact]
    public void A_locked_rider_hides_the_offer_and_buying_it_shows_play_but_not_the_offer_until_the_next_step()
    {
        var r = OpenRiders();
        r.VehicleChange(1);
        Assert.Equal((true, false, false), (r.buy_btn.ActiveSelf, r.play_btn.ActiveSelf, Offer(r).ActiveSelf));
        // One gem more than the price, so the balance of 1 afterwards shows that exactly the price
        // was taken.
        Prefs.SetInt(SavedKeys.Gems, r.bike_prices[1] + 1);
        r.btnEvent("buy");
        Assert.Equal((1, 1), (Prefs.GetInt(SavedKeys.unlockCharacter(1)), Gems));
        Assert.Equal((false, true, false), (r.buy_btn.ActiveSelf, r.play_btn.ActiveSelf, Offer(r).ActiveSelf));
        Assert.Contains("bikes_1", Errors);
        // The effect is still on at 2.4 s and gone by 2.6 s, which brackets its end.
        RunSeconds(2.4);
        Assert.True(r.collisionEffect.ActiveSelf);
        RunSeconds(0.2);
        Assert.False(r.collisionEffect.ActiveSelf);
        // Stepping away and back makes the screen work out the offer again, now for a rider who is
        // owned.
        r.VehicleChange(-1);
        r.VehicleChange(1);
        Assert.True(Offer(r).ActiveSelf);
    }

    [Fact]
    public void Back_returns_to_the_showroom_as_it_was_and_the_next_visit_keeps_rider_and_count()
    {
        var r = OpenRiders();
        Prefs.SetInt(SavedKeys.unlockCharacter(2), 1);
        // Two steps back from rider 0 wrap round the end of the list and stop at rider 2, unlocked
        // above.
        r.VehicleChange(-1);
        r.VehicleChange(-1);
        r.GiveReward();
        r.btnEvent("back");
        Assert.Equal((true, false), (Menu.vehcile_selection.ActiveSelf, Menu.Character_selection.ActiveSelf));
        Showroom.btnEvent("play");
        Run(1);
        // The same component is reused on the second visit, and both the current rider and the
        // video count carry over.
        Assert.Same(r, Riders);
        Assert.Equal((2, "1/ 3"), (r.current_player_Character, r.videoText.Value));
        Assert.Equal([2], Shown(r.bikes));
    }

    [Fact]
    public void Play_stores_the_rider_and_loads_the_level_select()
    {
        var r = OpenRiders();
        Prefs.SetInt(SavedKeys.unlockCharacter(1), 1);
        r.VehicleChange(1);
        r.btnEvent("play");
        // The choice is already saved before any frame has run; the scene change is checked one
        // frame later.
        Assert.Equal(1, Prefs.GetInt(SavedKeys.currentPlayer));
        Run(1);
        Assert.Equal(GarageScenes.LevelSelection, Scenes.LoadedName);
    }

    [Fact]
    public void The_grid_and_cross_work_as_in_the_showroom()
    {
        var r = OpenRiders();
        // Choosing a locked rider from the grid still shows the model, together with the unlock
        // text; choosing the owned rider 0 empties that text.
        r.bikeSelectionEvents(1);
        Assert.Equal("This bike unlocks in :", r.unlockText.Value);
        Assert.Equal([1], Shown(r.bikes));
        r.unlockBikeEvents(0);
        Assert.Equal("", r.unlockText.Value);
        Assert.Equal([0], Shown(r.bikes));
        Assert.True(r.bike_selection_btns[0].IsSelected);
        r.cross();
        Assert.False(r.closePanel.ActiveSelf);
    }
}
