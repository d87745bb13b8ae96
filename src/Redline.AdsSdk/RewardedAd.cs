namespace Redline.AdsSdk;

/// <summary>
/// A full-screen video that pays when watched to the end. The earned-reward report arrives on a
/// worker thread, not the main thread; every other notification arrives on the main thread.
/// </summary>
public sealed class RewardedAd(string adUnitId) : EventFullScreenAd(adUnitId, AdFormat.Rewarded)
{
    public const float VideoSeconds = 5f;

    /// <summary>Raised from a worker thread once the video has been watched to the end.</summary>
    public event Action<Reward>? OnUserEarnedReward;

    public override float CloseAfterSeconds => 0f;
    public override float WatchSeconds => VideoSeconds;

    internal override void Watched() => ReportFromWorker(OnUserEarnedReward);
}
