/*
 * Checks how simulated ads load, with the ad id choosing outcome and delay. Each test attaches its
 * handlers or passes a callback, starts the load, then steps frames with Run, because results
 * arrive only while frames run. Failures are told apart by AdError code, and banners are followed
 * into AdDisplay.Banners, which they enter on loading and leave on Destroy.
 */
using Redline.Engine;

namespace Redline.AdsSdk.Tests;

public sealed class LoadTests : SdkTestBase
{
    [Fact]
    public void Outcome_arrives_on_the_main_thread_after_the_latency_never_inside_the_load()
    {
        var ad = new InterstitialAd("t/fill-after-0.5");
        var events = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        // Time and thread go into one string, so the single equality below checks both and also
        // fails on a second event.
        ad.OnAdLoaded += () => events.Add($"loaded at {Time.RealTime:0.00} on main: {Environment.CurrentManagedThreadId == mainThread}");
        ad.LoadAd(new AdRequest());
        Assert.Empty(events);
        // 0.45 s stops short of the 0.5 s latency; the next 0.1 s crosses it.
        Run(0.45);
        Assert.Empty(events);
        Run(0.1);
        Assert.Equal(["loaded at 0.50 on main: True"], events);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Zero_latency_still_waits_for_the_next_frame()
    {
        var loaded = false;
        var ad = new InterstitialAd("t/fill-after-0");
        ad.OnAdLoaded += () => loaded = true;
        HeadlessHost.RunFrames(1, Frame);
        ad.LoadAd(new AdRequest());
        Assert.False(loaded);
        HeadlessHost.RunFrames(1, Frame);
        Assert.True(loaded);
    }

    [Theory]
    [InlineData("t/fail-after-0", AdError.NoFill)]
    [InlineData("t/nonsense", AdError.InvalidRequest)]
    public void Failing_ids_report_why(string id, int code)
    {
        // Stays null if no failure is reported, so the code comparison fails in that case too.
        AdError? error = null;
        var ad = new RewardedAd(id);
        ad.OnAdFailedToLoad += e => error = e;
        ad.LoadAd(new AdRequest());
        Run(0.6);
        Assert.Equal(code, error?.Code);
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_makes_every_load_fail_from_the_option_or_the_saved_setting(bool bySetting)
    {
        // Each case sets just one of the two switches, showing that either is enough; the id
        // itself would fill.
        if (bySetting) Runtime.Settings.SetInt(AdNetwork.OfflineSettingKey, 1);
        else AdNetwork.Offline = true;
        AdError? error = null;
        AppOpenAd.Load("t/fill-after-0", ScreenOrientation.Landscape, new AdRequest(), (_, e) => error = e);
        Run(0.1);
        Assert.Equal(AdError.NetworkError, error?.Code);
    }

    [Fact]
    public void Fill_probability_follows_the_seeded_generator()
    {
        static string Pattern(int seed)
        {
            // Set before the first load: the same seed must give the same 200 outcomes again.
            AdNetwork.Seed = seed;
            var outcome = new char[200];
            for (var i = 0; i < outcome.Length; i++)
            {
                // The callbacks run later, in Run, when the shared loop variable i is already 200;
                // the copy keeps each load's own index.
                var n = i;
                RewardedInterstitialAd.Load("t/fill-p0.3-after-0", new AdRequest(), (ad, _) => outcome[n] = ad != null ? 'F' : '-');
            }
            Run(0.05);
            return new string(outcome);
        }

        var first = Pattern(11);
        Assert.Equal(first, Pattern(11));
        Assert.NotEqual(first, Pattern(12));
        // 200 loads at 0.3 give 60 fills on average; 40 to 80 leaves about three standard
        // deviations on each side.
        Assert.InRange(first.Count(c => c == 'F'), 40, 80);
    }

    [Fact]
    public void A_destroyed_banner_hears_nothing_and_never_shows()
    {
        var heard = 0;
        var banner = new BannerView("t/fill-after-0.2", AdSize.Banner, AdPosition.Top);
        banner.OnAdLoaded += () => heard++;
        banner.LoadAd(new AdRequest());
        // Destroyed while the load is still pending; the 0.5 s below runs past its 0.2 s latency.
        banner.Destroy();
        Run(0.5);
        Assert.Equal(0, heard);
        Assert.Empty(AdDisplay.Banners);
    }

    [Fact]
    public void A_loaded_banner_shows_until_destroyed()
    {
        var banner = new BannerView("t/fill-after-0", AdSize.MediumRectangle, AdPosition.BottomLeft);
        banner.LoadAd(new AdRequest());
        Run(0.05);
        // No Show call is needed: loading alone puts the banner on display.
        Assert.Same(banner, Assert.Single(AdDisplay.Banners));
        banner.Destroy();
        Assert.Empty(AdDisplay.Banners);
    }
}
