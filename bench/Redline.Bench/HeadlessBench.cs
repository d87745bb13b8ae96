using System.Globalization;
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// How fast and how lean the levels' finishing rides replay headless: <c>headless [--level N] [--rounds R]</c>
/// replays each level's ride from <c>rides/</c> R times (default 2: the first pays the compiler, the last is
/// the steady figure) and prints the load, the ride's speed against real time, the median and p99 frame,
/// and the bytes allocated per frame once riding (after the first 2 s, which start the run and its sounds).
/// </summary>
internal static class HeadlessBench
{
    private const int SettleFrames = 120;

    public static void Run(string[] args)
    {
        var at = Array.IndexOf(args, "--level");
        var only = at >= 0 ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : (int?)null;
        at = Array.IndexOf(args, "--rounds");
        var rounds = at >= 0 ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 2;
        Console.WriteLine("level | round | won | ride s | load ms | ride wall ms | × real time | frame median ms | frame p99 ms | bytes/frame riding | frames allocating");
        var speeds = new List<double>();
        for (var level = 0; level < LevelCatalog.Count; level++)
        {
            if (only is { } n && n != level) continue;
            var script = InputScript.Load(Path.Combine(RidesBench.RepositoryRoot(), "rides", LevelRides.FileName(level)));
            for (var round = 1; round <= rounds; round++)
            {
                var (outcome, frames, bytes, allocating) = Replay(level, script);
                var sorted = frames.Order().ToArray();
                var speed = outcome.Seconds * 1000 / outcome.RideTime.TotalMilliseconds;
                if (round == rounds) speeds.Add(speed);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5} | {round,5} | {outcome.Won,3} | {outcome.Seconds,6:0.0} | {outcome.LoadTime.TotalMilliseconds,7:0} | {outcome.RideTime.TotalMilliseconds,12:0} | {speed,10:0}× | {Stats.Median(frames),15:0.000} | {Stats.Percentile(sorted, 0.99),12:0.000} | {bytes,18:0} | {allocating,17}"));
            }
        }
        if (speeds.Count > 1)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"last round: slowest {speeds.Min():0}×, median {Stats.Median(speeds):0}× real time"));
    }

    private static (LevelRides.Outcome Outcome, double[] FrameMs, double BytesPerFrame, int FramesAllocating) Replay(int level, IReadOnlyList<ScriptCommand> script)
    {
        Runtime.Start(null);
        var frames = new List<double>(20000);
        var last = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytes = 0, counted = 0;
        var allocating = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var outcome = LevelRides.Replay(level, script, frame =>
        {
            var now = System.Diagnostics.Stopwatch.GetTimestamp();
            frames.Add(System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            if (frame >= SettleFrames)
            {
                bytes += allocated - before;
                counted++;
                if (allocated != before) allocating++;
            }
            // The measuring itself allocates nothing once the list has room.
            before = GC.GetAllocatedBytesForCurrentThread();
            last = System.Diagnostics.Stopwatch.GetTimestamp();
        });
        Runtime.Reset();
        return (outcome, [.. frames], counted > 0 ? (double)bytes / counted : 0, allocating);
    }
}
