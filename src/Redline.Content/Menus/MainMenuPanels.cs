/*
 * Builds the main menu's canvas and hands its working pieces to the controller by filling the
 * controller's own fields. Build makes the root and the two balances, then Home, Settings and
 * Exit, whose root objects go into panels in that order, with Home the one left active. Settings
 * also fills the sound and music fields, and has to set the switch pictures before it builds the
 * two rows that read them. Clicks return to the controller through Bind, except for the options
 * button, which uses a handler of its own.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// The main menu panel: the balances, and the three panels the controller switches between (home,
/// settings with the sound and music switches and the door to the options screen, exit confirmation).
/// Every button but that door calls <see cref="MainMenuController.btnEvents"/> with its own name.
/// </summary>
internal static class MainMenuPanels
{
    public static void Build(MainMenuController menu, OptionsMenu options)
    {
        var root = new SceneObject("main_Menu_Panel");
        var canvas = root.AddComponent<Canvas>();
        // Sits between the title canvas at 0 and the garage's two panels at 2.
        canvas.SortOrder = 1;
        canvas.KeyboardNavigation = true;
        menu.main_Menu_Panel = root;
        var node = root.Node;

        // The balances hang from the root, not from a panel, so switching panels leaves them in
        // place. Each chip is 210 wide: gems reach from -36 to -246 and diamonds start at -258, a
        // gap of 12.
        menu.DiamondText = MenuStyle.Balance("Diamonds", node, UiAnchor.TopRight, new Vector2(-258, 124), diamond: true);
        menu.gemsText = MenuStyle.Balance("Gems", node, UiAnchor.TopRight, new Vector2(-36, 124), diamond: false);
        menu.panels = [Home(menu, node), Settings(menu, node, options), Exit(menu, node)];
    }

    private static SceneObject Home(MainMenuController menu, SceneNode parent)
    {
        var home = UiBuild.Element("Home", parent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var node = home.Node;
        var play = MenuStyle.PrimaryButton("play", node, UiAnchor.BottomRight, new Vector2(-56, -150), new Vector2(340, 96), "PLAY", 44f);
        Bind(menu, play, "play");
        var wheel = UiBuild.Box("play wheel", play.Node, UiAnchor.Centre, new Vector2(-118, 0), new Vector2(58, 58), Color.White, MenuStyle.Wheel);
        // The wheel lies on top of the button, so it must not take the pointer from it.
        wheel.RaycastTarget = false;
        wheel.Object.AddComponent<PlayButtonAnim>();
        (string Name, string Caption)[] row = [("settings", "SETTINGS"), ("rateUs", "RATE US"), ("moreApps", "MORE GAMES"), ("exit", "EXIT")];
        // Laid out from the right edge, 180 wide with a gap of 16: "exit" (i = 3) sits at -56,
        // under the play button's right edge, and "settings" (i = 0) at -56 - 3 * 196 = -644.
        for (var i = 0; i < row.Length; i++)
            Bind(menu, MenuStyle.SecondaryButton(row[i].Name, node, UiAnchor.BottomRight, new Vector2(-56 - (row.Length - 1 - i) * 196, -48), new Vector2(180, 62), row[i].Caption, 22f), row[i].Name);
        return home;
    }

    private static SceneObject Settings(MainMenuController menu, SceneNode parent, OptionsMenu options)
    {
        var settings = UiBuild.Element("Settings", parent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, active: false);
        MenuStyle.Dim(settings.Node);
        var card = MenuStyle.CardPanel("Card", settings.Node, UiAnchor.Centre, Vector2.Zero, new Vector2(520, 440));
        MenuStyle.Heading(card, "SETTINGS");
        // Index 0 is the on picture and 1 the off one, here and in the pressed pair. Switch shows
        // index 0, so both rows start out looking on.
        menu.sound_on_off = [MenuStyle.Switch(true, false), MenuStyle.Switch(false, false)];
        menu.sound_on_off_pressed = [MenuStyle.Switch(true, true), MenuStyle.Switch(false, true)];
        // The spread makes a separate collection holding the same sprites, so replacing an entry
        // for music leaves sound alone.
        menu.music_on_off = [.. menu.sound_on_off];
        menu.music_on_off_pressed = [.. menu.sound_on_off_pressed];
        (menu.sound_image, menu.sound_btn) = Switch(menu, card, "sound", "SOUND EFFECTS", 112);
        (menu.music_image, menu.music_btn) = Switch(menu, card, "music", "MUSIC", 196);
        var more = MenuStyle.SecondaryButton("options", card, UiAnchor.TopLeft, new Vector2(56, 276), new Vector2(408, 58), "DISPLAY, CONTROLS AND MORE", 21f);
        // This handler doesn't go through btnEvents, so it plays the click itself. It passes its
        // own button to the options menu as the argument of Open.
        more.OnClick.Add(() =>
        {
            menu.ClickButtonSound();
            options.Open(more);
        });
        var done = MenuStyle.PrimaryButton("cross", card, UiAnchor.Bottom, new Vector2(0, -28), new Vector2(200, 62), "DONE", 26f);
        done.Cancel = true;
        Bind(menu, done, "cross");
        return settings;
    }

    /// <summary>A row with its name on the left and a switch picture on the right that is the button.</summary>
    private static (Image, Button) Switch(MainMenuController menu, SceneNode card, string name, string caption, float y)
    {
        UiBuild.Label(caption, card, UiAnchor.TopLeft, new Vector2(56, y), new Vector2(300, 56), caption, 28f, MenuStyle.Ink, TextAlignment.Left, bold: true);
        // The switch is 48 high beside a 56 high label, so 4 more on y centres it on the caption.
        var image = UiBuild.Box(name, card, UiAnchor.TopRight, new Vector2(-56, y + 4), new Vector2(96, 48), Color.White, menu.sound_on_off[0]);
        var button = image.Object.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        Bind(menu, button, name);
        return (image, button);
    }

    private static SceneObject Exit(MainMenuController menu, SceneNode parent)
    {
        var exit = UiBuild.Element("Exit", parent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, active: false);
        MenuStyle.Dim(exit.Node);
        var card = MenuStyle.CardPanel("Card", exit.Node, UiAnchor.Centre, Vector2.Zero, new Vector2(560, 300));
        MenuStyle.Heading(card, "LEAVE THE RIDGE?");
        UiBuild.Label("Question", card, UiAnchor.StretchTop, new Vector2(0, 100), new Vector2(-60, 60), "Your progress is saved. Come back for the next ride.", 24f, MenuStyle.Muted);
        Bind(menu, MenuStyle.PrimaryButton("quit", card, UiAnchor.Bottom, new Vector2(110, -32), new Vector2(200, 66), "QUIT", 28f), "quit");
        var stay = MenuStyle.SecondaryButton("cross", card, UiAnchor.Bottom, new Vector2(-110, -32), new Vector2(200, 66), "STAY", 28f);
        // The cancel flag is on STAY, not QUIT, so cancelling keeps the player in the game. It
        // sends the same "cross" event as the DONE button in Settings.
        stay.Cancel = true;
        Bind(menu, stay, "cross");
        return exit;
    }

    /// <summary>
    /// The string is what btnEvents receives, so it has to match a name the controller handles.
    /// </summary>
    private static void Bind(MainMenuController menu, Button button, string name) => button.OnClick.Add(menu, nameof(MainMenuController.btnEvents), name);
}
