/*
 * Runs the bench named by the first argument and hands it the remaining ones.
 */
using Redline.Bench;

var benches = new Dictionary<string, Action<string[]>>(StringComparer.Ordinal)
{
    ["engine"] = EngineLoopBench.Run,
    ["render"] = RenderBench.Run,
    ["ride"] = RideBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["rider"] = RiderBench.Run,
    ["rides"] = RidesBench.Run,
    ["soak"] = SoakBench.Run,
    ["levels"] = LevelsBench.Run,
    ["savekills"] = SaveKillBench.Run,
    ["savewriter"] = SaveKillBench.Write,
    ["diskfaults"] = DiskFaultsBench.Run,
    ["startup"] = StartupBench.Run,
    ["headless"] = HeadlessBench.Run,
    ["restart"] = RestartBench.Run,
    ["replays"] = ReplayBench.Run,
    ["ghost"] = GhostBench.Run,
};
// The length test must come first, or args[0] would throw on an empty command line; names match by
// exact case.
if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine($"Usage: Redline.Bench <{string.Join("|", benches.Keys)}> [options]");
    return 2;
}
bench(args[1..]);
// Benches return nothing, so a failure reaches the caller only through Environment.ExitCode, which
// is 0 unless set.
return Environment.ExitCode;
