namespace Redline.AdsSdk;

/// <summary>A full-screen ad shown when the app starts or returns to the front; closable at once.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(string adUnitId, ScreenOrientation orientation) : base(adUnitId, AdFormat.AppOpen) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public override float CloseAfterSeconds => 0f;

    /// <summary>Loads an ad laid out for <paramref name="orientation"/>; <paramref name="completion"/> gets the ad or the error on the main thread later.</summary>
    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var ad = new AppOpenAd(adUnitId, orientation);
        ad.StartLoad(request, () => completion(ad, null), e => completion(null, e));
    }

    public void Show() => Present();
}
