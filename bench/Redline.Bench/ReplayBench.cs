using System.Diagnostics;
using System.Globalization;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Replay;

namespace Redline.Bench;

/// <summary>
/// Replays, headless: <c>replays [--levels 0,5] [--seeks N]</c> rides each level's finishing ride with
/// the recorder on (checksums as the game keeps them), writes it as a replay file and plays it back
/// through the level list as the viewer does. For each level it prints the file's size and its size
/// per minute of riding (also as it would be with a window's uneven frame lengths: each frame's length
/// drawn at random about 1/60 s), whether the playback followed every checksum, and the playback's time. On
/// the level with the longest ride it then opens the viewer and times N seeks to random moments
/// (seeded): median, p99 and max, with the time the viewer took to be ready.
/// </summary>
internal static class ReplayBench
{
    public static void Run(string[] args)
    {
        var levels = BenchArgs.Levels(args);
        var seeks = (int)(BenchArgs.Number(args, "--seeks") ?? 500);
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("level | riding s | frames | file bytes | KB per minute | of it the ghost's | KB/min, uneven frames | plays back the same | playback s");
        ReplayFile? longest = null;
        foreach (var level in levels)
        {
            var file = Record(level);
            var bytes = file.Encode().Length;
            var minutes = file.Run.Seconds / 60.0;
            var uneven = Uneven(file).Encode().Length;
            Runtime.Start(null);
            var clock = Stopwatch.StartNew();
            var same = LevelRides.PlayBack(file.Run);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5} | {file.Run.Seconds,8:0.0} | {file.Run.Frames.Count,6} | {bytes,10} | {bytes / 1024.0 / minutes,13:0.00} | {(file.Ghost?.Length ?? 0) / 1024.0 / minutes,17:0.00} | {uneven / 1024.0 / minutes,20:0.00} | {(same ? "yes" : "NO, step " + FramePlayback.DivergedAtStep),19} | {clock.Elapsed.TotalSeconds,10:0.00}"));
            Runtime.Reset();
            if (longest == null || file.Run.Seconds > longest.Run.Seconds) longest = file;
        }
        if (longest != null) Seek(longest, seeks);
    }

    /// <summary>The same run as a window would have timed it: every frame's length a little different, as a real clock reads it.</summary>
    private static ReplayFile Uneven(ReplayFile file)
    {
        var random = new Random(31);
        var run = new RecordedRun { ChecksumInterval = file.Run.ChecksumInterval, Steps = file.Run.Steps, FinalChecksum = file.Run.FinalChecksum };
        run.Checksums.AddRange(file.Run.Checksums);
        foreach (var frame in file.Run.Frames)
        {
            var copy = frame.Copy();
            copy.Delta = (float)(1.0 / 60.0 * (1.0 + 0.08 * (random.NextDouble() - 0.5)));
            run.Frames.Add(copy);
        }
        return new ReplayFile { Level = file.Level, Seconds = file.Seconds, Run = run, Fingerprint = file.Fingerprint, Ghost = file.Ghost };
    }

    private static ReplayFile Record(int level)
    {
        Runtime.Start(null);
        RecordedRun? run = null;
        var ride = InputScript.Load(Path.Combine(RidesBench.RepositoryRoot(), "rides", LevelRides.FileName(level)));
        var outcome = LevelRides.Replay(level, ride, loaded: () => run = FrameRecorder.Current);
        FrameRecorder.End();
        var file = new ReplayFile
        {
            Level = level, Seconds = (float)outcome.Seconds, Run = run!, Fingerprint = ReplayFile.FingerprintOf(ContentDigest.Of(level)),
            Ghost = PoseRecorder.ins?.Complete()?.Encode(),
        };
        Runtime.Reset();
        return file;
    }

    private static void Seek(ReplayFile file, int seeks)
    {
        Runtime.Start(null);
        Log.Echo = false;
        GameContent.RegisterScenes();
        Runtime.LoadFirstScene(Redline.Content.Menus.LevelSelectionScene.Name);
        var clock = Stopwatch.StartNew();
        ReplayViewer.Watch(file);
        ReplayViewer? viewer = null;
        while (!(viewer is { Ready: true } || viewer?.refused.ActiveSelf == true) && clock.Elapsed.TotalSeconds < 120)
        {
            HeadlessHost.RunFrames(1);
            viewer ??= Scenes.FindObjectOfType<ReplayViewer>();
        }
        var ready = clock.Elapsed.TotalSeconds;
        if (viewer is not { Ready: true })
        {
            Console.WriteLine($"level {file.Level}: the viewer refused the replay");
            return;
        }
        var random = new Random(23);
        var times = new double[seeks];
        for (var i = 0; i < seeks; i++)
        {
            var to = (float)(random.NextDouble() * viewer.Length);
            clock.Restart();
            viewer.Seek(to);
            times[i] = clock.Elapsed.TotalMilliseconds;
            HeadlessHost.RunFrames(1);
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seek on level {file.Level} ({viewer.Length:0.0} s, ready after {ready:0.00} s): median {Stats.Median(times):0.000} ms, p99 {Stats.Percentile(times, 0.99):0.000} ms, max {times[^1]:0.000} ms over {seeks} seeks"));
        Runtime.Reset();
    }
}
