/*
 * Drives the built menu through MainMenuController.btnEvents and checks the panels, saved
 * settings, log lines and audio sources that result. Open registers and loads the scene and has to
 * run first, because Menu goes through the static MainMenuController.ins. The tests and the scene
 * share the settings store in Runtime, so a value can be read right after the button event that
 * saves it. After Relaunch or Scenes.Reload, the helper properties look their objects up again.
 */
using Redline.Content.Menus;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Menus;
using Redline.Game.Services;
using Redline.Game.Tests.Services;

namespace Redline.Game.Tests.Menus;

/// <summary>The main menu scene as the game builds it, run headless on a save in a temp folder.</summary>
public sealed class MainMenuTests : ServicesTestBase
{
    private static MainMenuController Menu => MainMenuController.ins!;
    private static SettingsStore Prefs => Runtime.Settings;

    private static void Open()
    {
        Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        Runtime.LoadFirstScene(MainMenuScene.Name);
        Run(2);
    }

    [Fact]
    public void The_start_grant_is_paid_once_even_after_the_balances_are_spent()
    {
        Open();
        Assert.Equal(MainMenuScene.StartDiamonds, Prefs.GetInt(SavedKeys.Diamond));
        Assert.Equal(MainMenuScene.StartGems, Prefs.GetInt(SavedKeys.Gems));
        Assert.Equal($"{MainMenuScene.StartGems}", Menu.gemsText.Value);

        // Zero balances look like those of a new save, so a grant decided by the balance alone
        // would pay again below and fail the test.
        Prefs.SetInt(SavedKeys.Diamond, 0);
        Prefs.SetInt(SavedKeys.Gems, 0);
        Relaunch();
        Open();
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Diamond));
        Assert.Equal("0", Menu.DiamondText.Value);
    }

    [Fact]
    public void The_buttons_switch_the_panels_as_their_table_says()
    {
        Open();
        // The order in panels is fixed: 0 is home, 1 is settings, 2 is exit.
        var (home, settings, exit) = (Menu.panels[0], Menu.panels[1], Menu.panels[2]);
        Assert.True(home.ActiveSelf);
        Menu.btnEvents("settings");
        Assert.Equal((false, true, false), (home.ActiveSelf, settings.ActiveSelf, exit.ActiveSelf));
        Menu.btnEvents("exit");
        Assert.Equal((false, false, true), (home.ActiveSelf, settings.ActiveSelf, exit.ActiveSelf));
        Menu.btnEvents("home");
        Assert.True(home.ActiveSelf);
        // Event names are case-sensitive: "Settings" matches no panel, so home stays up.
        Menu.btnEvents("Settings");
        Assert.True(home.ActiveSelf);

        Menu.btnEvents("play");
        Assert.Equal((true, false, false), (Menu.vehcile_selection.ActiveSelf, Menu.camera_canvas.ActiveSelf, Menu.main_Menu_Panel.ActiveSelf));
        Menu.btnEvents("vehcile_to_character");
        Assert.Equal((false, true), (Menu.vehcile_selection.ActiveSelf, Menu.Character_selection.ActiveSelf));
        // Back only brings the menu panel back; the garage panels keep their state.
        Menu.btnEvents("Back_to_main_menu");
        Assert.Equal((true, true), (Menu.main_Menu_Panel.ActiveSelf, Menu.Character_selection.ActiveSelf));

        Menu.btnEvents("rateUs");
        Assert.Equal(1, Prefs.GetInt(SavedKeys.rated));
        Assert.Contains(Lines, l => l.Text == "Open URL: " + MainMenuScene.StorePage);
        Menu.btnEvents("quit");
        Assert.True(Runtime.QuitRequested);
    }

    [Fact]
    public void The_rider_flag_opens_the_rider_selection_once_and_clears()
    {
        // The flag is static, so it can be set before the scene exists. Loading the scene uses it
        // up, which is why the reload below shows the menu panel again.
        MainMenuController.IscharacterPanel = true;
        Open();
        Assert.True(Menu.Character_selection.ActiveSelf);
        Assert.False(Menu.main_Menu_Panel.ActiveSelf);
        Assert.False(MainMenuController.IscharacterPanel);
        Scenes.Reload();
        Run(2);
        Assert.False(Menu.Character_selection.ActiveSelf);
        Assert.True(Menu.main_Menu_Panel.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_reads_1_0_1_and_mutes_the_menus_source()
    {
        Open();
        // Each press overwrites the saved value, the mute and the picture, so all three are noted
        // per press. A saved 1 means off: the first press gives 1, muted, picture 1, and the
        // second gives 0, audible, picture 0.
        var seen = new List<(int, bool, Sprite?)>();
        for (var i = 0; i < 3; i++)
        {
            Menu.btnEvents("sound");
            seen.Add((Prefs.GetInt(SavedKeys.sound), Menu.sound_source!.Mute, Menu.sound_image.Sprite));
        }
        Assert.Equal([(1, true, Menu.sound_on_off[1]), (0, false, Menu.sound_on_off[0]), (1, true, Menu.sound_on_off[1])], seen);
        Assert.Same(Menu.sound_on_off_pressed[1], Menu.sound_btn.Sprites.Pressed);
        // The click that the sound button plays is stopped at once.
        Assert.False(Click.IsPlaying);
    }

    [Fact]
    public void Switched_off_music_stops_and_still_starts_again_with_the_next_menu_load()
    {
        Open();
        Assert.True(MenuMusic.IsPlaying);
        Menu.btnEvents("music");
        // As with the sound switch, 1 stands for off.
        Assert.Equal(1, Prefs.GetInt(SavedKeys.music));
        Assert.False(MenuMusic.IsPlaying);
        Assert.Same(Menu.music_on_off[1], Menu.music_image.Sprite);
        Scenes.Reload();
        Run(2);
        Assert.True(MenuMusic.IsPlaying);
    }

    private static AudioSource Click => Source(SoundNames.Click);
    private static AudioSource MenuMusic => Source(SoundNames.MainMenu);

    /// <summary>
    /// The sources sit on one object, so the clip name tells them apart. Single throws when no
    /// source or more than one has the clip.
    /// </summary>
    private static AudioSource Source(string clip) =>
        AudioManagerMy.audioInstance!.Object.GetComponents<AudioSource>().Single(s => s.Clip!.Name == clip);
}
