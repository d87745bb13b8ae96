namespace Redline.AdsSdk;

/// <summary>
/// One ad of the network, for one ad unit id. A load's outcome is delivered later on the main thread;
/// a destroyed ad, or one that has started a newer load, hears nothing more of the older load.
/// </summary>
public abstract class AdObject
{
    private int generation;

    private protected AdObject(string adUnitId, AdFormat format)
    {
        AdUnitId = adUnitId ?? throw new ArgumentNullException(nameof(adUnitId));
        Format = format;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True from a successful load until the ad is shown or destroyed.</summary>
    private protected bool Loaded { get; set; }

    /// <summary>Lets go of the ad: it leaves the screen and raises nothing more.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        Loaded = false;
        generation++;
    }

    private protected void StartLoad(AdRequest request, Action onLoaded, Action<AdError> onFailed)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        Loaded = false;
        var mine = ++generation;
        AdNetwork.ScheduleLoad(AdUnitId, () =>
        {
            if (mine != generation) return;
            Loaded = true;
            onLoaded();
        }, error =>
        {
            if (mine == generation) onFailed(error);
        });
    }

    public override string ToString() => $"{Format} ad \"{AdUnitId}\"";
}
