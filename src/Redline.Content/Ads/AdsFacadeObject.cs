using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Content.Ads;

/// <summary>
/// The ads facade's object as the first scene carries it: the facade, its seven slots as children
/// (each with its ad unit ids and flags) and the offer panel, so all of them survive scene loads together.
/// </summary>
public static class AdsFacadeObject
{
    public const string Name = "AdsManager";

    /// <summary>Builds the object; <paramref name="log"/> is the optional label that shows the facade's latest line.</summary>
    public static AdsManagerWrapper Build(Text? log = null)
    {
        var root = new SceneObject(Name);
        var ads = root.AddComponent<AdsManagerWrapper>();
        ads._log = log;

        ads._inter = Slot<Interstitial>(root, "Interstitial");
        ads._inter.AdUnitID = [.. AdUnitIds.Interstitial];
        ads._inter.Active = true;

        ads._rewarded = Slot<Rewarded>(root, "Rewarded");
        ads._rewarded.AdUnitID = [.. AdUnitIds.Rewarded];
        ads._rewarded.Active = true;

        ads._banner = Slot<BannerAd>(root, "Banner");
        ads._banner.AdUnitID = [.. AdUnitIds.TopBanner];

        ads._rectBanner = Slot<BannerAd>(root, "RectBanner");
        ads._rectBanner.AdUnitID = [.. AdUnitIds.RectBanner];

        ads._appOpen = Slot<AppOpen>(root, "AppOpen");
        ads._appOpen.AdUnitID = [.. AdUnitIds.AppOpen];
        ads._appOpen.Active = true;
        ads._appOpen.OnFocus = true;

        // The second interstitial loads on its first show request, not at start-up.
        ads._cp = Slot<Interstitial>(root, "CpInterstitial");
        ads._cp.AdUnitID = [.. AdUnitIds.CpInterstitial];

        ads._rewardInter = Slot<RewardedInterstitial>(root, "RewardedInterstitial");
        ads._rewardInter.AdUnitID = [.. AdUnitIds.RewardedInterstitial];
        ads._rewardInter.Active = true;

        ads.RewardPanel = OfferPanel.Build(root.Node);
        return ads;
    }

    private static T Slot<T>(SceneObject root, string name) where T : Behaviour, new() =>
        new SceneObject(name, root.Node).AddComponent<T>();
}
