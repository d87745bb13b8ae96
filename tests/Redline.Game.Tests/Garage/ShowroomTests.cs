/*
 * Drives the bike showroom through its public handlers and reads the outcome back from the
 * widgets, the saved preferences and the log. Tests start from the menu or from OpenShowroom,
 * which hands back the VehicleSelection on show. Three indices must be kept apart: current_bike
 * follows the arrows, active_index follows the model on show, which a grid pick can change alone,
 * and the saved currentbike is written by play. Buying follows the second, riding the third. After
 * a reload the old component is stale, so tests read Showroom again.
 */
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Services;

namespace Redline.Game.Tests.Garage;

public sealed class ShowroomTests : GarageTestBase
{
    [Fact]
    public void A_fresh_install_opens_on_bike_0_owned_with_the_labels_and_balances_of_the_set_up()
    {
        var s = OpenShowroom();
        Assert.Equal(0, s.current_bike);
        Assert.Equal([0], Shown(s.bikes));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.unlockBike(0)));
        Assert.Equal((false, true), (s.buy_btn.ActiveSelf, s.play_btn.ActiveSelf));
        // Slots 0, 1 and 2 of texts are balance, price and name. Slot 0 is expected to read 0 here
        // whatever the gem count in gemsText is; the reward test finds the amount credited to
        // SavedKeys.Blank in it.
        Assert.Equal(("0", s.bike_prices[0].ToString(), s.BikeNames[0]), (s.texts[0].Value, s.texts[1].Value, s.texts[2].Value));
        Assert.Equal((Prefs.GetInt(SavedKeys.Diamond).ToString(), Gems.ToString()), (s.DiamondText.Value, s.gemsText.Value));
        Assert.Contains("current_bike: 0", Infos);
        Assert.Contains("current_bike: " + s.bikes[0].Name, Infos);
        Assert.NotNull(s.buySource);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Opening_clicks_once_and_opening_again_keeps_the_bike_without_a_second_set_up()
    {
        OpenMenu();
        // Single throws unless exactly one source on the audio manager holds the click clip, so a
        // missing or doubled source fails here.
        var click = AudioManagerMy.audioInstance!.Object.GetComponents<AudioSource>().Single(a => a.Clip!.Name == SoundNames.Click);
        Menu.vehcile_selection.SetActive(true);
        Assert.True(click.IsPlaying);
        var s = Showroom;
        s.VehicleChange(1);
        s.btnEvent("play");
        click.Stop();
        // The panel is opened while the showroom is hidden behind the rider screen, so finding it
        // closed at the end shows that coming back closes it.
        s.LockVS_RVPanel(true);
        Riders.btnEvent("back");
        Run(1);

        Assert.Equal(1, s.current_bike);
        Assert.Equal([1], Shown(s.bikes));
        Assert.False(s.VS_RvPanel.ActiveSelf);
        // The set-up logs this line, so a second copy would mean it had run again on the way back.
        Assert.Single(Infos, l => l == "current_bike: 0");
    }

    [Fact]
    public void The_arrows_wrap_at_both_ends_and_show_one_bike()
    {
        var s = OpenShowroom();
        var n = s.bikes.Length;
        // One step down from 0 would give -1 and must land on n - 1. The step up from there would
        // give n and must land on 0: with six bikes, 0 to 5 and back to 0.
        s.VehicleChange(-1);
        Assert.Equal(n - 1, s.current_bike);
        Assert.Equal([n - 1], Shown(s.bikes));
        s.VehicleChange(1);
        Assert.Equal(0, s.current_bike);
        Assert.Equal([0], Shown(s.bikes));
        Assert.Equal(s.BikeNames[0], s.texts[2].Value);
    }

    /// <summary>
    /// The 2 row rules out a plain non-zero test: the value has to equal 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Unlock_all_owns_every_bike_only_when_it_is_1(int bikeUnlock, bool all)
    {
        Prefs.SetInt(SavedKeys.BikeUnlock, bikeUnlock);
        var s = OpenShowroom();
        Assert.Equal(!all, s.unlock_all_bikes_btn.ActiveSelf);
        for (var n = 0; n < s.bikes.Length; n++)
        {
            // Bike 0 is owned from the set-up, so it offers play in each row. The last arrow step
            // of the loop only wraps back to bike 0.
            Assert.Equal(n == 0 || all, s.play_btn.ActiveSelf);
            Assert.Equal(s.play_btn.ActiveSelf, !s.buy_btn.ActiveSelf);
            s.VehicleChange(1);
        }
    }

    [Fact]
    public void The_grid_shows_a_pick_but_play_stores_the_arrow_choice()
    {
        var s = OpenShowroom();
        s.VehicleChange(1);
        // The arrow step to bike 1 has not been saved, so the grid selects button 0, the saved
        // bike, although current_bike is already 1.
        s.unlockBikeEvents(0);
        Assert.True(s.bike_selection_btns[0].IsSelected);
        s.bikeSelectionEvents(2);
        Assert.Equal([2], Shown(s.bikes));
        Assert.Equal((s.BikeNames[2], "This bike unlocks in :"), (s.texts[2].Value, s.unlockText.Value));
        Assert.True(s.BikeUnlockTime[2].Object.ActiveSelf);
        Assert.False(s.BikeUnlockTime[0].Object.ActiveSelf);
        // The saved bike's button stays selected after a locked pick.
        Assert.True(s.bike_selection_btns[0].IsSelected);
        // Both grid states are up; the third follows the second within a tenth of a second.
        Assert.True(s.btns[0].ActiveSelf && s.btns[1].ActiveSelf);
        RunSeconds(0.1);
        Assert.True(s.btns[2].ActiveSelf);
        s.cross();
        RunSeconds(0.1);
        Assert.False(s.btns[2].ActiveSelf);

        // Unlike pick 2, this one must leave the model alone, so bike 2 is still on show.
        s.bikeSelectionEvents(4);
        Assert.Equal([2], Shown(s.bikes));
        s.btnEvent("play");
        // Play stores 1, the arrow position, and not 2, the model on show.
        Assert.Equal(1, Prefs.GetInt(SavedKeys.currentbike));
        Assert.Contains("bikes_1", Errors);
        Assert.True(Menu.Character_selection.ActiveSelf);
        Assert.False(Menu.vehcile_selection.ActiveSelf);
    }

    [Fact]
    public void A_saved_bike_past_the_grid_keeps_its_button_for_the_grid_to_select()
    {
        // Index 5 must still find a button, which is why the button array has to be as long as the
        // bike array.
        Prefs.SetInt(SavedKeys.currentbike, 5);
        var s = OpenShowroom();
        Assert.Equal(s.bikes.Length, s.bike_selection_btns.Length);
        s.bikeSelectionEvents(1);
        Assert.True(s.bike_selection_btns[5].IsSelected);
        Assert.Equal(5, s.current_bike);
    }

    /// <summary>
    /// The equal rows are the edge: 500 against 500 is refused, and so is a free bike with an empty
    /// balance. With 501 against 500 the purchase goes through and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false)]
    [InlineData(501, 500, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    public void A_purchase_needs_a_balance_strictly_above_the_price(int balance, int price, bool bought)
    {
        var s = OpenShowroom();
        // Read before the balance is overwritten, because the purchase is expected to leave
        // gemsText as the set-up wrote it; the new balance appears in texts[0] instead.
        var setUpGems = s.gemsText.Value;
        s.bike_prices[1] = price;
        s.VehicleChange(1);
        Prefs.SetInt(SavedKeys.Gems, balance);
        s.btnEvent("buy");

        Assert.Equal(!bought, s.noMoney.ActiveSelf);
        Assert.Equal(bought ? balance - price : balance, Gems);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(SavedKeys.unlockBike(1)));
        Assert.Equal(bought, s.play_btn.ActiveSelf);
        Assert.Equal(bought, s.collisionEffect.ActiveSelf);
        Assert.Equal(bought ? (balance - price).ToString() : "0", s.texts[0].Value);
        Assert.Equal(setUpGems, s.gemsText.Value);
        // The buy did not choose the bike for riding.
        Assert.Equal(0, Prefs.GetInt(SavedKeys.currentbike));
        if (!bought) return;
        Assert.Contains("bikes_1", Errors);
        // The two checks bracket the effect's life: still on after 2.1 s, gone by 2.3 s.
        RunSeconds(2.1);
        Assert.True(s.collisionEffect.ActiveSelf);
        RunSeconds(0.2);
        Assert.False(s.collisionEffect.ActiveSelf);
        Assert.Contains("Collsion errror ", Errors);
    }

    [Fact]
    public void The_purchase_buys_the_model_on_show_from_the_grid()
    {
        var s = OpenShowroom();
        // The balance has to lie above bike_prices[3], or the strict comparison would refuse the
        // purchase.
        Prefs.SetInt(SavedKeys.Gems, 1000);
        s.bikeSelectionEvents(3);
        s.btnEvent("buy");
        // The arrows never moved here, so buying bike 3 shows that the grid pick alone set
        // active_index.
        Assert.Equal(3, s.active_index);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.unlockBike(3)));
        Assert.Equal(1000 - s.bike_prices[3], Gems);
    }

    [Fact]
    public void The_video_panel_pays_nothing_and_the_reward_button_credits_the_blank_key_and_reloads()
    {
        var s = OpenShowroom();
        var gems = Gems;
        s.LockVS_RVPanel(true);
        Assert.True(s.VS_RvPanel.ActiveSelf);
        s.GiveReward();
        Assert.Equal((gems, 0), (Gems, Prefs.GetInt(SavedKeys.Blank)));

        // This call, unlike GiveReward, adds 500 under SavedKeys.Blank and reloads the scene; the
        // frames after it let the reload happen.
        s.GiveRewardComplete();
        Run(2);
        Assert.Equal(500, Prefs.GetInt(SavedKeys.Blank));
        Assert.NotSame(s, Showroom);
        Assert.False(Menu.vehcile_selection.ActiveSelf);
        // The reloaded menu starts with the showroom closed, so it has to be opened before its
        // label can show the credited 500.
        Menu.btnEvents("play");
        Assert.Equal("500", Showroom.texts[0].Value);
    }

    [Fact]
    public void Back_loads_the_menu_afresh()
    {
        var s = OpenShowroom();
        // Event names match exactly: a capital B or an empty name must do nothing, so the same
        // component survives the frame.
        s.btnEvent("Back");
        s.btnEvent("");
        Run(1);
        Assert.Same(s, Showroom);
        s.btnEvent("back");
        Run(1);
        Assert.NotSame(s, Showroom);
        Assert.True(Menu.main_Menu_Panel.ActiveSelf);
    }
}
