namespace Redline.Content.Ads;

/// <summary>
/// The ad unit ids of each slot, in fallback order. The offline network reads the outcome from the
/// last part of an id ("fill", "fail", "-p" probability, "-after-" seconds); these all fill.
/// </summary>
public static class AdUnitIds
{
    public static readonly string[] Interstitial = ["redline/interstitial/primary/fill-after-1.2", "redline/interstitial/fallback/fill-after-0.6"];
    public static readonly string[] CpInterstitial = ["redline/interstitial/checkpoint/fill-after-1"];
    public static readonly string[] Rewarded = ["redline/rewarded/primary/fill-after-1.5", "redline/rewarded/fallback/fill-after-0.8"];
    public static readonly string[] RewardedInterstitial = ["redline/rewarded-interstitial/primary/fill-after-1.2"];
    public static readonly string[] TopBanner = ["redline/banner/top/fill-after-0.8"];
    public static readonly string[] RectBanner = ["redline/banner/rectangle/fill-after-0.8"];
    public static readonly string[] AppOpen = ["redline/app-open/primary/fill-after-1"];
}
