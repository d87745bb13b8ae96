namespace Redline.AdsSdk;

/// <summary>A banner strip at a screen anchor. It appears by itself once loaded and stays until destroyed.</summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position) : AdObject(adUnitId, AdFormat.Banner)
{
    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;

    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;

    public void LoadAd(AdRequest request) => StartLoad(request, () =>
    {
        AdDisplay.AddBanner(this);
        OnAdLoaded?.Invoke();
    }, e => OnAdFailedToLoad?.Invoke(e));

    public override void Destroy()
    {
        base.Destroy();
        AdDisplay.RemoveBanner(this);
    }
}
