using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>The rewarded-interstitial slot: holds a loaded ad, shows it with the caller's callback and loads the next at once.</summary>
public sealed class RewardedInterstitial : RewardedSlot<RewardedInterstitialAd>
{
    public override void LoadAd()
    {
        if (!HasIds()) return;
        AdView = null;
        AdLoading = true;
        Report("RewardInterStitial Loading ID Number" + AdCount);
        RewardedInterstitialAd.Load(AdUnitID[AdCount], new AdRequest(), adLoadCallback);
    }

    /// <summary>True when an ad is held; otherwise starts a load unless one is under way.</summary>
    public bool IsAdAvailable() => ReadyOrLoad(AdView != null);

    public void ShowAd(Action? callback)
    {
        if (AdView != null)
        {
            RewardHandle = callback;
            Report("RewardInterStitial Showed");
            AdLoading = false;
            AdView.Show(RewardedCompleted);
            AdCount = 0;
            LoadAd();
        }
        else if (!AdLoading)
        {
            LoadAd();
        }
    }

    public void adLoadCallback(RewardedInterstitialAd? ad, AdError? error)
    {
        if (error == null && ad != null)
        {
            AdView = ad;
            return;
        }
        TryNextId("RewardInterStitial Failed to Load");
    }
}
