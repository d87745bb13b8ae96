namespace Redline.AdsSdk;

/// <summary>A rewarded ad the game offers between screens; loaded through a completion, paid through the show's callback.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private Action<Reward>? earned;

    private RewardedInterstitialAd(string adUnitId) : base(adUnitId, AdFormat.RewardedInterstitial) { }

    public override float CloseAfterSeconds => 0f;
    public override float WatchSeconds => RewardedAd.VideoSeconds;

    /// <summary>Loads an ad; <paramref name="completion"/> gets the ad or the error on the main thread later.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var ad = new RewardedInterstitialAd(adUnitId);
        ad.StartLoad(request, () => completion(ad, null), e => completion(null, e));
    }

    /// <summary>Shows the ad; <paramref name="onEarned"/> is called from a worker thread when it has been watched to the end.</summary>
    public void Show(Action<Reward> onEarned)
    {
        earned = onEarned;
        Present();
    }

    internal override void Watched() => ReportFromWorker(earned);
}
