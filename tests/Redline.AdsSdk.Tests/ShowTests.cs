/*
 * Checks the life of a full-screen ad from Show to close, and the network's start-up and app-state
 * reports. Loaded prepares an ad, Show makes it AdDisplay.Current, Run moves the clock, and
 * AdDisplay.Close returns whether closing was allowed yet. Close and app-state events wait for a
 * later frame, while the reward arrives on another thread, so its tests need thread-safe signals.
 */
using Redline.Engine;

namespace Redline.AdsSdk.Tests;

public sealed class ShowTests : SdkTestBase
{
    [Fact]
    public void Interstitial_closes_only_after_three_seconds_and_then_reports_closed()
    {
        var ad = Loaded(new InterstitialAd("t/fill-after-0"), a => a.LoadAd(new AdRequest()));
        var closed = 0;
        ad.OnAdClosed += () => closed++;
        ad.Show();
        Assert.Same(ad, AdDisplay.Current);
        // 2.9 s is just under the three-second limit; the next 0.15 s passes it.
        Run(2.9);
        Assert.False(AdDisplay.Close());
        Run(0.15);
        Assert.True(AdDisplay.Close());
        Assert.Null(AdDisplay.Current);
        // Close clears Current at once, but OnAdClosed waits for a frame; 0.02 s is enough for one
        // at 1/60 s.
        Assert.Equal(0, closed);
        Run(0.02);
        Assert.Equal(1, closed);
        // Showing uses the ad up, so it must be loaded again before another show.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Rewarded_pays_from_another_thread_only_when_watched_to_the_end()
    {
        var ad = Loaded(new RewardedAd("t/fill-after-0"), a => a.LoadAd(new AdRequest()));
        var mainThread = Environment.CurrentManagedThreadId;
        var rewardThread = -1;
        using var rewarded = new ManualResetEventSlim();
        ad.OnUserEarnedReward += _ =>
        {
            rewardThread = Environment.CurrentManagedThreadId;
            rewarded.Set();
        };
        ad.Show();
        Run(4.9);
        Assert.False(AdDisplay.RewardEarned);
        Run(0.2);
        Assert.True(AdDisplay.RewardEarned);
        // Waits in real time, since Run steps only the simulated clock. rewardThread may be read
        // only after this wait, which also makes the other thread's write visible.
        Assert.True(rewarded.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(mainThread, rewardThread);
        Assert.True(AdDisplay.Close());
    }

    [Fact]
    public void Rewarded_closed_early_pays_nothing()
    {
        var ad = Loaded(new RewardedAd("t/fill-after-0"), a => a.LoadAd(new AdRequest()));
        var paid = 0;
        var closed = 0;
        // Rewards are raised off the main thread, hence the interlocked count and the volatile
        // read.
        ad.OnUserEarnedReward += _ => Interlocked.Increment(ref paid);
        ad.OnAdClosed += () => closed++;
        ad.Show();
        Run(2);
        Assert.True(AdDisplay.Close());
        // Together with the first 2 s this runs past the 5 s video, so a reward still pending
        // after the close would show up.
        Run(6);
        Assert.Equal(1, closed);
        Assert.Equal(0, Volatile.Read(ref paid));
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_each_ad_once()
    {
        var first = Loaded(new InterstitialAd("t/fill-after-0"), a => a.LoadAd(new AdRequest()));
        var second = Loaded(new InterstitialAd("t/fill-after-0"), a => a.LoadAd(new AdRequest()));
        first.Show();
        second.Show();
        Assert.Same(first, AdDisplay.Current);
        // The refused Show does not use up the second ad's load.
        Assert.True(second.IsLoaded());
        Run(3.1);
        AdDisplay.Close();
        // The display is free again, so only the first ad's spent load can stop this show.
        first.Show();
        Assert.Null(AdDisplay.Current);
    }

    [Fact]
    public void Start_up_reports_every_adapter_later_and_app_states_arrive_next_frame()
    {
        InitializationStatus? status = null;
        var states = new List<AppState>();
        AdNetwork.AppStateChanged += states.Add;
        AdNetwork.Initialize(s => status = s);
        // Sent right after Initialize, yet it arrives on the next frame without waiting for
        // start-up to finish.
        AdNetwork.NotifyAppState(AppState.Background);
        Assert.Null(status);
        Assert.Empty(states);
        HeadlessHost.RunFrames(1, Frame);
        Assert.Equal([AppState.Background], states);
        Run(AdNetwork.StartupLatency);
        Assert.NotNull(status);
        Assert.Contains(status.AdapterStatusMap, a => a.Value.InitializationState == AdapterState.Ready);
        Assert.Contains(status.AdapterStatusMap, a => a.Value.InitializationState == AdapterState.NotReady);
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_game_reads_no_keys()
    {
        AppOpenAd? ad = null;
        AppOpenAd.Load("t/fill-after-0", ScreenOrientation.Landscape, new AdRequest(), (a, _) => ad = a);
        Run(0.05);
        // Space is never released in this test, so the last check shows that a held key reads as
        // down again after the ad.
        ScriptedInput.Down(Key.Space);
        HeadlessHost.RunFrames(1, Frame);
        Assert.True(Input.GetKey(Key.Space));

        ad!.Show();
        HeadlessHost.RunFrames(1, Frame);
        Assert.False(Input.GetKey(Key.Space));
        Assert.False(Input.GetButton("Jump"));

        // An app-open ad can be closed after a single frame, without the interstitial's
        // three-second wait.
        AdDisplay.Close();
        HeadlessHost.RunFrames(1, Frame);
        Assert.True(Input.GetKey(Key.Space));
    }

    /// <summary>
    /// Steps only 0.05 s, about three frames, and does not check the result: it suits ids with
    /// fill-after-0, while a longer latency would hand back an ad still loading.
    /// </summary>
    private static T Loaded<T>(T ad, Action<T> load) where T : FullScreenAd
    {
        load(ad);
        Run(0.05);
        return ad;
    }
}
