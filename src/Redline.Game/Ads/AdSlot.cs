using Redline.Engine;

namespace Redline.Game.Ads;

/// <summary>
/// What every ad slot shares: the network's ad object, the ad unit ids in fallback order (the
/// waterfall), the index of the id being loaded and whether a load is under way or an ad is held.
/// Slots report each step through the facade's diagnostic line.
/// </summary>
public abstract class AdSlot<TAd> : Behaviour where TAd : class
{
    public TAd? AdView;
    public List<string> AdUnitID = [];
    public int AdCount;
    public bool AdLoading;

    /// <summary>Starts a load of <c>AdUnitID[AdCount]</c>.</summary>
    public abstract void LoadAd();

    /// <summary>False, with an error in the log, when the slot was authored without ids: there is nothing to load.</summary>
    protected bool HasIds()
    {
        if (AdUnitID.Count > 0) return true;
        Engine.Log.Error($"{GetType().Name} '{Name}' has no ad unit ids; nothing to load.");
        AdLoading = false;
        return false;
    }

    /// <summary>One step down the waterfall after a failure: loads the next id at once when one is left.</summary>
    protected bool LoadNextId()
    {
        if (AdCount >= AdUnitID.Count - 1) return false;
        AdCount++;
        LoadAd();
        return true;
    }

    protected static void Report(string text) => AdsManagerWrapper.Instance?.Log(text);
}
