/*
 * Checks what the player sees of an ad: the full-screen card's texts and close control, and the
 * banner strips. The tests load an ad, step time with Run and compare AdOverlay's state with
 * AdDisplay's. The card's texts follow the time the ad has been showing.
 */
using Redline.Engine;

namespace Redline.AdsSdk.Tests;

public sealed class OverlayTests : SdkTestBase
{
    [Fact]
    public void The_card_counts_down_and_its_close_control_works_only_once_allowed()
    {
        var ad = new InterstitialAd("t/fill-after-0");
        ad.LoadAd(new AdRequest());
        Run(0.05);
        ad.Show();
        var screen = AdOverlay.Root!.Node.Find("Simulated ad screen")!.Object;
        Assert.True(screen.ActiveInHierarchy);
        Assert.True(screen.GetComponent<Canvas>()!.Modal);
        Assert.Equal("Close in 3", AdOverlay.CloseText);

        // 0.5 s of the 3 s remain, and the countdown rounds up to 1. A press now must leave the ad
        // showing.
        Run(2.5);
        Assert.Equal("Close in 1", AdOverlay.CloseText);
        AdOverlay.CloseButton.Press();
        Assert.Same(ad, AdDisplay.Current);

        // 3.1 s in total, past the limit, so the same press now closes the ad and hides the card.
        Run(0.6);
        Assert.Equal("Close", AdOverlay.CloseText);
        AdOverlay.CloseButton.Press();
        Assert.Null(AdDisplay.Current);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_card_offers_a_skip_that_pays_nothing_until_the_video_ends()
    {
        var ad = new RewardedAd("t/fill-after-0");
        ad.LoadAd(new AdRequest());
        Run(0.05);
        ad.Show();
        Assert.Equal(("Skip - no reward", "Watch to the end for your reward: 5 s"), (AdOverlay.CloseText, AdOverlay.StatusText));
        // The extra 0.05 s is three frames, which carries the clock clearly past the video's end.
        Run(RewardedAd.VideoSeconds + 0.05);
        Assert.Equal(("Close", "Reward earned!"), (AdOverlay.CloseText, AdOverlay.StatusText));
    }

    [Fact]
    public void Banner_strips_sit_at_their_anchor_with_their_size_and_survive_scene_loads()
    {
        Scenes.Register("A", _ => { });
        Runtime.LoadFirstScene("A");
        var banner = new BannerView("t/fill-after-0", AdSize.MediumRectangle, AdPosition.BottomRight);
        banner.LoadAd(new AdRequest());
        Run(0.05);
        var rect = AdOverlay.StripFor(banner)!.GetComponent<UiRect>()!;
        // Anchor (1, 1) is the bottom right, so y grows downwards; 600 by 500 is twice the
        // standard 300 by 250 medium rectangle.
        Assert.Equal((new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(600, 500)), (rect.AnchorMin, rect.Size));

        // Loading a scene replaces its objects; the strip must outlive that and go only when its
        // banner is destroyed.
        Scenes.Load("A");
        Run(0.05);
        Assert.False(AdOverlay.StripFor(banner)!.IsDestroyed);
        banner.Destroy();
        Assert.Null(AdOverlay.StripFor(banner));
    }
}
