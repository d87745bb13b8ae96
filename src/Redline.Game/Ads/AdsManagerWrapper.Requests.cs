using Redline.AdsSdk;

namespace Redline.Game.Ads;

/// <summary>The facade's ad requests. Gated ones do nothing, or answer false, before start-up or with ads removed.</summary>
public sealed partial class AdsManagerWrapper
{
    public void ShowInterstitial()
    {
        if (Gated) _inter.ShowAd();
    }

    public void ShowCpinterstitial()
    {
        if (Gated) _cp.ShowAd();
    }

    /// <summary>True when an interstitial is loaded; otherwise a load starts unless one is under way.</summary>
    public bool IsInterstitialAvailable() => Gated && _inter.isAdAvailable();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs on the main thread once it was watched, or never.</summary>
    public void ShowRewardedVideo(Action? callback)
    {
        if (Gated) _rewarded.ShowAd(callback);
    }

    /// <summary>True when a rewarded video is loaded; otherwise a load starts unless one is under way.</summary>
    public bool IsRewardedVideoAvailable() => Gated && _rewarded.isAdAvailable();

    public void ShowRewardedInterStitial(Action? callback)
    {
        if (Gated) _rewardInter.ShowAd(callback);
    }

    /// <summary>
    /// Offers a rewarded interstitial through the countdown panel when one is ready; otherwise, when
    /// <paramref name="NoThanksAd"/> is set, shows an interstitial straight away. Not gated: the
    /// panel's own final request is.
    /// </summary>
    public void ShowRewardedInterStitialHandler(Action? callback, string msg, bool NoThanksAd)
    {
        if (_rewardInter.IsAdAvailable())
        {
            RewardPanel.Reward = callback;
            RewardPanel.RewardMsg.Value = msg;
            RewardPanel.NothankAd = NoThanksAd;
            RewardPanel.Object.SetActive(true);
        }
        else if (NoThanksAd)
        {
            _inter.ShowAd();
        }
    }

    /// <summary>
    /// The top banner. Only the first request of the process reaches the slot, and it decides the
    /// banner's position and size for good; the slot applies "RemoveAds" itself.
    /// </summary>
    public void ShowBanner(AdPosition position, AdSize size)
    {
        if (TopBannerCalled) return;
        TopBannerCalled = true;
        _banner.ShowAd(position, size);
    }

    public void HideBanner()
    {
        if (InitSucceded) _banner.HideAd();
    }

    public void ShowRectBanner(AdPosition position, AdSize size)
    {
        if (Gated) _rectBanner.ShowAd(position, size);
    }

    public void HideRectBanner()
    {
        if (InitSucceded) _rectBanner.HideAd();
    }

    public void ShowAppOpen()
    {
        if (Gated) _appOpen.ShowAd();
    }
}
