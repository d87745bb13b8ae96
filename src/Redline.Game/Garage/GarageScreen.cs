using System.Globalization;
using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Ads;
using Redline.Game.Menus;
using Redline.Game.Services;

namespace Redline.Game.Garage;

/// <summary>
/// What the bike showroom and the rider selection share: a catalogue of models shown one at a time,
/// arrow browsing with wrap, the grid of the first four entries, purchases with gems, the
/// rewarded-video panel and the free engine question. Each screen names its own saved keys, its own
/// arrow index and what it does on "play" and "back".
/// </summary>
public abstract partial class GarageScreen : Behaviour
{
    /// <summary>The grid serves only the first entries of the catalogue.</summary>
    public const int GridSize = 4;
    public const float RepeatSeconds = 0.1f;
    public const string LockMessage = "This bike unlocks in :";

    public SceneObject collisionEffect = null!;
    public CameraMove camera = null!;
    public SceneObject VS_RvPanel = null!;
    public SceneObject unlock_all_bikes_btn = null!;
    public SceneObject[] bikes = [];
    /// <summary>0 balance, 1 price of the entry on show, 2 its name.</summary>
    public Text[] texts = [];
    /// <summary>Grid state: 0 shown for an owned pick, 1 for a locked pick, 2 follows 1.</summary>
    public SceneObject[] btns = [];
    public int[] bike_prices = [];
    public string[] BikeNames = [];
    public Button[] bike_selection_btns = [];
    public Text[] BikeUnlockTime = [];
    public int active_index;
    public AudioSource sound_source = null!;
    public BikeUpgrade[] engine_upgarde = [];
    public SceneObject buy_btn = null!;
    public SceneObject play_btn = null!;
    /// <summary>0 shown while no question is open, 1 the upgrade dialogue.</summary>
    public SceneObject[] dialogues = [];
    public Text upgrade_text = null!;
    public SceneObject closePanel = null!;
    public Text unlockText = null!;
    public int engine;
    public int current_selection = 1;
    public Material outlinerengine = null!;
    public List<MeshRenderer> engineren = [];
    public SceneObject noMoney = null!;
    public AudioClip? buySound;
    public AudioSource? buySource;
    public Text DiamondText = null!;
    public Text gemsText = null!;

    private bool setUp;

    /// <summary>The entry of the arrow browsing: what "play" stores.</summary>
    protected abstract int Shown { get; set; }

    /// <summary>The saved key holding the chosen entry.</summary>
    protected abstract string ChosenKey { get; }

    /// <summary>The set-up's log lines start with this.</summary>
    protected abstract string ShownLogPrefix { get; }

    /// <summary>The ownership key of entry <paramref name="n"/>.</summary>
    protected abstract string OwnedKey(int n);

    protected static SettingsStore Prefs => Runtime.Settings;

    /// <summary>The main menu of this scene; the garage is two of its panels and cannot run without it.</summary>
    protected static MainMenuController Menu =>
        MainMenuController.ins ?? throw new InvalidOperationException("The garage needs the main menu controller of its scene.");

    protected override void OnEnabled()
    {
        VS_RvPanel.SetActive(false);
        if (setUp) return;
        setUp = true;
        SetUp();
    }

    /// <summary>Arrow browsing, one step (−1, 0 or +1) with wrap at both ends.</summary>
    public void VehicleChange(int index)
    {
        Menu.ClickButtonSound();
        bikes[Shown].SetActive(false);
        var n = Shown + index;
        if (n < 0) n = bikes.Length - 1;
        else if (n == bikes.Length) n = 0;
        Shown = n;
        cashSetting();
        ShowOwnership(Prefs.GetInt(OwnedKey(Shown)) == 1);
        bikes[Shown].SetActive(true);
        AfterChange();
    }

    /// <summary>The name runs at most one command; "back" is tested last.</summary>
    public void btnEvent(string name)
    {
        if (name == "buy") Purchase();
        else if (name == "play") Play();
        else if (name == "back") Back();
    }

    public virtual void cross() => closePanel.SetActive(false);

    public void LockVS_RVPanel(bool shouldOpen) => VS_RvPanel.SetActive(shouldOpen);

    /// <summary>Credits 500 to the buy panel's balance (the empty key) and starts the scene afresh.</summary>
    public void GiveRewardComplete()
    {
        Balance.Credit(SavedKeys.Blank, 500);
        Scenes.Reload();
    }

    /// <summary>Bound in the scene but inert: buying is the "buy" command.</summary>
    public void Buy() { }

    /// <summary>Before the set-up's first step.</summary>
    protected virtual void BeforeSetUp() { }

    /// <summary>Right after the upgrade marker step of the set-up.</summary>
    protected virtual void AfterUpgradeMarker() { }

    /// <summary>Swaps buy and play for the entry reached by the arrows.</summary>
    protected virtual void ShowOwnership(bool owned)
    {
        buy_btn.SetActive(!owned);
        play_btn.SetActive(owned);
    }

    /// <summary>The last step of an arrow step.</summary>
    protected virtual void AfterChange() { }

    protected abstract void Purchase();

    protected abstract void Play();

    protected abstract void Back();

    private void SetUp()
    {
        BeforeSetUp();
        DiamondText.Value = Decimal(Prefs.GetInt(SavedKeys.Diamond));
        gemsText.Value = Decimal(Prefs.GetInt(SavedKeys.Gems));
        var ads = AdsManagerWrapper.Instance;
        ads?.ShowBanner(AdPosition.Top, ads.adaptiveSize);
        Shown = Prefs.GetInt(ChosenKey);
        buySource = Object.AddComponent<AudioSource>();
        buySource.PlayOnEnable = false;
        buySource.Clip = buySound;
        if (Prefs.GetInt(SavedKeys.NewUpgradeCheck) == 0 && Prefs.GetInt(SavedKeys.VehicleUpgrade) == 1)
            Prefs.SetInt(SavedKeys.NewUpgradeCheck, 1);
        AfterUpgradeMarker();
        Prefs.SetInt(OwnedKey(0), 1);
        if (Prefs.GetInt(SavedKeys.BikeUnlock) == 1)
        {
            unlock_all_bikes_btn.SetActive(false);
            for (var n = 0; n < bikes.Length; n++) Prefs.SetInt(OwnedKey(n), 1);
        }
        VehicleChange(0);
        cashSetting();
        musicSetting();
        Log.Info(ShownLogPrefix + Decimal(Shown));
        bikes[Shown].SetActive(true);
        Log.Info(ShownLogPrefix + bikes[Shown].Name);
        Time.Scale = 1f;
        Update123();
        InvokeRepeating(nameof(Update123), RepeatSeconds, RepeatSeconds);
    }

    private void cashSetting()
    {
        texts[0].Value = Decimal(Prefs.GetInt(SavedKeys.Blank));
        texts[1].Value = Decimal(bike_prices[Shown]);
        texts[2].Value = BikeNames[Shown];
    }

    private void musicSetting() => sound_source.Mute = Prefs.GetInt(SavedKeys.sound) != 0;

    private void Update123() => btns[2].SetActive(btns[1].ActiveInHierarchy);

    protected static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
