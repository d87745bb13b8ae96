/*
 * Follows the rewarded interstitial offer from opening to its end: the count reaching zero, the
 * player declining, the panel being hidden by other code, or no ad being ready. The panel counts
 * down in its field i and, at the end, asks the facade for the ad. Because i lives on the panel
 * between offers, several tests open a second offer to see where the count starts.
 */
using Redline.AdsSdk;
using Redline.Engine;

namespace Redline.Game.Tests.Ads;

public sealed class OfferPanelTests : AdsTestBase
{
    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_paused_and_then_asks_for_the_ad()
    {
        Load();
        StartUp();
        // A frozen game clock would stall a countdown based on scaled time; this one has to keep
        // going.
        Time.Scale = 0f;
        var panel = Ads.RewardPanel;
        var paid = 0;
        Ads.ShowRewardedInterStitialHandler(() => paid++, "Double your diamonds?", true);

        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(("Ads Starting in 5 sec", "Double your diamonds?"), (panel.msg.Value, panel.RewardMsg.Value));
        // Four whole seconds have passed, so 5 - 4 = 1 is on show. The next 0.2 s crosses the
        // fifth and requests the ad.
        Run(4.9);
        Assert.Equal("Ads Starting in 1 sec", panel.msg.Value);
        Assert.Null(AdDisplay.Current);

        Run(0.2);
        Assert.Equal(AdFormat.RewardedInterstitial, AdDisplay.Current?.Format);
        Assert.Contains("RewardInterStitial Showed", Lines);
        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(5, panel.i);

        Run(RewardedAd.VideoSeconds);
        // The reward is reported from a worker thread, so frames are run until it arrives instead
        // of for a fixed time.
        RunUntil(() => paid > 0);
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_pays_nothing_shows_an_interstitial_only_when_asked_and_resets_the_count(bool noThanksAd)
    {
        Load();
        StartUp();
        var paid = 0;
        Ads.ShowRewardedInterStitialHandler(() => paid++, "Free helmet?", noThanksAd);
        Run(2);
        Ads.RewardPanel.Nothanks();
        // About three seconds were left when the offer was declined; running six proves the
        // countdown has stopped and cannot request the ad.
        Run(6);

        Assert.False(Ads.RewardPanel.Object.ActiveSelf);
        Assert.Equal(noThanksAd ? AdFormat.Interstitial : null, AdDisplay.Current?.Format);
        Assert.Equal(noThanksAd ? 1 : 0, LinesOf("Inter Show Called").Count);
        Assert.DoesNotContain("RewardInterStitial Showed", Lines);
        Assert.Equal(0, paid);

        AdDisplay.Close();
        Ads.ShowRewardedInterStitialHandler(() => paid++, "Again?", noThanksAd);
        Assert.Equal("Ads Starting in 5 sec", Ads.RewardPanel.msg.Value);
    }

    [Fact]
    public void Hiding_the_panel_another_way_keeps_the_seconds_that_were_left()
    {
        Load();
        StartUp();
        Ads.ShowRewardedInterStitialHandler(null, "Offer", true);
        // Two ticks bring the count from 5 to 3. Deactivating the object directly skips the reset
        // that Nothanks does, so the next offer resumes at 3.
        Run(2.05);
        Ads.RewardPanel.Object.SetActive(false);
        Run(5);
        Assert.Null(AdDisplay.Current);

        Ads.ShowRewardedInterStitialHandler(null, "Offer", true);
        Assert.Equal("Ads Starting in 3 sec", Ads.RewardPanel.msg.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_rewarded_interstitial_ready_the_offer_falls_back_or_does_nothing(bool noThanksAd)
    {
        Load(a => a._rewardInter.AdUnitID = [Fail]);
        StartUp();
        Ads.ShowRewardedInterStitialHandler(null, "Offer", noThanksAd);

        Assert.False(Ads.RewardPanel.Object.ActiveSelf);
        Assert.Equal(noThanksAd ? AdFormat.Interstitial : null, AdDisplay.Current?.Format);
        // The failed start-up chain ended with a failure line, so a loading line in last place
        // means the offer itself started a new attempt.
        Assert.Equal("RewardInterStitial Loading ID Number0", LinesOf("RewardInterStitial")[^1]);
    }

    [Fact]
    public void With_ads_removed_the_offer_still_opens_but_its_final_request_shows_nothing()
    {
        Load();
        StartUp();
        Runtime.Settings.SetInt("RemoveAds", 1);
        Ads.ShowRewardedInterStitialHandler(null, "Offer", true);
        Assert.True(Ads.RewardPanel.Object.ActiveSelf);
        // The setting does not stop the panel or its countdown; the request made at zero is what
        // gets blocked.
        Run(5.2);
        Assert.False(Ads.RewardPanel.Object.ActiveSelf);
        Assert.Null(AdDisplay.Current);
    }
}
