using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>An ad that covers the screen when shown; each one can be shown once.</summary>
public abstract class FullScreenAd : AdObject
{
    private protected FullScreenAd(string adUnitId, AdFormat format) : base(adUnitId, format) { }

    public bool WasShown { get; private set; }

    /// <summary>Seconds before the close control works.</summary>
    public abstract float CloseAfterSeconds { get; }

    /// <summary>Seconds that must be watched to earn the reward; 0 for ads that pay nothing.</summary>
    public virtual float WatchSeconds => 0f;

    /// <summary>Puts the ad on screen; false (and a log line) when it is not loaded or another ad is showing.</summary>
    private protected bool Present()
    {
        if (!Loaded)
        {
            Log.Warning($"{this} not shown: {(WasShown ? "it has already been shown" : "it is not loaded")}.");
            return false;
        }
        if (!AdDisplay.Open(this)) return false;
        Loaded = false;
        WasShown = true;
        return true;
    }

    /// <summary>The player watched to the end: the reward report goes out from a worker thread.</summary>
    internal virtual void Watched() { }

    /// <summary>The player closed the ad; runs on the main thread.</summary>
    internal virtual void Closed() { }

    /// <summary>Raises an earned-reward report on a thread-pool thread, as networks report from their own threads.</summary>
    private protected static void ReportFromWorker(Action<Reward>? report) =>
        ThreadPool.QueueUserWorkItem(static r => r.Report?.Invoke(r.Reward), (Report: report, Reward: new Reward("coins", 1)), preferLocal: false);
}
