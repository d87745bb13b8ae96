using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Game.Menus;

/// <summary>
/// Runs the main menu: the home panel with the balances, the settings and exit panels, the sound and
/// music switches, the store links and the doors into the garage's two panels. Every menu button calls
/// <see cref="btnEvents"/> with its own name. Other scenes use <see cref="ClickButtonSound"/> through
/// <see cref="ins"/>, which stays set after the menu is gone.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    public const string MainMenuMusic = "MainMenu";
    public const string GameplayMusic = "Gameplay";
    public const string ClickSound = "Click";

    public static MainMenuController? ins { get; private set; }

    public int diamond;
    public int gems;
    /// <summary>0 home, 1 settings, 2 exit confirmation.</summary>
    public SceneObject[] panels = [];
    /// <summary>Indexed by the saved "music" value: 0 on, 1 off.</summary>
    public Sprite[] music_on_off = [];
    public Sprite[] sound_on_off = [];
    public Sprite[] music_on_off_pressed = [];
    public Sprite[] sound_on_off_pressed = [];
    public Sprite[] unlock_all = [];
    public Image music_image = null!;
    public Image sound_image = null!;
    public Button music_btn = null!;
    public Button sound_btn = null!;
    public Image? unlock_all_btns;
    public AudioSource? music_source;
    /// <summary>Replaced at start by the audio source on the controller's own object.</summary>
    public AudioSource? sound_source;
    public AudioClip? button_clip;
    public SpriteState sprite1 = new();
    public SpriteState sprite2 = new();
    public Text DiamondText = null!;
    public Text gemsText = null!;
    public SceneObject? VideoNotAvailable;
    public SceneObject? WatchVideo;
    public SceneObject main_Menu_Panel = null!;
    public SceneObject vehcile_selection = null!;
    public SceneObject Character_selection = null!;
    public SceneObject camera_canvas = null!;
    public SceneObject? loading;
    /// <summary>Set by the level select's back button: the next menu start opens the rider selection.</summary>
    public static bool IscharacterPanel { get; set; }

    /// <summary>Settings, not saved keys: this game's store page and the maker's page of games.</summary>
    public string rateUsUrl = "";
    public string moreAppsUrl = "";

    private static SettingsStore Prefs => Runtime.Settings;

    protected override void OnCreated() => ins = this;

    protected override void OnFirstFrame()
    {
        if (Prefs.GetInt(SavedKeys.GemsFirstTime) == 0)
        {
            Balance.Credit(SavedKeys.Diamond, diamond);
            Balance.Credit(SavedKeys.Gems, gems);
            Prefs.SetInt(SavedKeys.GemsFirstTime, 1);
        }
        DiamondText.Value = Prefs.GetInt(SavedKeys.Diamond).ToString(System.Globalization.CultureInfo.InvariantCulture);
        gemsText.Value = Prefs.GetInt(SavedKeys.Gems).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Time.Scale = 1f;
        AdsManagerWrapper.Instance?.ShowBanner(AdPosition.Top, AdsManagerWrapper.Instance.adaptiveSize);
        sound_source = GetComponent<AudioSource>();
        activatingPanels(0);
        musicSetting();
        soundSetting();
        if (IscharacterPanel)
        {
            btnEvents("vehcile_to_character");
            IscharacterPanel = false;
        }
        // The menu music starts whatever the switch says: the switch only silences it until the next load.
        AudioManagerMy.audioInstance?.playMusic(MainMenuMusic);
        AudioManagerMy.audioInstance?.stopMusic(GameplayMusic);
    }

    /// <summary>The one dispatcher of the menu's buttons; names are compared exactly, in this order.</summary>
    public void btnEvents(string name)
    {
        switch (name)
        {
            case "moreApps":
                ClickButtonSound();
                Runtime.OpenUrl(moreAppsUrl);
                break;
            case "rateUs":
                ClickButtonSound();
                Prefs.SetInt(SavedKeys.rated, 1);
                Runtime.OpenUrl(rateUsUrl);
                break;
            case "settings":
                ClickButtonSound();
                activatingPanels(1);
                break;
            case "exit":
                ClickButtonSound();
                activatingPanels(2);
                break;
            case "play":
                ClickButtonSound();
                vehcile_selection.SetActive(true);
                camera_canvas.SetActive(false);
                main_Menu_Panel.SetActive(false);
                break;
            case "Back_to_main_menu":
                main_Menu_Panel.SetActive(true);
                ClickButtonSound();
                break;
            case "vehcile_to_character":
                main_Menu_Panel.SetActive(false);
                vehcile_selection.SetActive(false);
                Character_selection.SetActive(true);
                camera_canvas.SetActive(false);
                break;
            case "quit":
                ClickButtonSound();
                Runtime.Quit();
                break;
            case "cross" or "home":
                ClickButtonSound();
                activatingPanels(0);
                break;
            case "sound":
                ClickButtonSound();
                AudioManagerMy.audioInstance?.stopSound(ClickSound);
                Prefs.SetInt(SavedKeys.sound, Prefs.GetInt(SavedKeys.sound) == 0 ? 1 : 0);
                soundSetting();
                break;
            case "music":
                ClickButtonSound();
                Prefs.SetInt(SavedKeys.music, Prefs.GetInt(SavedKeys.music) == 0 ? 1 : 0);
                musicSetting();
                break;
        }
    }

    /// <summary>Plays "Click" when the sound manager exists; needs no live menu, so every scene uses it.</summary>
    public void ClickButtonSound() => AudioManagerMy.audioInstance?.playSound(ClickSound);

    public void MainMenuSound() => AudioManagerMy.audioInstance?.playMusic(MainMenuMusic);

    private void activatingPanels(int val)
    {
        for (var i = 0; i < panels.Length; i++) panels[i].SetActive(i == val);
    }

    private void musicSetting()
    {
        // 0 is on and anything else off, as the toggle and the game read it; a hand-edited 5 is off, not past the pictures.
        var m = Prefs.GetInt(SavedKeys.music) == 0 ? 0 : 1;
        music_image.Sprite = music_on_off[m];
        sprite1.Pressed = music_on_off_pressed[m];
        if (m != 0) AudioManagerMy.audioInstance?.stopMusic(MainMenuMusic);
        else AudioManagerMy.audioInstance?.playMusic(MainMenuMusic);
        music_btn.Sprites = sprite1;
    }

    private void soundSetting()
    {
        var s = Prefs.GetInt(SavedKeys.sound) == 0 ? 0 : 1;
        sound_image.Sprite = sound_on_off[s];
        sprite2.Pressed = sound_on_off_pressed[s];
        if (sound_source != null) sound_source.Mute = s != 0;
        sound_btn.Sprites = sprite2;
    }
}
