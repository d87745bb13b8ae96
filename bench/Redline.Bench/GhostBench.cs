using System.Diagnostics;
using System.Globalization;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Bench;

/// <summary>
/// The ghost: <c>ghost [--levels 0,5] [--window N]</c> rides each level's finishing ride headless and
/// prints the pose track it leaves (samples, bytes, KB per minute of riding). With <c>--window N</c> it
/// then rides level N in a 1280×720 window, unpaced, with that run's ghost drawn over the bike the
/// whole way (never faded: the dearest case), and prints per frame the ghost's own work: posing the
/// copy from the track and recording the bike (timed on the frame's own poses), and issuing the
/// see-through layer; median and p99, beside the whole frame's. Run the window part under xvfb-run.
/// </summary>
internal static class GhostBench
{
    public static void Run(string[] args)
    {
        var levels = BenchArgs.Levels(args);
        var window = (int?)BenchArgs.Number(args, "--window");
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("level | riding s | samples | track bytes | KB per minute");
        var tracks = new Dictionary<int, PoseTrack>();
        var total = (Bytes: 0L, Seconds: 0.0);
        foreach (var level in levels.Union(window is { } w ? [w] : []))
        {
            var track = Record(level);
            tracks[level] = track;
            var bytes = track.Encode().Length;
            if (levels.Contains(level)) total = (total.Bytes + bytes, total.Seconds + track.Duration);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5} | {track.Duration,8:0.0} | {track.Count,7} | {bytes,11} | {bytes / 1024.0 / (track.Duration / 60.0),13:0.00}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all | {total.Seconds:0} s | {total.Bytes} bytes | {total.Bytes / 1024.0 / (total.Seconds / 60.0):0.00} KB per minute"));
        if (window is { } n) Window(n, tracks[n], BenchArgs.Number(args, "--seconds"));
    }

    /// <summary>The pose track level <paramref name="level"/>'s finishing ride leaves, ridden headless.</summary>
    internal static PoseTrack Record(int level)
    {
        Runtime.Start(null);
        GhostRuns.Clear();
        var outcome = LevelRides.Replay(level, InputScript.Load(Ride(level, out _)));
        var track = GhostRuns.For(level) ?? throw new InvalidOperationException($"level {level}'s ride left no ghost (won: {outcome.Won})");
        Runtime.Reset();
        return track;
    }

    private static string Ride(int level, out string name) =>
        Path.Combine(RidesBench.RepositoryRoot(), "rides", name = LevelRides.FileName(level));

    private static void Window(int level, PoseTrack track, double? seconds)
    {
        var script = InputScript.Load(Ride(level, out _));
        LaunchOptions.Current = new LaunchOptions { Level = level };
        Runtime.Start(null);
        Log.Echo = false;
        GameContent.RegisterScenes();
        GhostRuns.Clear();
        GhostRuns.Set(level, track);
        var settings = new WindowSettings { Paced = false, Seconds = seconds ?? script[^1].At };
        if (WindowHost.Open(settings) is { } problem)
        {
            Console.Error.WriteLine($"ghost bench: {problem}");
            Environment.Exit(1);
        }
        var game = new List<double>();
        var layer = new List<double>();
        var frames = new List<double>();
        var vertices = 0;
        var pose = track.NewPose();
        var copy = track.NewPose();
        var probe = new PoseTrack(track.Bike, track.Rider, track.BoneCount);
        probe.Reserve(track.Duration + 10f);
        WindowHost.FrameMeasured += t =>
        {
            if (Scenes.FindObjectOfType<GhostRider>() is not { Model: { ActiveInHierarchy: true } } ghost) return;
            ghost.fadeNear = -2f;
            ghost.fadeFar = -1f;
            // The ghost's game-side work of one frame, done again on this frame's poses: sample and pose the copy, read and keep the bike.
            var bike = GameManager.ins!.player.GetComponent<Redline.Game.Bike.BikeControl>()!;
            var live = PoseRig.Of(bike, bike.bikeSetting.bikerMan!)!;
            var started = Stopwatch.GetTimestamp();
            track.Sample((float)PoseRecorder.ShownSeconds, pose);
            ghost.Rig!.Apply(pose);
            live.Read(copy);
            if (probe.Count < PoseTrack.MaxSamples) probe.Add(copy);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            game.Add(elapsed);
            layer.Add(SceneDrawer.TranslucentMilliseconds);
            vertices = Math.Max(vertices, SceneDrawer.TranslucentVertices);
            frames.Add(t.Total);
        };
        try
        {
            Runtime.LoadFirstScene(GameplayScene.Name);
            ScriptPlayer.Start(script);
            WindowHost.Run(settings);
        }
        finally
        {
            WindowHost.Close();
            Runtime.Shutdown();
        }
        string Figures(List<double> ms)
        {
            var sorted = ms.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"median {Stats.Median(ms):0.000} ms, p99 {Stats.Percentile(sorted, 0.99):0.000} ms");
        }
        Console.WriteLine($"level {level} in the window, {frames.Count} frames with the ghost drawn over the bike (load average {File.ReadAllText("/proc/loadavg").Trim()}):");
        Console.WriteLine($"  ghost, game side (sample + pose, read + record): {Figures(game)}");
        Console.WriteLine($"  ghost, see-through layer issued: {Figures(layer)} ({vertices} vertices at most, both passes)");
        Console.WriteLine($"  ghost, both: {Figures([.. game.Zip(layer, (a, b) => a + b)])}");
        Console.WriteLine($"  whole frame: {Figures(frames)}");
    }
}
