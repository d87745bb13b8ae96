using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// The scene "MainMenu": the viewpoint backdrop, the title canvas, the main menu panel with its home,
/// settings and exit panels, and the garage's two panels, which <see cref="MainMenuGarage"/> fills.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const int StartDiamonds = 500;
    // Enough for a first purchase in each garage screen: the second bike and the second rider.
    public const int StartGems = 100;
    public const string StorePage = "https://redline-ridge.example.org/store";
    public const string DeveloperPage = "https://redline-ridge.example.org/games";

    public static void Build(Scene scene)
    {
        CarriedServices.Ensure(Name);
        var camera = MainMenuBackdrop.Build(null);

        var menu = new SceneObject("MainMenuController");
        menu.AddComponent<AudioSource>().PlayOnEnable = false;
        var controller = menu.AddComponent<MainMenuController>();
        controller.diamond = StartDiamonds;
        controller.gems = StartGems;
        controller.rateUsUrl = StorePage;
        controller.moreAppsUrl = DeveloperPage;

        controller.camera_canvas = TitleCanvas();
        MainMenuPanels.Build(controller, OptionsScreen.Build());
        controller.vehcile_selection = GaragePanel("vehcile_selection");
        controller.Character_selection = GaragePanel("Character_selection");
        MainMenuGarage.Build(new MainMenuParts(controller, camera, MainMenuBackdrop.Stand));
    }

    /// <summary>The game's name over the backdrop; hidden while the garage is open.</summary>
    private static SceneObject TitleCanvas()
    {
        var canvas = new SceneObject("camera_canvas");
        canvas.AddComponent<Canvas>().SortOrder = 0;
        var node = canvas.Node;
        MenuStyle.Title(UiBuild.Label("Title", node, UiAnchor.TopLeft, new Vector2(56, 118), new Vector2(700, 84), "REDLINE RIDGE", 76f, MenuStyle.Ink, TextAlignment.Left, bold: true));
        var rule = UiBuild.Box("Rule", node, UiAnchor.TopLeft, new Vector2(60, 206), new Vector2(120, 6), MenuStyle.Redline, MenuStyle.Pill);
        rule.RaycastTarget = false;
        MenuStyle.Title(UiBuild.Label("Tagline", node, UiAnchor.TopLeft, new Vector2(58, 222), new Vector2(700, 34), "Stunts, jumps and back roads", 26f, MenuStyle.Ink, TextAlignment.Left));
        return canvas;
    }

    /// <summary>An empty full-screen canvas, off at load, that one of the garage's screens is built into.</summary>
    private static SceneObject GaragePanel(string name)
    {
        var panel = new SceneObject(name, active: false);
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = 2;
        canvas.KeyboardNavigation = true;
        return panel;
    }
}

/// <summary>What the garage's builders get from the menu scene: the controller (with its two empty panels), the camera and the bike stand.</summary>
public sealed record MainMenuParts(MainMenuController Controller, Camera Camera, Vector3 Stand);
