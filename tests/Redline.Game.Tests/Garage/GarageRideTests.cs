/*
 * Plays a recorded input script through the real menu and checks both what was seen on the way and
 * what the save holds afterwards. A callback on each frame collects the bikes and riders shown and
 * the upgrade questions asked. The save is read only after a relaunch, so the values compared are
 * those that outlast the session.
 */
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Tests.Garage;

/// <summary>rides/garage.txt played headless on a fresh save, as a player would walk the garage.</summary>
public sealed class GarageRideTests : GarageTestBase
{
    [Fact]
    public void The_garage_ride_browses_everything_buys_bike_1_and_leaves_the_save_as_a_player_would()
    {
        var script = InputScript.Load(RideFiles.PathOf("garage.txt"));
        OpenMenu();
        ScriptPlayer.Start(script);
        var bikesSeen = new HashSet<int>();
        var ridersSeen = new HashSet<int>();
        var questions = new List<string>();
        HeadlessHost.Run(60, 1f / 30f, () =>
        {
            if (Menu.vehcile_selection.ActiveInHierarchy)
            {
                bikesSeen.Add(Showroom.current_bike);
                // The dialogue stays open for many frames, so a question is added only when it
                // differs from the last one recorded.
                if (Showroom.dialogues[1].ActiveSelf && questions.LastOrDefault() != Showroom.upgrade_text.Value) questions.Add(Showroom.upgrade_text.Value);
            }
            if (Menu.Character_selection.ActiveInHierarchy) ridersSeen.Add(Riders.current_player_Character);
        });

        // Reaching the quit line shows that the script ran to its end and wasn't cut short by the
        // 60 s limit.
        Assert.True(Runtime.QuitRequested, "the ride did not reach its quit line");
        Assert.Equal(Enumerable.Range(0, Showroom.bikes.Length), bikesSeen.Order());
        Assert.Equal(Enumerable.Range(0, Riders.bikes.Length), ridersSeen.Order());
        Assert.Equal([$"would you like to upgrade the Engine for {Showroom.engine_upgarde[1].upgrade_prices[1]}?"], questions);
        Assert.False(Showroom.dialogues[1].ActiveSelf);
        Assert.Equal(0, Riders.current_player_Character);

        Relaunch();
        var save = Runtime.Settings;
        // The price of bike 1 is the only amount missing, so the upgrade question must have been
        // declined.
        Assert.Equal(Content.Menus.MainMenuScene.StartGems - Showroom.bike_prices[1], save.GetInt(SavedKeys.Gems));
        Assert.Equal(Content.Menus.MainMenuScene.StartDiamonds, save.GetInt(SavedKeys.Diamond));
        Assert.Equal((1, 1, 1, 0), (save.GetInt(SavedKeys.GemsFirstTime), save.GetInt(SavedKeys.unlockBike(0)), save.GetInt(SavedKeys.unlockBike(1)), save.GetInt(SavedKeys.unlockBike(2))));
        Assert.Equal(1, save.GetInt(SavedKeys.currentbike));
        Assert.Equal((1, 0), (save.GetInt(SavedKeys.unlockCharacter(0)), save.GetInt(SavedKeys.unlockCharacter(1))));
        // Pressing play on the rider screen is what stores this key, so its absence shows that the
        // ride left without doing so.
        Assert.False(save.HasKey(SavedKeys.currentPlayer));
        Assert.StartsWith("-", save.GetString(SavedKeys.sysString));
    }
}
