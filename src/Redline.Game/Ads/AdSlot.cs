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

    /// <summary>True when <paramref name="ready"/>; otherwise starts a load unless one is under way.</summary>
    protected bool ReadyOrLoad(bool ready)
    {
        if (ready) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    /// <summary>
    /// A failed load steps down the waterfall: the next id loads at once when one is left (true);
    /// after the last, <paramref name="giveUpLine"/> is reported and the next load starts from the first id (false).
    /// </summary>
    protected bool TryNextId(string giveUpLine)
    {
        if (AdCount < AdUnitID.Count - 1)
        {
            AdCount++;
            LoadAd();
            return true;
        }
        Report(giveUpLine);
        AdCount = 0;
        AdLoading = false;
        return false;
    }

    protected static void Report(string text) => AdsManagerWrapper.Instance?.Log(text);
}
