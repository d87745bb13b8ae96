using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>An interstitial slot: loads down its waterfall, shows on request, reloads when the ad is closed.</summary>
public sealed class Interstitial : AdSlot<InterstitialAd>
{
    public bool Active;

    public override void LoadAd()
    {
        if (!HasIds()) return;
        AdLoading = true;
        if (AdView != null)
        {
            AdView.OnAdFailedToLoad -= AdFailedtoLoad;
            AdView.Destroy();
        }
        Report("Inter Loading with ID Number" + AdCount);
        AdView = new InterstitialAd(AdUnitID[AdCount]);
        AdView.LoadAd(new AdRequest());
        AdView.OnAdClosed += AdClosed;
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.OnAdLoaded += AdLoaded;
    }

    /// <summary>True when an ad is loaded; otherwise starts a load unless one is under way.</summary>
    public bool isAdAvailable() => ReadyOrLoad(AdView != null && AdView.IsLoaded());

    public void ShowAd()
    {
        if (AdsManagerWrapper.AdsRemoved) return;
        Report("Inter Show Called");
        if (isAdAvailable()) AdView!.Show();
    }

    public void AdLoaded() => Report("Inter Loaded with ID Number" + AdCount);

    public void AdFailedtoLoad(AdError error) => TryNextId("Inter Failed to Load");

    public void AdClosed()
    {
        AdLoading = false;
        AdView?.Destroy();
        AdCount = 0;
        LoadAd();
    }
}
