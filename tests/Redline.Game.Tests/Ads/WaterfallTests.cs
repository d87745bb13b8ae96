/*
 * Tests how a slot works through its list of ad ids: a failure moves on to the next id, a success
 * stops there, and a list that fails to the end resets and waits for a new request. The shared
 * cases run against five slots, using Isolate to set the ids before the scene goes live, Ask to
 * trigger a load, and State to read the result in one form. Two further tests follow the
 * interstitials through show, close and reload.
 */
using Redline.AdsSdk;
using Redline.Game.Ads;

namespace Redline.Game.Tests.Ads;

public sealed class WaterfallTests : AdsTestBase
{
    /// <summary>
    /// Each row holds the slot key, then the prefixes of its loading, loaded and failure lines. A
    /// null means the slot logs nothing when a load succeeds.
    /// </summary>
    public static TheoryData<string, string, string?, string> Slots => new()
    {
        { "inter", "Inter Loading with ID Number", "Inter Loaded with ID Number", "Inter Failed to Load" },
        { "rewarded", "Rewarded Loading with ID Number", "Rewarded Loaded with ID Number", "Rewarded Failed to Load" },
        { "rewardInter", "RewardInterStitial Loading ID Number", null, "RewardInterStitial Failed to Load" },
        { "appOpen", "Open Ad Loading ID Number", "Open Ad Loaded ID Number", "App Open Failed to Load" },
        { "rectBanner", "RectBanner Loading with ID Number", "RectBanner Loaded with ID Number", "RectBanner Failed to Load" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Failures_move_down_the_ids_at_once_and_the_last_one_loads(string slot, string loading, string? loaded, string failed)
    {
        // With Fail, Fail, Fill the index goes 0, 1, 2. Three loads of about 0.1 s fit well inside
        // the one second run below.
        Load(a => Isolate(a, slot, Fail, Fail, Fill));
        StartUp();
        Ask(slot);
        Run(1);

        Assert.Equal([loading + "0", loading + "1", loading + "2"], LinesOf(loading));
        // For a slot without a loaded line, "-" is a prefix no line has, so both sides are empty.
        Assert.Equal(loaded == null ? [] : [loaded + "2"], LinesOf(loaded ?? "-"));
        Assert.Empty(LinesOf(failed));
        // The loading flag stays true while an ad is held, not just during the load.
        Assert.Equal((2, true, true), State(slot));
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_failed_chain_says_so_once_resets_and_waits_until_asked(string slot, string loading, string? _, string failed)
    {
        Load(a => Isolate(a, slot, Fail, Fail));
        StartUp();
        Ask(slot);
        Run(1);
        Assert.Equal([failed], LinesOf(failed));
        // The index had reached 1 and is back at 0, with the flag cleared so that a new request is
        // accepted.
        Assert.Equal((0, false, false), State(slot));

        // Five idle seconds add nothing to the two attempts already logged, one per id, so there
        // is no retry on a timer.
        Run(5);
        Assert.Equal(2, LinesOf(loading).Count);

        Ask(slot);
        Assert.Equal(loading + "0", LinesOf(loading)[^1]);
        // Two attempts from the first chain plus the one just started.
        Assert.Equal(3, LinesOf(loading).Count);
    }

    [Fact]
    public void After_a_close_the_interstitial_loads_from_the_first_id_again()
    {
        // The first id fails, so the loaded ad comes from index 1. That makes the return to index
        // 0 after the close visible.
        Load(a => a._inter.AdUnitID = [Fail, Fill]);
        StartUp();
        Assert.Equal(["Inter Loading with ID Number0", "Inter Loading with ID Number1"], LinesOf("Inter Loading"));

        Ads.ShowInterstitial();
        Assert.Equal("Inter Show Called", LinesOf("Inter ")[^1]);
        Assert.Same(Ads._inter.AdView, AdDisplay.Current);
        Run(InterstitialAd.CloseDelay + 0.1);
        Assert.True(AdDisplay.Close());
        // Shorter than the 0.1 s the first id takes to fail, so the reload is caught while still
        // on index 0.
        Run(0.05);

        Assert.Equal("Inter Loading with ID Number0", LinesOf("Inter ")[^1]);
        Assert.Equal(0, Ads._inter.AdCount);
        Assert.True(Ads._inter.AdLoading);
    }

    [Fact]
    public void The_second_interstitial_loads_on_its_first_request_and_shows_on_a_later_one()
    {
        Load();
        StartUp();
        Assert.Null(Ads._cp.AdView);

        // Start-up left this slot empty, so the request only begins a load. The ad is not shown
        // when it arrives; it takes another request.
        Ads.ShowCpinterstitial();
        Assert.Null(AdDisplay.Current);
        Assert.True(Ads._cp.AdLoading);
        Run(0.2);
        Ads.ShowCpinterstitial();
        Assert.Same(Ads._cp.AdView, AdDisplay.Current);
    }

    private void Ask(string slot)
    {
        // The availability queries are called for their side effect: with nothing held, they start
        // a load. Their answers are ignored.
        switch (slot)
        {
            case "inter": Ads.IsInterstitialAvailable(); break;
            case "rewarded": Ads.IsRewardedVideoAvailable(); break;
            case "rewardInter": Ads._rewardInter.IsAdAvailable(); break;
            case "appOpen": Ads.ShowAppOpen(); break;
            case "rectBanner": Ads.ShowRectBanner(AdPosition.Bottom, AdSize.MediumRectangle); break;
        }
    }

    /// <summary>Gives the slot its ids and keeps it out of start-up, so only <see cref="Ask"/> loads it.</summary>
    private static void Isolate(AdsManagerWrapper ads, string slot, params string[] ids)
    {
        switch (slot)
        {
            case "inter": (ads._inter.AdUnitID, ads._inter.Active) = ([.. ids], false); break;
            case "rewarded": (ads._rewarded.AdUnitID, ads._rewarded.Active) = ([.. ids], false); break;
            case "rewardInter": (ads._rewardInter.AdUnitID, ads._rewardInter.Active) = ([.. ids], false); break;
            case "appOpen": (ads._appOpen.AdUnitID, ads._appOpen.Active) = ([.. ids], false); break;
            // No Active flag is needed here, since start-up does not load the rectangle slot.
            default: ads._rectBanner.AdUnitID = [.. ids]; break;
        }
    }

    /// <summary>The slot's id index, whether it is loading or holding, and whether it holds a loaded ad.</summary>
    private (int Count, bool Loading, bool Held) State(string slot) => slot switch
    {
        "inter" => (Ads._inter.AdCount, Ads._inter.AdLoading, Ads._inter.AdView?.IsLoaded() == true),
        "rewarded" => (Ads._rewarded.AdCount, Ads._rewarded.AdLoading, Ads._rewarded.AdView?.IsLoaded() == true),
        "rewardInter" => (Ads._rewardInter.AdCount, Ads._rewardInter.AdLoading, Ads._rewardInter.AdView != null),
        "appOpen" => (Ads._appOpen.AdCount, Ads._appOpen.AdLoading, Ads._appOpen.IsAdAvailable),
        _ => (Ads._rectBanner.AdCount, Ads._rectBanner.AdLoading, AdDisplay.Banners.Count == 1),
    };
}
