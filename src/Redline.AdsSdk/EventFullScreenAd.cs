namespace Redline.AdsSdk;

/// <summary>
/// A full-screen ad the game makes itself, loads with <see cref="LoadAd"/> and hears through events,
/// all raised on the main thread. A destroyed ad raises nothing more, not even its close.
/// </summary>
public abstract class EventFullScreenAd : FullScreenAd
{
    private protected EventFullScreenAd(string adUnitId, AdFormat format) : base(adUnitId, format) { }

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request) => StartLoad(request, () => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));

    public bool IsLoaded() => Loaded;

    public void Show() => Present();

    internal override void Closed()
    {
        if (!IsDestroyed) OnAdClosed?.Invoke();
    }
}
