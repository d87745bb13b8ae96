using Redline.Content;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// The showcase scene in a 1280×720 window, unpaced: per-frame work (engine frame, 3D view, UI and the
/// buffer swap) after a warm-up; <c>--scene NAME</c> measures another scene, <c>--touch</c> with the
/// on-screen controls shown, <c>--script FILE</c> plays timed input first (to open a screen inside the
/// scene during the warm-up). <c>--scene Gameplay --level N</c> rides level N along its finishing ride
/// and measures the whole ride (<c>--seconds S</c>: only its first S seconds). It then tells what
/// happened in the slowest frames (collections, uploads, skid marks); <c>--frames FILE</c> writes
/// every frame's figures to FILE. <c>--ghost</c> first rides the level headless and lets that run's
/// ghost ride along 0.3 s ahead of the bike, never faded (the dearest case: all of it in sight); <c>--screenshot FILE --at S</c>
/// takes a picture S seconds in. Needs a display; run it under xvfb-run for software GL.
/// </summary>
internal static class RenderBench
{
    private const double WarmUpSeconds = 2;
    private const double MeasureSeconds = 10;

    public static void Run(string[] args)
    {
        var at = Array.IndexOf(args, "--scene");
        var scene = at >= 0 && at + 1 < args.Length ? args[at + 1] : "Showcase";
        var scriptAt = Array.IndexOf(args, "--script");
        var script = scriptAt >= 0 && scriptAt + 1 < args.Length ? InputScript.Load(args[scriptAt + 1]) : null;
        var levelAt = Array.IndexOf(args, "--level");
        int? level = levelAt >= 0 && levelAt + 1 < args.Length ? int.Parse(args[levelAt + 1], System.Globalization.CultureInfo.InvariantCulture) : null;
        if (level is { } n) script ??= InputScript.Load(Path.Combine(RidesBench.RepositoryRoot(), "rides", Redline.Content.Levels.LevelRides.FileName(n)));
        // Recorded first: the headless ride leaves launch options of its own.
        var ghost = level is { } g && args.Contains("--ghost") ? Ahead(GhostBench.Record(g), 0.3f) : null;
        LaunchOptions.Current = new LaunchOptions { Touch = args.Contains("--touch"), Level = level };
        Runtime.Start(null);
        Log.Echo = false;
        GameContent.RegisterScenes();
        Redline.Game.Level.GhostRuns.Clear();
        if (ghost != null) Redline.Game.Level.GhostRuns.Set(level!.Value, ghost);
        var secondsAt = Array.IndexOf(args, "--seconds");
        double? seconds = secondsAt >= 0 && secondsAt + 1 < args.Length ? double.Parse(args[secondsAt + 1], System.Globalization.CultureInfo.InvariantCulture) : null;
        var shotAt = Array.IndexOf(args, "--screenshot");
        var settings = new WindowSettings
        {
            Paced = false, Seconds = seconds ?? (level != null ? script![^1].At : WarmUpSeconds + MeasureSeconds),
            ScreenshotPath = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null, ScreenshotAt = BenchArgs.Number(args, "--at") ?? 1.0,
        };
        if (WindowHost.Open(settings) is { } problem)
        {
            Console.Error.WriteLine($"render bench: {problem}");
            Environment.Exit(1);
        }
        var samples = new List<FrameTiming>();
        var drawn = new List<(double Vertices, double Calls)>();
        var start = Time.RealTime;
        // Processor time of every thread (the software GL's shading threads too) over the measured frames:
        // it says what a frame costs even when other work on the machine stretches the wall clock.
        TimeSpan? processorAtStart = null;
        var spikes = new FrameSpikes();
        WindowHost.FrameMeasured += t =>
        {
            if (ghost != null && Scenes.FindObjectOfType<Redline.Game.Level.GhostRider>() is { } rider) (rider.fadeNear, rider.fadeFar) = (-2f, -1f);
            if (Time.RealTime - start < WarmUpSeconds)
            {
                spikes.Skip();
                return;
            }
            processorAtStart ??= Environment.CpuUsage.TotalTime;
            samples.Add(t);
            spikes.Add(t);
            drawn.Add((SceneDrawer.Vertices, SceneDrawer.DrawCalls));
        };
        var processor = TimeSpan.Zero;
        try
        {
            Runtime.LoadFirstScene(scene);
            if (script != null) ScriptPlayer.Start(script);
            WindowHost.Run(settings);
        }
        finally
        {
            processor = Environment.CpuUsage.TotalTime - (processorAtStart ?? TimeSpan.Zero);
            WindowHost.Close();
            Runtime.Shutdown();
        }
        var totals = samples.Select(t => t.Total).ToList();
        var sorted = totals.Order().ToArray();
        var median = Stats.Median(totals);
        Console.WriteLine($"window: {settings.Width}x{settings.Height}, frames measured: {samples.Count} over {Time.RealTime - start - WarmUpSeconds:F0} s");
        Console.WriteLine($"per frame, median (max): {Stats.Median([.. drawn.Select(d => d.Calls)]):F0} ({drawn.Max(d => d.Calls):F0}) draw calls, " +
            $"{Stats.Median([.. drawn.Select(d => d.Vertices)]):F0} ({drawn.Max(d => d.Vertices):F0}) vertices");
        Console.WriteLine($"median ms: engine {Stats.Median(samples.Select(t => t.Engine).ToList()):F2}, " +
            $"3D issue {Stats.Median(samples.Select(t => t.Scene).ToList()):F2}, UI issue {Stats.Median(samples.Select(t => t.Ui).ToList()):F2}, " +
            $"present {Stats.Median(samples.Select(t => t.Present).ToList()):F2}");
        Console.WriteLine($"frame work median {median:F2} ms, p95 {Stats.Percentile(sorted, 0.95):F2} ms, p99 {Stats.Percentile(sorted, 0.99):F2} ms");
        Console.WriteLine($"frames per second (unpaced): {1000 / median:F0}");
        Console.WriteLine($"processor per frame (all threads): {processor.TotalMilliseconds / Math.Max(1, samples.Count):F2} ms");
        if (ghost != null) Console.WriteLine($"ghost's see-through layer: {SceneDrawer.TranslucentVertices} vertices in the last frame");
        spikes.Print();
        var framesAt = Array.IndexOf(args, "--frames");
        if (framesAt >= 0 && framesAt + 1 < args.Length) spikes.Write(args[framesAt + 1]);
    }

    /// <summary>The track <paramref name="seconds"/> further on at every sample: a ghost that rides that far ahead.</summary>
    private static Redline.Game.Level.PoseTrack Ahead(Redline.Game.Level.PoseTrack track, float seconds)
    {
        var ahead = new Redline.Game.Level.PoseTrack(track.Bike, track.Rider, track.BoneCount);
        ahead.Reserve(track.Duration);
        var pose = track.NewPose();
        for (var i = 0; i < track.Count; i++)
        {
            track.Sample(MathF.Min(i * Redline.Game.Level.PoseTrack.Interval + seconds, track.Duration), pose);
            ahead.Add(pose);
        }
        ahead.FinishTime = track.FinishTime;
        return ahead;
    }
}
