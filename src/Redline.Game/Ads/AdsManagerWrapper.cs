using System.Collections;
using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Game.Ads;

/// <summary>
/// The ads facade: the one entry point the game uses for ads. It starts the network, loads the
/// slots in a fixed order once the network is ready, and applies two gates in front of almost every
/// request: start-up must have finished and the saved flag "RemoveAds" must not be 1. It lives on
/// an object of the first scene and survives every later load; a later copy removes itself.
/// </summary>
public sealed partial class AdsManagerWrapper : Behaviour
{
    public static AdsManagerWrapper? Instance { get; private set; }

    public Interstitial _inter = null!;
    public Rewarded _rewarded = null!;
    public BannerAd _banner = null!;
    public BannerAd _rectBanner = null!;
    public AppOpen _appOpen = null!;
    public Interstitial _cp = null!;
    public RewardedInterstitial _rewardInter = null!;
    public RewardedInterPanel RewardPanel = null!;
    public bool InitSucceded;
    public List<string> testDeviceIds = [];
    public AdSize adaptiveSize;
    public Text? _log;
    public bool TopBannerCalled;

    /// <summary>Every line given to <see cref="Log"/>, for on-screen tools that keep a history.</summary>
    public event Action<string>? Logged;

    /// <summary>The saved flag "RemoveAds" is 1. Nothing in the game writes it.</summary>
    internal static bool AdsRemoved => Runtime.Settings.GetInt(SavedKeys.RemoveAds) == 1;

    private bool Gated => InitSucceded && !AdsRemoved;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        Scenes.KeepAcrossLoads(Object);
        adaptiveSize = AdSize.LandscapeAnchoredAdaptive(AdSize.FullWidth);
    }

    // The facade only goes when the process does; clearing the reference keeps a fresh runtime clean.
    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the network. The answer on the consent screen changes nothing here.</summary>
    public void initialize(bool agree)
    {
        Log("Init Called");
        AdNetwork.Initialize(OnNetworkReady);
        if (testDeviceIds.Count > 0) AdNetwork.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = testDeviceIds.ToArray() });
    }

    /// <summary>Runs the start-up sequence again: every active slot loads once more.</summary>
    public void OnInitSuccessHandler() => StartSequence(StartUp());

    /// <summary>Shows <paramref name="text"/> on the diagnostic label, when there is one; each line replaces the one before.</summary>
    public void Log(string text)
    {
        if (_log != null) _log.Value = text;
        Logged?.Invoke(text);
    }

    private void OnNetworkReady(InitializationStatus status)
    {
        foreach (var (name, adapter) in status.AdapterStatusMap)
            Engine.Log.Info(adapter.InitializationState == AdapterState.NotReady ? "Adapter: " + name + " not ready." : "Adapter: " + name + " is initialized.");
        OnInitSuccessHandler();
    }

    private IEnumerator StartUp()
    {
        Log("Init Success");
        if (_inter.Active)
        {
            _inter.LoadAd();
            yield return Wait.Seconds(0.2f);
        }
        if (_rewarded.Active)
        {
            _rewarded.LoadAd();
            yield return Wait.Seconds(0.2f);
        }
        if (_rewardInter.Active)
        {
            _rewardInter.LoadAd();
            yield return Wait.Seconds(0.2f);
        }
        if (_appOpen.Active) _appOpen.LoadAd();
        InitSucceded = true;
    }
}
