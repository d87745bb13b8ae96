/*
 * Plays a recorded input script from the first scene to its quit line and checks the route taken
 * and the save left behind. The script, the scene registrations and the scene listener are all in
 * place before the first scene loads. Prices are picked up while the main menu is open, then used
 * after a relaunch to work out the gems that should be left.
 */
using Redline.Content;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Level;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Menus;

/// <summary>rides/flow.txt played headless from launch on a fresh save, as a player would play the game's whole loop.</summary>
public sealed class FlowRideTests : ServicesTestBase
{
    [Fact]
    public void The_flow_ride_goes_from_launch_through_the_garage_and_level_0_back_to_the_level_list()
    {
        var script = InputScript.Load(RideFiles.PathOf(FlowRide.FileName));
        var scenes = new List<string>();
        ScriptPlayer.Start(script);
        GameContent.RegisterScenes();
        // Subscribed before the first load, so the opening scene is in the list as well.
        Scenes.SceneLoaded += scene => scenes.Add(scene.Name);
        Runtime.LoadFirstScene(GameContent.FirstScene);
        // A price that was never seen stays null, which makes the expected gem sum null and fails
        // that check.
        int? bikePrice = null, riderPrice = null;
        HeadlessHost.Run(FlowRide.Limit, FlowRide.FrameTime, () =>
        {
            // The menu is read only while its scene is the loaded one; the callback does nothing
            // in the other scenes.
            if (MainMenuController.ins is not { } menu || Scenes.LoadedName != MainMenuScene.Name) return;
            // The selection may be hidden at this point, so inactive children are searched too,
            // and ??= keeps the first price found.
            bikePrice ??= menu.vehcile_selection.GetComponentInChildren<VehicleSelection>(includeInactive: true)?.bike_prices[1];
            riderPrice ??= menu.Character_selection.GetComponentInChildren<CharacterSelection>(includeInactive: true)?.bike_prices[1];
        });

        Assert.True(Runtime.QuitRequested, $"the ride did not reach its quit line; it is in \"{Scenes.LoadedName}\"");
        Assert.Equal([ConsentScene.Name, MainMenuScene.Name, LevelSelectionScene.Name, "Gameplay", LevelSelectionScene.Name], scenes);

        // The save is read after a relaunch, so the checks cover what outlasts the session.
        Relaunch();
        var save = Runtime.Settings;
        Assert.Equal((1, 1, 1, 0), (save.GetInt(SavedKeys.UserConsent), save.GetInt(SavedKeys.IsInitialize), save.GetInt(SavedKeys.mode1Level), save.GetInt(SavedKeys.Retry)));
        Assert.Equal((1, 1, 1), (save.GetInt(SavedKeys.GemsFirstTime), save.GetInt(SavedKeys.currentbike), save.GetInt(SavedKeys.unlockBike(1))));
        Assert.Equal((1, 1), (save.GetInt(SavedKeys.currentPlayer), save.GetInt(SavedKeys.unlockCharacter(1))));
        // The grant less bike 1 and rider 1, plus one level's reward.
        Assert.Equal(MainMenuScene.StartGems - bikePrice - riderPrice + GameManager.LevelGems, save.GetInt(SavedKeys.Gems));
        Assert.Equal(MainMenuScene.StartDiamonds + GameManager.LevelDiamonds, save.GetInt(SavedKeys.Diamond));
        // Level 0 finished opens level 1, and next moves on to it.
        Assert.Equal((1, 1), (save.GetInt(SavedKeys.UnlockedLevel), save.GetInt(SavedKeys.Level)));
    }
}
