using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>
/// A banner slot. A banner stays on screen until hidden; while one is loading or shown, further
/// requests are ignored, so a new position or size takes effect only after a hide or a failed chain.
/// The two banner slots are told apart in the log by their objects' names.
/// </summary>
public sealed class BannerAd : AdSlot<BannerView>
{
    public AdSize BannerSize = AdSize.SmartBanner;
    public AdPosition BannerPos = AdPosition.Top;
    public bool AdHideCalled;

    public void ShowAd(AdPosition position, AdSize size)
    {
        if (AdLoading) return;
        BannerSize = size;
        BannerPos = position;
        AdHideCalled = false;
        AdCount = 0;
        if (AdsManagerWrapper.AdsRemoved) return;
        LoadAd();
    }

    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        AdView?.Destroy();
    }

    public override void LoadAd()
    {
        if (!HasIds()) return;
        AdLoading = true;
        if (AdView != null)
        {
            AdView.OnAdFailedToLoad -= AdFailedtoLoad;
            AdView.OnAdLoaded -= AdLoaded;
            AdView.Destroy();
        }
        Report(Name + " Loading with ID Number" + AdCount);
        AdView = new BannerView(AdUnitID[AdCount], BannerSize, BannerPos);
        AdView.OnAdFailedToLoad += AdFailedtoLoad;
        AdView.OnAdLoaded += AdLoaded;
        AdView.LoadAd(new AdRequest());
    }

    public void AdLoaded()
    {
        Report(Name + " Loaded with ID Number" + AdCount);
        if (!AdHideCalled) return;
        AdLoading = false;
        AdView?.Destroy();
    }

    public void AdFailedtoLoad(AdError error)
    {
        if (!TryNextId(Name + " Failed to Load")) AdView!.OnAdFailedToLoad -= AdFailedtoLoad;
    }
}
