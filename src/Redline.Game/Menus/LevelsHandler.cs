using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Services;

namespace Redline.Game.Menus;

/// <summary>
/// The level-select screen: shows which levels are open, highlights the newest, offers the next level
/// for a rewarded video, and starts the chosen level 5 s after the choice. The lock overlays, not this
/// behaviour, keep closed levels from being chosen.
/// </summary>
/// <remarks>
/// "UnlockedLevel" can lie beyond the lists (an edited save, or the video unlock, which has no upper
/// bound), so every index the screen takes from it is clamped into the list it indexes.
/// </remarks>
public sealed class LevelsHandler : Behaviour
{
    public const string GameplayScene = "Gameplay";
    public const string MainMenuScene = "MainMenu";

    private const float LoadDelay = 5f;
    // Up to this level the list shows from its top; from HalfWayFrom on it is scrolled to HalfWay.
    private const int TopOfListUpTo = 9;
    private const int HalfWayFrom = 10;
    private const float HalfWay = 0.48f;
    // The video offer is placed only while the newest open level is at most this.
    private const int VideoOfferUpTo = 15;

    public ScrollBar valueadd = null!;
    public int levelNumber;
    public SceneObject[] levels = [];
    public SceneObject[] locks = [];
    public SceneObject[] leevelbuttons = [];
    public SceneObject[] selector = [];
    public SceneObject[] RewardVideo = [];
    public SceneObject LoadingPanel = null!;
    private int levelCheck;
    public int countAds;
    public SceneObject videoPanel = null!;
    public Text? videoText;

    private static int UnlockedLevel => Runtime.Settings.GetInt(SavedKeys.UnlockedLevel);

    /// <summary>The display pass, each time the screen is shown.</summary>
    protected override void OnEnabled()
    {
        if (UnlockedLevel <= TopOfListUpTo) valueadd.Value = 0f;
        levelCheck = UnlockedLevel;
        Highlight(levelCheck);
        SetAll(locks, true);
        for (var i = 0; i <= Math.Min(levelCheck, locks.Length - 1); i++) locks[i].SetActive(false);
        LevelLockingUnlocking();
    }

    /// <summary>A level button: remembers the level and starts it 5 s later; a later choice in that time wins.</summary>
    public void OnSelectLevel(int levelNo)
    {
        ClickButtonSound();
        Runtime.Settings.SetInt(SavedKeys.Level, levelNo);
        LoadingPanel.SetActive(true);
        Invoke(nameof(LoadScene), LoadDelay);
    }

    /// <summary>The back button: the main menu, opened on the rider selection.</summary>
    public void BackScene()
    {
        ClickButtonSound();
        Scenes.Load(MainMenuScene);
        MainMenuController.IscharacterPanel = true;
    }

    /// <summary>Puts the video offer on the first closed level and takes it off the newest open one.</summary>
    public void LevelLockingUnlocking()
    {
        if (UnlockedLevel > VideoOfferUpTo) return;
        for (var i = 0; i < RewardVideo.Length; i++)
        {
            if (i != UnlockedLevel) continue;
            DisableLock();
            if (i + 1 < RewardVideo.Length) RewardVideo[i + 1].SetActive(true);
            RewardVideo[i].SetActive(false);
        }
    }

    /// <summary>Takes every lock off; kept for the scene's own controls.</summary>
    public void DisableLockButtons() => SetAll(locks, false);

    /// <summary>The video offer's buttons: yes shows a rewarded video when one is ready, no closes the offer.</summary>
    public void LevelUnlockRwd(bool check)
    {
        if (!check)
        {
            videoPanel.SetActive(false);
            return;
        }
        var ads = AdsManagerWrapper.Instance;
        if (ads != null && ads.IsRewardedVideoAvailable()) ads.ShowRewardedVideo(RewardLevelUnlock);
    }

    public void Reward()
    {
    }

    private void LoadScene()
    {
        Time.Scale = 1f;
        Scenes.Load(GameplayScene);
    }

    private void DisableLock()
    {
        var unlocked = UnlockedLevel;
        SetAll(locks, true);
        for (var i = 0; i <= Math.Min(unlocked, Math.Min(locks.Length, leevelbuttons.Length) - 1); i++)
        {
            locks[i].SetActive(false);
            leevelbuttons[i].SetActive(true);
            if (unlocked >= HalfWayFrom) valueadd.Value = HalfWay;
        }
        Highlight(unlocked);
    }

    private void RewardLevelUnlock()
    {
        Runtime.Settings.SetInt(SavedKeys.UnlockedLevel, UnlockedLevel + 1);
        LevelLockingUnlocking();
        // Past the offer's bound the rule above redraws nothing, which would leave the level just paid
        // for locked and its offer still up; redraw both here.
        if (UnlockedLevel > VideoOfferUpTo)
        {
            DisableLock();
            Clamped(RewardVideo, UnlockedLevel).SetActive(false);
        }
        videoPanel.SetActive(false);
    }

    private void Highlight(int level)
    {
        SetAll(selector, false);
        Clamped(selector, level).SetActive(true);
    }

    private static void ClickButtonSound() => MainMenuController.ins?.ClickButtonSound();

    private static SceneObject Clamped(SceneObject[] list, int index) => list[Math.Clamp(index, 0, list.Length - 1)];

    private static void SetAll(SceneObject[] list, bool active)
    {
        foreach (var item in list) item.SetActive(active);
    }
}
