/*
 * Drives the ads facade by hand and polls its state for display. The first frame subscribes to the
 * facade's log event and then starts the network. Later frames run the key presses first and
 * rebuild the status texts afterwards, so a press shows its effect on slot flags in the same
 * frame. Log lines arrive through the event and rewards through callbacks; both only update fields
 * that the next text rebuild reads. Without a facade instance the controls do nothing.
 */
using Redline.AdsSdk;
using Redline.Engine;

namespace Redline.Game.Ads;

/// <summary>
/// The developer controls of the AdsLab scene: keys 1 to 6 ask the facade for each format, O takes
/// the network offline and back, F sends the app to the background and back. The status lines
/// follow every slot and count the rewards paid.
/// </summary>
public sealed class AdsLabControls : Behaviour
{
    public Text slotsLine = null!;
    public Text historyLine = null!;
    public Text rewardsLine = null!;
    public Text offlineLine = null!;
    public SceneObject rectanglePanel = null!;
    public string offerMessage = "Watch a short ad for 500 bonus diamonds?";

    /// <summary>
    /// Oldest line first, at most four; the newest repeats what the facade's own label shows.
    /// </summary>
    private readonly Queue<string> history = new();
    private int rewards;
    private string lastReward = "none yet";

    protected override void OnFirstFrame()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        // The facade's label keeps only the latest line; a waterfall passes several in one frame.
        ads.Logged += Remember;
        // Must follow the subscription: the call logs "Init Called" before it returns, and that
        // line would otherwise miss the history.
        ads.initialize(true);
    }

    protected override void OnFrame()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        HandleKeys(ads);
        slotsLine.Value = Describe(ads);
        // Newest first, without the latest line: a queue of A, B, C, D reads "C | B | A".
        historyLine.Value = "before: " + string.Join("   |   ", history.Reverse().Skip(1));
        rewardsLine.Value = $"Rewards received: {rewards}    last: {lastReward}";
        offlineLine.Value = $"<b>O</b>   Network offline: {(AdNetwork.Offline ? "<color=#FF6B5B>on, every load fails</color>" : "off")}";
    }

    protected override void OnDestroyed()
    {
        // The facade outlives scene loads, so a handler left subscribed would keep this object
        // referenced and called.
        if (AdsManagerWrapper.Instance != null) AdsManagerWrapper.Instance.Logged -= Remember;
    }

    private void Remember(string line)
    {
        history.Enqueue(line);
        while (history.Count > 4) history.Dequeue();
    }

    private void HandleKeys(AdsManagerWrapper ads)
    {
        if (Input.GetKeyDown(Key.Digit1)) ads.ShowInterstitial();
        if (Input.GetKeyDown(Key.Digit2)) ads.ShowRewardedVideo(() => Paid("rewarded video"));
        // With true as the last argument, an interstitial is tried when no rewarded one is held.
        if (Input.GetKeyDown(Key.Digit3)) ads.ShowRewardedInterStitialHandler(() => Paid("rewarded interstitial"), offerMessage, true);
        // Only the first press can reach the slot, because the facade ignores later top-banner
        // requests.
        if (Input.GetKeyDown(Key.Digit4)) ads.ShowBanner(AdPosition.Top, ads.adaptiveSize);
        if (Input.GetKeyDown(Key.Digit5)) rectanglePanel.SetActive(!rectanglePanel.ActiveSelf);
        if (Input.GetKeyDown(Key.Digit6)) ads.ShowAppOpen();
        if (Input.GetKeyDown(Key.O)) AdNetwork.Offline = !AdNetwork.Offline;
        if (Input.GetKeyDown(Key.F))
        {
            AdNetwork.NotifyAppState(AppState.Background);
            AdNetwork.NotifyAppState(AppState.Foreground);
        }
    }

    /// <summary>
    /// Runs from a rewarded slot's frame update on the main thread, so the counter needs no lock.
    /// </summary>
    private void Paid(string kind)
    {
        rewards++;
        lastReward = $"{kind} at {Time.RealTime:0.0} s";
    }

    private static string Describe(AdsManagerWrapper ads) => string.Join('\n',
        $"Start-up: {(ads.InitSucceded ? "<color=#9BE564>done</color>" : "waiting")}    top banner asked: {(ads.TopBannerCalled ? "yes" : "no")}",
        Line("Interstitial", ads._inter.AdLoading, ads._inter.AdView?.IsLoaded() == true, ads._inter.AdCount),
        Line("Second interstitial", ads._cp.AdLoading, ads._cp.AdView?.IsLoaded() == true, ads._cp.AdCount),
        Line("Rewarded video", ads._rewarded.AdLoading, ads._rewarded.AdView?.IsLoaded() == true, ads._rewarded.AdCount),
        Line("Rewarded interstitial", ads._rewardInter.AdLoading, ads._rewardInter.AdView != null, ads._rewardInter.AdCount),
        Line("Top banner", ads._banner.AdLoading, Shown(ads._banner.AdView), ads._banner.AdCount),
        Line("Rectangle banner", ads._rectBanner.AdLoading, Shown(ads._rectBanner.AdView), ads._rectBanner.AdCount),
        Line("App open", ads._appOpen.AdLoading, ads._appOpen.IsAdAvailable, ads._appOpen.AdCount));

    /// <summary>
    /// A banner view exists from the moment its load starts, so holding one does not prove it is on
    /// screen.
    /// </summary>
    private static bool Shown(BannerView? banner) => banner != null && AdDisplay.Banners.Contains(banner);

    private static string Line(string slot, bool loading, bool ready, int id)
    {
        // A slot's loading flag stays set after a successful load, so readiness counts only while
        // it is set: true and true gives "ready", true and false "loading".
        var state = !loading ? "<color=#A9B4C2>idle</color>" : ready ? "<color=#9BE564>ready</color>" : "<color=#FFC83D>loading</color>";
        return $"<b>{slot}</b>   {state}   id {id}";
    }
}
