namespace Redline.AdsSdk;

/// <summary>A full-screen ad between screens; the player may close it after a few seconds.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd(adUnitId, AdFormat.Interstitial)
{
    public const float CloseDelay = 3f;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public override float CloseAfterSeconds => CloseDelay;

    public void LoadAd(AdRequest request) => StartLoad(request, () => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));

    public bool IsLoaded() => Loaded;

    public void Show() => Present();

    internal override void Closed()
    {
        if (!IsDestroyed) OnAdClosed?.Invoke();
    }
}
