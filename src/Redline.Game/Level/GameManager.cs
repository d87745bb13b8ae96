using System.Globalization;
using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Bike;
using Redline.Game.Menus;
using Redline.Game.Services;

namespace Redline.Game.Level;

/// <summary>
/// Runs one level in the scene "Gameplay": at the first frame it switches on the chosen level and
/// bike and puts the bike on the level's spawn pose; afterwards it serves the level's buttons (pause,
/// resume, restart, home, next), shows the win panel, and holds the panels and references the track
/// events, checkpoints and camera reach through <see cref="ins"/>. Rewards live in GameManager.Rewards.
/// </summary>
public sealed partial class GameManager : Behaviour, IBikeLineup
{
    public const string GameplayScene = "Gameplay";
    public const string MainMenuScene = "MainMenu";
    public const string LevelSelectionScene = "LevelSelection";
    /// <summary>Master volume once the win panel shows after a finish line.</summary>
    public const float WinVolume = 0.5f;

    public SceneObject RewardedPanel = null!;
    public SceneObject TUTPANE = null!;
    public SceneObject BypassCollider = null!;
    public SceneObject BridgeHitPanel = null!;
    public SceneObject startingVoiceOver = null!;
    public SceneObject gameplaycanvas = null!;
    public SceneObject[] levels = [];
    public SceneObject[] PlayerSpwanPoint = [];
    public static GameManager? ins { get; private set; }
    public SceneObject sharkcutscene = null!;
    public SceneObject ambulanceCutscene = null!;
    public SceneObject trainCutscene = null!;
    public SceneObject EagleCutscene = null!;
    public SceneObject HelicopterCutscene = null!;
    public SceneObject CarTakiingPlayer = null!;
    public SceneObject win_panel = null!;
    public SceneObject pause_panel = null!;
    public SceneObject? fail_panel;
    public Text DiamondText = null!;
    public Text gemsText = null!;
    public SceneObject[] bikes = [];
    public SceneObject player = null!;
    public BikeCamera? BikeCameraRef;

    private static SettingsStore Prefs => Runtime.Settings;

    IReadOnlyList<SceneObject> IBikeLineup.bikes => bikes;

    SceneObject? IBikeLineup.player
    {
        get => player;
        set => player = value!;
    }

    protected override void OnCreated()
    {
        ins = this;
        IBikeLineup.ins = this;
    }

    protected override void OnFirstFrame()
    {
        startingVoiceOver.SetActive(true);
        var ads = AdsManagerWrapper.Instance!;
        ads.ShowBanner(AdPosition.Top, ads.adaptiveSize);

        var b = SavedIndex.Read(SavedKeys.currentbike, bikes.Length);
        bikes[b].SetActive(true);
        player = bikes[b];
        Log.Error("gameManagerScript" + Prefs.GetInt(SavedKeys.currentbike).ToString(CultureInfo.InvariantCulture));
        Log.Error("gameManagerScript player" + player.Name);

        if (Prefs.GetInt(SavedKeys.Istutorial) == 1) BypassCollider.SetActive(false);
        if (Prefs.GetInt(SavedKeys.Istutorial) == 1) TUTPANE.SetActive(false);

        AudioManagerMy.audioInstance?.playMusic(MainMenuController.GameplayMusic);
        AudioManagerMy.audioInstance?.stopMusic(MainMenuController.MainMenuMusic);
        Audio.MasterVolume = 1f;
        Time.Scale = 1f;

        var n = LevelNumber;
        levels[n].SetActive(true);
        player.Node.Position = PlayerSpwanPoint[LevelNumber].Node.Position;
        player.Node.Rotation = PlayerSpwanPoint[LevelNumber].Node.Rotation;
    }

    protected override void OnDestroyed()
    {
        if (IBikeLineup.ins == this) IBikeLineup.ins = null;
    }

    /// <summary>The saved "Level", kept inside the authored levels.</summary>
    public int LevelNumber => SavedIndex.Read(SavedKeys.Level, levels.Length);

    /// <summary>Stops time and shows the pause panel; music and effects keep playing.</summary>
    public void pauseftn()
    {
        Time.Scale = 0f;
        pause_panel.SetActive(true);
        gameplaycanvas.SetActive(false);
    }

    public void resumeftn()
    {
        Time.Scale = 1f;
        gameplaycanvas.SetActive(true);
        pause_panel.SetActive(false);
    }

    /// <summary>Starts the same level again: the loaded scene is reloaded and "Level" is unchanged.</summary>
    public void restart()
    {
        ClickSound();
        Scenes.Reload();
    }

    public void HomeFtn()
    {
        AudioManagerMy.audioInstance?.stopMusic(MainMenuController.MainMenuMusic);
        ClickSound();
        Scenes.Load(MainMenuScene);
    }

    /// <summary>Back to the level list with "Level" one on, whether or not that level is open; the list overwrites it.</summary>
    public void NextFtn()
    {
        ClickSound();
        Prefs.SetInt(SavedKeys.Level, Prefs.GetInt(SavedKeys.Level) + 1);
        Scenes.Load(LevelSelectionScene);
    }

    /// <summary>The finish line's end of the run: the win panel over the hidden bike and level interface.</summary>
    public void winScenario()
    {
        win_panel.SetActive(true);
        Audio.MasterVolume = WinVolume;
        Time.Scale = 1f;
        player.SetActive(false);
        gameplaycanvas.SetActive(false);
    }

    /// <summary>The bridge panel's OK: the frozen bike moves again and the panel goes.</summary>
    public void Ok_BridgeHit()
    {
        var body = player.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = false;
        BridgeHitPanel.SetActive(false);
    }

    /// <summary>The main menu's click routine, which needs no live menu.</summary>
    private static void ClickSound() => MainMenuController.ins?.ClickButtonSound();
}
