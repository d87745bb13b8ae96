using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>
/// The offline ad network: start-up, request configuration, the app's foreground and background
/// notifications, and the switch that makes every load fail as if the device were offline. Every
/// notification except the earned-reward report arrives on the main thread in a later frame.
/// </summary>
public static class AdNetwork
{
    /// <summary>Saved setting: 1 makes every load fail, for players who want no ads to load.</summary>
    public const string OfflineSettingKey = "AdsSdk.Offline";

    public const float StartupLatency = 0.3f;
    public const int DefaultSeed = 7;

    private static bool offline;
    private static int seed = DefaultSeed;
    private static Random random = new(DefaultSeed);

    static AdNetwork()
    {
        Runtime.ResetHooks += Reset;
        // A minimised or hidden window is the desktop's app in the background; another window taking the focus is not.
        AppFocus.BackgroundChanged += static away => NotifyAppState(away ? AppState.Background : AppState.Foreground);
    }

    /// <summary>Raised on the main thread when the app goes to the background or comes back.</summary>
    public static event Action<AppState>? AppStateChanged;

    /// <summary>True when loads must fail: set here (tests, command line) or by the saved setting.</summary>
    public static bool Offline
    {
        get => offline || Runtime.Settings.GetInt(OfflineSettingKey) == 1;
        set => offline = value;
    }

    /// <summary>Seed of the generator that decides fills of ids with a fill probability.</summary>
    public static int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>Starts the network; <paramref name="onComplete"/> receives the adapter report on the main thread a moment later.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var online = !Offline;
        Dispatcher.Post(() =>
        {
            onComplete(new InitializationStatus(
            [
                Adapter("Redline.LocalNetwork", online ? "Simulated ads served on this machine." : null),
                Adapter("Redline.HouseCampaigns", online ? "The game's own campaigns." : null),
                Adapter("Redline.VideoPartner", null, "Not bundled with this build."),
            ]));
        }, StartupLatency);
    }

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>Tells the network the app changed state; listeners hear of it on the main thread in the next frame.</summary>
    public static void NotifyAppState(AppState state) => Dispatcher.Post(() => AppStateChanged?.Invoke(state), 0f);

    /// <summary>Decides the outcome of one load now and delivers it after the id's latency.</summary>
    internal static void ScheduleLoad(string adUnitId, Action onLoaded, Action<AdError> onFailed)
    {
        var rule = AdUnitRule.Parse(adUnitId ?? "");
        AdError? error;
        if (Offline) error = new AdError(AdError.NetworkError, "Network error: the device is offline.");
        else if (rule == null) error = new AdError(AdError.InvalidRequest, $"Invalid ad unit id \"{adUnitId}\".");
        else if (!rule.Fill || (rule.Probability < 1.0 && random.NextDouble() >= rule.Probability)) error = new AdError(AdError.NoFill, "No fill.");
        else error = null;
        var latency = rule?.Latency ?? AdUnitRule.DefaultLatency;
        if (error == null) Dispatcher.Post(onLoaded, latency);
        else Dispatcher.Post(() => onFailed(error), latency);
    }

    /// <summary>An adapter with a description is ready; one without is not (offline, or a reason given).</summary>
    private static KeyValuePair<string, AdapterStatus> Adapter(string name, string? ready, string notReady = "The device is offline.") =>
        new(name, ready != null ? new AdapterStatus(AdapterState.Ready, ready) : new AdapterStatus(AdapterState.NotReady, notReady));

    private static void Reset()
    {
        offline = false;
        Seed = DefaultSeed;
        RequestConfiguration = new RequestConfiguration();
        AppStateChanged = null;
    }
}
