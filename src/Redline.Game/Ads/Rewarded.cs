using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>The rewarded-video slot: pays the caller's callback on the main thread once the video was watched.</summary>
public sealed class Rewarded : RewardedSlot<RewardedAd>
{
    public override void LoadAd()
    {
        if (!HasIds()) return;
        AdLoading = true;
        if (AdView != null) AdView.OnAdFailedToLoad -= AdFailedtoLoad;
        Report("Rewarded Loading with ID Number" + AdCount);
        AdView = new RewardedAd(AdUnitID[AdCount]);
        AdView.LoadAd(new AdRequest());
        AdView.OnAdClosed += AdClosed;
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.OnAdLoaded += AdLoaded;
    }

    /// <summary>True when a video is loaded; otherwise starts a load unless one is under way.</summary>
    public bool isAdAvailable() => ReadyOrLoad(AdView != null && AdView.IsLoaded());

    /// <summary>Shows the video when one is loaded; otherwise the callback is dropped and never runs.</summary>
    public void ShowAd(Action? callback)
    {
        isRewarded = false;
        Report("Rewarded Show Called");
        if (!isAdAvailable()) return;
        RewardHandle = callback;
        AdView!.OnUserEarnedReward += RewardedCompleted;
        AdView.Show();
    }

    public void AdLoaded() => Report("Rewarded Loaded with ID Number" + AdCount);

    public void AdFailedtoLoad(AdError error) => TryNextId("Rewarded Failed to Load");

    public void AdClosed()
    {
        AdCount = 0;
        AdLoading = false;
        LoadAd();
    }
}
