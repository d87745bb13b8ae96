using Redline.AdsSdk;
using Redline.Engine;

namespace Redline.Game.Ads;

/// <summary>
/// Attaches an ad request to a panel: each time the panel shows it asks the facade for its banner,
/// rectangle banner or interstitial; each time it hides it removes the rectangle banner, whichever
/// request it made itself.
/// </summary>
public sealed class Ads_Handler : Behaviour
{
    public AdType adType;
    public AdPosition position;
    public _AdSize size;
    public AdSize _adSize;

    protected override void OnEnabled()
    {
        SwitchSize();
        // The facade comes from the first scene; a panel tried out on its own simply asks nobody.
        var ads = AdsManagerWrapper.Instance;
        if (ads == null) return;
        if (adType == AdType.Banner)
        {
            if (_adSize == AdSize.Banner) ads.ShowBanner(AdPosition.Top, ads.adaptiveSize);
            else if (_adSize == AdSize.MediumRectangle) ads.ShowRectBanner(position, _adSize);
        }
        else if (adType == AdType.Interstitial)
        {
            ads.ShowInterstitial();
        }
    }

    protected override void OnDisabled() => AdsManagerWrapper.Instance?.HideRectBanner();

    /// <summary>Sets <see cref="_adSize"/> to the network size <see cref="size"/> names; an unknown value keeps the old one.</summary>
    public void SwitchSize() => _adSize = size switch
    {
        _AdSize.Banner => AdSize.Banner,
        _AdSize.MediumRectangle => AdSize.MediumRectangle,
        _AdSize.IABBanner => AdSize.IABBanner,
        _AdSize.Leaderboard => AdSize.Leaderboard,
        _AdSize.SmartBanner => AdSize.SmartBanner,
        _ => _adSize,
    };
}
