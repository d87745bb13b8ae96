/*
 * Pins down when the facade lets requests through: before start-up has finished, after ads are
 * removed by the "RemoveAds" setting, and under either consent answer. It also covers what
 * start-up itself does, the survival of the first facade across scene loads, and the log label.
 * Most checks compare the recorded lines, since a blocked request leaves none.
 */
using Redline.AdsSdk;
using Redline.Content.Ads;
using Redline.Engine;
using Redline.Game.Ads;

namespace Redline.Game.Tests.Ads;

public sealed class GateTests : AdsTestBase
{
    [Fact]
    public void Requests_before_start_up_are_ignored_but_the_banner_passes()
    {
        Load();
        Ads.initialize(true);
        var paid = 0;
        Ads.ShowRewardedVideo(() => paid++);
        Ads.ShowInterstitial();
        Ads.ShowAppOpen();
        Assert.False(Ads.IsRewardedVideoAvailable());
        Assert.False(Ads.IsInterstitialAvailable());
        // initialize has been called but no frame has run, so start-up is unfinished. The
        // availability queries, which can start a load later on, must not do so here.
        Assert.Equal(["Init Called"], Lines);

        Ads.ShowBanner(AdPosition.Top, Ads.adaptiveSize);
        Assert.Equal("Banner Loading with ID Number0", Lines[^1]);
        // Long enough for the 0.1 s fill but short of the end of start-up, as the last assertion
        // confirms.
        Run(0.2);
        Assert.Single(AdDisplay.Banners);
        Assert.False(Ads.InitSucceded);
    }

    [Fact]
    public void With_ads_removed_every_gated_request_and_the_banner_stay_silent()
    {
        Load();
        StartUp();
        Runtime.Settings.SetInt("RemoveAds", 1);
        Lines.Clear();
        var paid = 0;
        Ads.ShowRewardedVideo(() => paid++);
        Ads.ShowRewardedInterStitial(() => paid++);
        Ads.ShowInterstitial();
        Ads.ShowCpinterstitial();
        Ads.ShowAppOpen();
        Ads.ShowRectBanner(AdPosition.Center, AdSize.MediumRectangle);
        Ads.ShowBanner(AdPosition.Top, Ads.adaptiveSize);
        Assert.False(Ads.IsRewardedVideoAvailable());
        Assert.False(Ads.IsInterstitialAvailable());
        // Six seconds gives any load or reward that slipped past the gate time to show up.
        Run(6);

        Assert.Empty(Lines);
        Assert.Null(AdDisplay.Current);
        Assert.Empty(AdDisplay.Banners);
        // The flag is set although nothing was shown, so a blocked request still counts as the top
        // banner call.
        Assert.True(Ads.TopBannerCalled);
        Assert.Equal(0, paid);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_logs_the_adapters_and_loads_the_active_slots_whatever_the_consent_answer(bool agree)
    {
        Load();
        StartUp(agree);

        Assert.Equal(["Init Called", "Init Success"], Lines.Take(2));
        // Just these four slots load at start-up. The second interstitial and the banner hold no
        // ad until they are requested.
        Assert.Equal(["Inter Loading with ID Number0", "Rewarded Loading with ID Number0", "RewardInterStitial Loading ID Number0", "Open Ad Loading ID Number0"],
            Lines.Where(l => l.Contains("Loading", StringComparison.Ordinal)));
        Assert.Contains("Adapter: Redline.LocalNetwork is initialized.", PlatformLines);
        Assert.Contains("Adapter: Redline.VideoPartner not ready.", PlatformLines);
        Assert.True(Ads.IsRewardedVideoAvailable());
        Assert.Null(Ads._cp.AdView);
        Assert.Null(Ads._banner.AdView);
    }

    [Fact]
    public void Test_devices_are_registered_only_when_there_are_some()
    {
        Load();
        StartUp();
        Assert.Empty(AdNetwork.RequestConfiguration.TestDeviceIds);
        Ads.testDeviceIds.Add("dev-box-1");
        // The list is read when initialize runs, so an id added later takes effect only after
        // another call.
        Ads.initialize(true);
        Assert.Equal(["dev-box-1"], AdNetwork.RequestConfiguration.TestDeviceIds);
    }

    [Fact]
    public void A_second_facade_after_a_scene_load_removes_itself()
    {
        var first = Load();
        StartUp();
        Scenes.Register("AgainWithAds", _ => AdsFacadeObject.Build());
        Scenes.Load("AgainWithAds");
        Run(0.1);

        // The facade built by the new scene gives way to the one that already exists, which keeps
        // its finished start-up and the ad it had loaded.
        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.False(first.Object.IsDestroyed);
        Assert.True(first.InitSucceded);
        Assert.Single(Scenes.FindObjectsOfType<AdsManagerWrapper>());
        Assert.True(first._inter.AdView!.IsLoaded());
    }

    [Fact]
    public void The_log_label_shows_only_the_latest_line()
    {
        Load();
        var label = new SceneObject("Log").AddComponent<Text>();
        // No label is assigned yet, so this line must pass without one and must not appear in it
        // later.
        Ads.Log("first");
        Ads._log = label;
        Ads.Log("second");
        Ads.Log("third");
        Assert.Equal("third", label.Value);
    }
}
