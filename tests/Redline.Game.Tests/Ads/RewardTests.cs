/*
 * Guards the payout rules for both rewarded formats: one payment per watched ad, none for an early
 * close, and callbacks that run on the main thread. Reports can come from other threads, so a
 * reward is held until a frame is run, and the tests alternate between waiting and stepping
 * frames. The last two tests cover requests made when no ad is loaded, whose callbacks must not be
 * paid later.
 */
using Redline.AdsSdk;
using Redline.Engine;

namespace Redline.Game.Tests.Ads;

public sealed class RewardTests : AdsTestBase
{
    [Fact]
    public void A_watched_video_pays_once_on_the_main_thread_after_the_report_from_another_thread()
    {
        Load();
        StartUp();
        // Taken on the test's thread, which also runs the frames, so it is the thread the callback
        // has to appear on.
        var mainThread = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        Ads.ShowRewardedVideo(() => paidOn.Add(Environment.CurrentManagedThreadId));
        Assert.Equal("Rewarded Show Called", Lines[^1]);
        Run(RewardedAd.VideoSeconds + 0.05);
        RunUntil(() => paidOn.Count > 0);
        // The payment came before the close; the extra second shows that closing does not pay
        // again and that the next ad loads.
        Assert.True(AdDisplay.Close());
        Run(1);

        Assert.Equal([mainThread], paidOn);
        Assert.Equal("Rewarded Loaded with ID Number0", Lines[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_early_pays_nothing_and_the_slot_loads_the_next_ad(bool rewardedInterstitial)
    {
        Load();
        StartUp();
        var paid = 0;
        if (rewardedInterstitial) Ads.ShowRewardedInterStitial(() => paid++);
        else Ads.ShowRewardedVideo(() => paid++);
        Assert.NotNull(AdDisplay.Current);
        Run(2);
        Assert.True(AdDisplay.Close());
        Run(6);

        Assert.Equal(0, paid);
        // The two slots show readiness differently: the rewarded interstitial has an AdView only
        // once one is loaded, while the rewarded slot has to be asked.
        var next = rewardedInterstitial ? Ads._rewardInter.AdView != null : Ads._rewarded.AdView!.IsLoaded();
        Assert.True(next);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_reports_before_a_frame_give_one_call(bool rewardedInterstitial)
    {
        Load();
        var paid = 0;
        Action report;
        if (rewardedInterstitial)
        {
            Ads._rewardInter.RewardHandle = () => paid++;
            report = () => Ads._rewardInter.RewardedCompleted(new Reward("coins", 1));
        }
        else
        {
            Ads._rewarded.RewardHandle = () => paid++;
            report = () => Ads._rewarded.RewardedCompleted(new Reward("coins", 1));
        }
        var reporters = new[] { new Thread(() => report()), new Thread(() => report()) };
        foreach (var t in reporters) t.Start();
        // Both reports are in before any frame runs. Nothing is paid yet, and the next frame turns
        // the two into one call.
        foreach (var t in reporters) t.Join();
        Assert.Equal(0, paid);
        HeadlessHost.RunFrames(1, Frame);
        Assert.Equal(1, paid);
        HeadlessHost.RunFrames(3, Frame);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_request_with_nothing_loaded_drops_its_callback_for_good()
    {
        // Inactive slots are skipped by start-up, so the first request finds nothing loaded.
        Load(a => a._rewarded.Active = false);
        StartUp();
        var dropped = 0;
        var paid = 0;
        Ads.ShowRewardedVideo(() => dropped++);
        Assert.Equal(["Rewarded Show Called", "Rewarded Loading with ID Number0"], Lines[^2..]);
        Assert.Null(AdDisplay.Current);
        // The load from the first request is still running, so this one must not start another.
        Ads.ShowRewardedVideo(() => dropped++);
        Assert.Single(LinesOf("Rewarded Loading"));

        Run(0.2);
        Ads.ShowRewardedVideo(() => paid++);
        Run(RewardedAd.VideoSeconds + 0.05);
        RunUntil(() => paid > 0);
        Run(0.5);
        // The ad that finally paid was loaded by the first dropped request, yet only the callback
        // of the request that showed it is called.
        Assert.Equal((0, 1), (dropped, paid));
    }

    [Fact]
    public void A_rewarded_interstitial_request_with_nothing_held_only_starts_a_load()
    {
        Load(a => a._rewardInter.Active = false);
        StartUp();
        var dropped = 0;
        Ads.ShowRewardedInterStitial(() => dropped++);
        Assert.Equal("RewardInterStitial Loading ID Number0", Lines[^1]);
        // Unlike a request that shows an ad, this one leaves no callback behind for a later reward
        // to call.
        Assert.Null(Ads._rewardInter.RewardHandle);

        Run(0.2);
        Ads.ShowRewardedInterStitial(() => { });
        // Showing hands the ad over and starts the next load at once. The slot is therefore empty
        // while the display still has the ad.
        Assert.Equal(["RewardInterStitial Showed", "RewardInterStitial Loading ID Number0"], Lines[^2..]);
        Assert.Null(Ads._rewardInter.AdView);
        Assert.NotNull(AdDisplay.Current);
    }
}
