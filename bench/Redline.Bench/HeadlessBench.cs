using System.Globalization;
using Redline.Content.Levels;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// How fast and how lean the levels' finishing rides replay headless: <c>headless [--levels 0,5] [--rounds R]</c>
/// rides every level's ride from <c>rides/</c> once a round, R rounds (default 2) in one process, and prints
/// the load average, then per ride the level's build time, the ride's speed against real time (by the wall
/// clock, and by the game thread's processor time, which the load stretches less), the median and p99
/// frame and the bytes allocated per frame once riding (after the first 2 s, which start the run
/// and its sounds). The first round pays the compiler (its first ride a fresh process's); the later rounds
/// come after every level has been ridden, the steady figure.
/// </summary>
internal static class HeadlessBench
{
    private const int SettleFrames = 120;

    public static void Run(string[] args)
    {
        var levels = BenchArgs.Levels(args);
        var rounds = (int)(BenchArgs.Number(args, "--rounds") ?? 2);
        var scripts = levels.ToDictionary(l => l, l => InputScript.Load(Path.Combine(RidesBench.RepositoryRoot(), "rides", LevelRides.FileName(l))));
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("level | round | won | ride s | load ms | ride wall ms | × real time | ride cpu ms | × on cpu | frame median ms | frame p99 ms | bytes/frame riding | frames allocating");
        var speeds = new List<double>[rounds];
        for (var round = 1; round <= rounds; round++)
        {
            speeds[round - 1] = [];
            foreach (var level in levels)
            {
                var (outcome, cpu, frames, bytes, allocating) = Replay(level, scripts[level]);
                var sorted = frames.Order().ToArray();
                var speed = outcome.Seconds * 1000 / outcome.RideTime.TotalMilliseconds;
                speeds[round - 1].Add(speed);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{level,5} | {round,5} | {outcome.Won,3} | {outcome.Seconds,6:0.0} | {outcome.LoadTime.TotalMilliseconds,7:0} | {outcome.RideTime.TotalMilliseconds,12:0} | {speed,10:0}× | {cpu,11:0} | {outcome.Seconds * 1000 / cpu,7:0}× | {Stats.Median(frames),15:0.000} | {Stats.Percentile(sorted, 0.99),12:0.000} | {bytes,18:0} | {allocating,17}"));
            }
        }
        for (var round = 0; round < rounds; round++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round + 1}: slowest {speeds[round].Min():0}×, median {Stats.Median(speeds[round]):0}×, fastest {speeds[round].Max():0}× real time"));
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
    }

    private static (LevelRides.Outcome Outcome, double RideCpuMs, double[] FrameMs, double BytesPerFrame, int FramesAllocating) Replay(int level, IReadOnlyList<ScriptCommand> script)
    {
        Runtime.Start(null);
        var frames = new List<double>(20000);
        var last = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytes = 0, counted = 0;
        var allocating = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = 0d;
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
        }, () => cpu = ThreadClock.Milliseconds);
        cpu = ThreadClock.Milliseconds - cpu;
        Runtime.Reset();
        return (outcome, cpu, [.. frames], counted > 0 ? (double)bytes / counted : 0, allocating);
    }
}
