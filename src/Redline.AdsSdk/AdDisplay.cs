using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>
/// What the network has on screen: at most one full-screen ad, and the banners that have loaded.
/// Time on screen is real time, so ads play on while the game is paused. The overlay draws this
/// state; tests read it and close ads through <see cref="Close"/>.
/// </summary>
public static class AdDisplay
{
    private static readonly List<BannerView> ShownBanners = [];
    private static double shownAt;

    static AdDisplay()
    {
        Runtime.FrameStarting += Tick;
        Runtime.ResetHooks += Reset;
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenAd? Current { get; private set; }

    public static IReadOnlyList<BannerView> Banners => ShownBanners;

    /// <summary>Real seconds the current full-screen ad has been on screen.</summary>
    public static float ShownSeconds => Current == null ? 0f : (float)(Time.RealTime - shownAt);

    public static bool CanClose => Current != null && ShownSeconds >= Current.CloseAfterSeconds;

    /// <summary>True once the current rewarded ad has been watched to the end.</summary>
    public static bool RewardEarned { get; private set; }

    /// <summary>Closes the current full-screen ad if its close control works yet; the ad hears of it in the next frame.</summary>
    public static bool Close()
    {
        if (Current == null || !CanClose) return false;
        var ad = Current;
        Current = null;
        Input.KeysCaptured = false;
        Dispatcher.Post(ad.Closed, 0f);
        AdOverlay.Sync();
        return true;
    }

    internal static bool Open(FullScreenAd ad)
    {
        if (Current != null)
        {
            Log.Warning($"{ad} not shown: {Current} is on screen.");
            return false;
        }
        Current = ad;
        // Like the pointer (the card's canvas is modal), the keys belong to the ad while it shows.
        Input.KeysCaptured = true;
        shownAt = Time.RealTime;
        RewardEarned = false;
        AdOverlay.Sync();
        return true;
    }

    internal static void AddBanner(BannerView banner)
    {
        ShownBanners.Add(banner);
        AdOverlay.Sync();
    }

    internal static void RemoveBanner(BannerView banner)
    {
        if (ShownBanners.Remove(banner)) AdOverlay.Sync();
    }

    private static void Tick()
    {
        if (Current is { WatchSeconds: > 0f } ad && !RewardEarned && ShownSeconds >= ad.WatchSeconds)
        {
            RewardEarned = true;
            ad.Watched();
        }
        AdOverlay.Tick();
    }

    private static void Reset()
    {
        Current = null;
        Input.KeysCaptured = false;
        RewardEarned = false;
        ShownBanners.Clear();
    }
}
