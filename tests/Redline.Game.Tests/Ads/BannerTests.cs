/*
 * Covers the two banner paths: the top banner, which goes through the facade and is accepted once,
 * and the rectangle slot, which can be shown and hidden repeatedly. Loads take about 0.1 s with
 * the test id, so the length of each run decides whether a call lands during a load or after it.
 */
using Redline.AdsSdk;
using Redline.Engine;

namespace Redline.Game.Tests.Ads;

public sealed class BannerTests : AdsTestBase
{
    [Fact]
    public void Only_the_first_top_banner_request_of_the_process_reaches_the_slot()
    {
        Load();
        StartUp();
        Ads.ShowBanner(AdPosition.Top, Ads.adaptiveSize);
        Run(0.2);
        Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        Scenes.Register("Elsewhere", _ => { });
        Scenes.Load("Elsewhere");
        Run(0.2);
        Ads.HideBanner();
        Ads.ShowBanner(AdPosition.Bottom, AdSize.Banner);
        Run(0.2);

        // The single loading line belongs to the first request. Neither the scene change nor the
        // hide reopens the way for the later two.
        Assert.Equal(["Banner Loading with ID Number0", "Banner Loaded with ID Number0"], LinesOf("Banner "));
        Assert.Empty(AdDisplay.Banners);
    }

    [Fact]
    public void A_second_request_while_shown_changes_nothing_and_after_a_hide_the_next_one_counts()
    {
        Load();
        var slot = Ads._rectBanner;
        slot.ShowAd(AdPosition.TopLeft, AdSize.MediumRectangle);
        Run(0.2);
        // This differs in both position and size, so an unchanged banner shows the whole request
        // was dropped.
        slot.ShowAd(AdPosition.BottomRight, AdSize.Leaderboard);
        Run(0.2);
        var shown = Assert.Single(AdDisplay.Banners);
        Assert.Equal((AdPosition.TopLeft, AdSize.MediumRectangle), (shown.Position, shown.Size));

        slot.HideAd();
        Assert.Empty(AdDisplay.Banners);
        slot.ShowAd(AdPosition.BottomRight, AdSize.Leaderboard);
        Run(0.2);
        shown = Assert.Single(AdDisplay.Banners);
        Assert.Equal((AdPosition.BottomRight, AdSize.Leaderboard), (shown.Position, shown.Size));
    }

    [Fact]
    public void A_hide_during_the_load_keeps_the_banner_off_screen()
    {
        Load();
        StartUp();
        Ads.ShowRectBanner(AdPosition.Center, AdSize.MediumRectangle);
        // Half the fill time, so the hide arrives while the load is still pending. No "Loaded"
        // line follows, and AdLoading is cleared so the next request can start.
        Run(0.05);
        Ads.HideRectBanner();
        Run(0.5);

        Assert.Empty(AdDisplay.Banners);
        Assert.False(Ads._rectBanner.AdLoading);
        Assert.Equal(["RectBanner Loading with ID Number0"], LinesOf("RectBanner"));

        Ads.ShowRectBanner(AdPosition.Bottom, AdSize.MediumRectangle);
        Run(0.2);
        Assert.Equal(AdPosition.Bottom, Assert.Single(AdDisplay.Banners).Position);
    }
}
