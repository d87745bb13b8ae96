/*
 * Drives Ads_Handler through the activation of the panel it sits on and reads the outcome from
 * AdDisplay and the facade's recorded lines. Each scene test loads the facade, finishes start-up,
 * then switches panels on and off, running frames in between so the quick test ids can fill. One
 * test calls SwitchSize directly, with no scene.
 */
using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Game.Tests.Ads;

public sealed class AdsHandlerTests : AdsTestBase
{
    [Theory]
    [InlineData(AdType.Banner, _AdSize.MediumRectangle, "rectangle")]
    [InlineData(AdType.Banner, _AdSize.Banner, "top banner")]
    [InlineData(AdType.Banner, _AdSize.Leaderboard, "nothing")]
    [InlineData(AdType.Banner, _AdSize.SmartBanner, "nothing")]
    [InlineData(AdType.Interstitial, _AdSize.MediumRectangle, "interstitial")]
    public void Each_activation_asks_for_what_the_panel_names_and_hiding_removes_any_rectangle(AdType type, _AdSize size, string expected)
    {
        Load();
        StartUp();
        // Start-up has logged its own loads; clearing them lets the "nothing" cases assert that
        // activation added no line.
        Lines.Clear();
        var panel = PanelWith(type, size, AdPosition.BottomLeft);
        panel.SetActive(true);
        Run(0.2);

        switch (expected)
        {
            case "rectangle":
                var banner = Assert.Single(AdDisplay.Banners);
                Assert.Equal((AdPosition.BottomLeft, AdSize.MediumRectangle), (banner.Position, banner.Size));
                break;
            // The panel asked for BottomLeft, yet the banner comes up at Top in the facade's
            // adaptive size: this branch ignores the panel's position.
            case "top banner":
                banner = Assert.Single(AdDisplay.Banners);
                Assert.Equal((AdPosition.Top, Ads.adaptiveSize), (banner.Position, banner.Size));
                break;
            case "interstitial":
                Assert.Same(Ads._inter.AdView, AdDisplay.Current);
                break;
            default:
                Assert.Empty(Lines);
                break;
        }

        // A second panel asks for a rectangle, then the first is hidden. The rectangle goes even
        // when the first panel never requested one, while a top banner stays.
        PanelWith(AdType.Banner, _AdSize.MediumRectangle, AdPosition.TopRight).SetActive(true);
        Run(0.2);
        panel.SetActive(false);
        Assert.DoesNotContain(AdDisplay.Banners, b => b.Size == AdSize.MediumRectangle);
        Assert.Equal(expected == "top banner", AdDisplay.Banners.Count == 1);
    }

    [Fact]
    public void A_rectangle_panel_shows_at_its_position_while_active_and_asks_again_each_time()
    {
        Load();
        StartUp();
        var panel = PanelWith(AdType.Banner, _AdSize.MediumRectangle, AdPosition.BottomLeft);
        for (var i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            Run(0.2);
            var banner = Assert.Single(AdDisplay.Banners);
            Assert.Equal((AdPosition.BottomLeft, AdSize.MediumRectangle), (banner.Position, banner.Size));
            panel.SetActive(false);
            Assert.Empty(AdDisplay.Banners);
        }
        // Two activations give two loads, so hiding discards the banner instead of keeping it for
        // reuse.
        Assert.Equal(2, LinesOf("RectBanner Loaded").Count);
    }

    [Fact]
    public void An_unknown_size_keeps_the_last_one()
    {
        var handler = new Ads_Handler { size = _AdSize.IABBanner };
        handler.SwitchSize();
        // 42 matches no case, so _adSize keeps the IABBanner set by the call before.
        handler.size = (_AdSize)42;
        handler.SwitchSize();
        Assert.Equal(AdSize.IABBanner, handler._adSize);
    }

    private static SceneObject PanelWith(AdType type, _AdSize size, AdPosition position)
    {
        // Created inactive so the fields are set before activation triggers the request.
        var panel = new SceneObject("Panel", active: false);
        var handler = panel.AddComponent<Ads_Handler>();
        (handler.adType, handler.size, handler.position) = (type, size, position);
        return panel;
    }
}
