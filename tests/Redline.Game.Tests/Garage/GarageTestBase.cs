using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Garage;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Garage;

/// <summary>The real "MainMenu" scene on a save in a temp folder, with helpers to open the two garage screens.</summary>
public abstract class GarageTestBase : ServicesTestBase
{
    protected static MainMenuController Menu => MainMenuController.ins!;
    protected static SettingsStore Prefs => Runtime.Settings;
    protected static VehicleSelection Showroom => Menu.vehcile_selection.GetComponent<VehicleSelection>()!;
    protected static CharacterSelection Riders => Menu.Character_selection.GetComponent<CharacterSelection>()!;
    protected IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    protected IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    /// <summary>Loads the menu (the start grant is paid on its first frame) and, when asked, opens the showroom.</summary>
    protected static void OpenMenu()
    {
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Scenes.Register(GarageScenes.LevelSelection, _ => new SceneObject("Level list"));
        Runtime.LoadFirstScene(MainMenuScene.Name);
        Run(2);
    }

    protected static VehicleSelection OpenShowroom()
    {
        OpenMenu();
        Menu.btnEvents("play");
        Run(1);
        return Showroom;
    }

    protected static CharacterSelection OpenRiders()
    {
        OpenShowroom().btnEvent("play");
        Run(1);
        return Riders;
    }

    protected static void RunSeconds(double seconds) => HeadlessHost.Run(seconds, Frame);

    /// <summary>Indices of the models shown in <paramref name="models"/>.</summary>
    protected static int[] Shown(SceneObject[] models) => Enumerable.Range(0, models.Length).Where(i => models[i].ActiveSelf).ToArray();

    protected static int Gems => Prefs.GetInt(SavedKeys.Gems);
}
