using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>
/// Delivers the network's notifications on the main thread at the start of a later frame, in the
/// order they fall due. Work posted while the queue drains waits for the next frame, so an outcome
/// never arrives inside the call that caused it.
/// </summary>
internal static class Dispatcher
{
    private static readonly Lock Gate = new();
    private static readonly List<Pending> Queue = [];
    private static readonly List<Pending> Due = [];
    private static long posted;

    static Dispatcher()
    {
        Runtime.FrameStarting += Drain;
        Runtime.ResetHooks += Clear;
    }

    public static int PendingCount
    {
        get
        {
            lock (Gate) return Queue.Count;
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="delay"/> real seconds, at the earliest next frame.</summary>
    public static void Post(Action action, float delay)
    {
        lock (Gate) Queue.Add(new Pending(Time.RealTime + Math.Max(0f, delay), posted++, Time.FrameCount, action));
    }

    private static void Drain()
    {
        lock (Gate)
        {
            foreach (var p in Queue)
                if (p.DueAt <= Time.RealTime && p.Frame < Time.FrameCount) Due.Add(p);
            if (Due.Count == 0) return;
            Queue.RemoveAll(p => Due.Contains(p));
        }
        Due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        var batch = Due.ToArray();
        Due.Clear();
        foreach (var p in batch) Runtime.Contain(p.Action, static a => a());
    }

    private static void Clear()
    {
        lock (Gate) Queue.Clear();
        Due.Clear();
    }

    private sealed record Pending(double DueAt, long Order, long Frame, Action Action);
}
