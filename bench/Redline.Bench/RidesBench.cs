using System.Globalization;
using Redline.Content.Levels;
using Redline.Content.Menus;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// Makes the levels' finishing rides again with the autopilot and checks each by replaying it:
/// <c>rides [--level N]</c> writes <c>rides/level-NN.txt</c> at the repository root and prints each
/// ride's length in game seconds, its run-clock time (what the medal times are set from) and how fast
/// it replays headless; then, unless one level was asked
/// for, the flow ride from launch (<c>rides/flow.txt</c>), which rides level 0.
/// </summary>
internal static class RidesBench
{
    public static void Run(string[] args)
    {
        var only = args.Length == 2 && args[0] == "--level" ? int.Parse(args[1], CultureInfo.InvariantCulture) : (int?)null;
        var folder = Path.Combine(RepositoryRoot(), "rides");
        Directory.CreateDirectory(folder);
        Console.WriteLine("level | recorded | won | ride s | replay won | replay s | run clock s | load ms | ride wall ms | × real time");
        for (var level = 0; level < LevelCatalog.Count; level++)
        {
            if (only is { } n && n != level) continue;
            Runtime.Start(null);
            var made = LevelRides.Record(level);
            Runtime.Reset();
            var file = Path.Combine(folder, LevelRides.FileName(level));
            if (made.Won) File.WriteAllText(file, made.Script);

            Runtime.Start(null);
            var replay = LevelRides.Replay(level, InputScript.Parse(made.Script, file));
            var wall = replay.RideTime.TotalMilliseconds;
            Runtime.Reset();
            var stopped = made.Won ? "" : string.Create(CultureInfo.InvariantCulture, $"   (stopped {made.Progress:0} m along the road)");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5} | {(made.Won ? "written" : "NOT written"),8} | {made.Won,3} | {made.Seconds,6:0.0} | {replay.Won,10} | {replay.Seconds,8:0.0} | {replay.RunSeconds,11:0.00} | {replay.LoadTime.TotalMilliseconds,7:0} | {wall,12:0} | {replay.Seconds * 1000 / wall,6:0}×{stopped}"));
        }
        if (only != null) return;
        Runtime.Start(null);
        var flow = FlowRide.Record();
        var seconds = Time.GameTime;
        Runtime.Reset();
        File.WriteAllText(Path.Combine(folder, FlowRide.FileName), flow);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"flow ride written: {seconds:0.0} s from launch back to the level list"));
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Redline.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Redline.sln not found above " + AppContext.BaseDirectory);
    }
}

