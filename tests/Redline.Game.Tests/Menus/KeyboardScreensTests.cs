/*
 * Opens each screen by name and checks that repeated Tab presses bring the focus to every button a
 * player could press there. Open loads the scene the screen belongs to, brings the screen up and
 * returns the object that holds its controls. KeyboardWalk then presses Tab and lists the buttons
 * that were missed.
 */
using Redline.Content;
using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Menus;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Menus;

/// <summary>Every screen of the game worked by keyboard alone: Tab, as a script would press it, reaches each of its controls.</summary>
public sealed class KeyboardScreensTests : ServicesTestBase
{
    /// <summary>
    /// These names are the keys that Open switches on, and "settings" and "exit" also go to
    /// btnEvents as they are. A name Open does not know ends up as the bridge panel.
    /// </summary>
    public static TheoryData<string> Screens() => ["consent", "main menu", "settings", "exit", "showroom", "riders", "level select", "pause", "win", "bridge"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_control_of_the_screen(string screen)
    {
        GameContent.RegisterScenes();
        // The options are static, so fresh ones keep an earlier test's launch settings out.
        LaunchOptions.Current = new LaunchOptions();
        var root = Open(screen);
        // Enough presses for two rounds and one to spare: four buttons give nine presses.
        var seen = KeyboardWalk.Tab(KeyboardWalk.Buttons(root).Count * 2 + 1);
        // A screen without buttons would have none to miss and would pass the next check for
        // nothing.
        Assert.NotEmpty(KeyboardWalk.Buttons(root));
        Assert.Empty(KeyboardWalk.Missed(root, seen));
    }

    private static SceneObject Open(string screen)
    {
        switch (screen)
        {
            case "consent":
                Runtime.LoadFirstScene(ConsentScene.Name);
                Run(2);
                return Scenes.Find("Title")!;
            case "showroom" or "riders":
                Runtime.LoadFirstScene(MainMenuScene.Name);
                Run(2);
                MainMenuController.ins!.btnEvents(screen == "showroom" ? "play" : "vehcile_to_character");
                Run(3);
                return screen == "showroom" ? MainMenuController.ins!.vehcile_selection : MainMenuController.ins!.Character_selection;
            case "level select":
                Runtime.LoadFirstScene(LevelSelectionScene.Name);
                Run(3);
                return Scenes.Find("LevelsHandler")!;
            case "main menu" or "settings" or "exit":
                Runtime.LoadFirstScene(MainMenuScene.Name);
                Run(2);
                var menu = MainMenuController.ins!;
                if (screen != "main menu") menu.btnEvents(screen);
                Run(1);
                // The menu's panels are indexed: 0 is the main menu, 1 the settings and 2 the exit
                // question.
                return menu.panels[screen == "main menu" ? 0 : screen == "settings" ? 1 : 2];
        }
        // The remaining screens belong to the gameplay scene, which needs a few frames before its
        // manager is used.
        Runtime.LoadFirstScene(GameplayScene.Name);
        Run(3);
        var manager = GameManager.ins!;
        switch (screen)
        {
            case "pause":
                manager.pauseftn();
                break;
            case "win":
                manager.winScenario();
                break;
            default:
                // Shown directly, with no ride to the bridge, since only the panel's controls
                // matter here.
                manager.BridgeHitPanel.SetActive(true);
                break;
        }
        Run(1);
        return screen == "pause" ? manager.pause_panel : screen == "win" ? manager.win_panel : manager.BridgeHitPanel;
    }
}
