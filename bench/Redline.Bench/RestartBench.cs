using System.Diagnostics;
using System.Globalization;
using Redline.Content;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Bench;

/// <summary>
/// The instant restart's cost, headless: <c>restart [--levels 2,12] [--restarts N]</c> rides each level
/// along its finishing ride and presses Backspace after a random stretch (seeded), N times. For each
/// level it prints the first rewind's cost (compiling it included), then over the others the rewind's
/// own cost (from its log line), the frame of the press (key read,
/// frame, rewind: the time from the press to the restarted run's first frame), an ordinary frame
/// for comparison, and how many frames after the press the run was back at its start.
/// </summary>
internal static class RestartBench
{
    private const float Step = LevelRides.FrameTime;

    public static void Run(string[] args)
    {
        var levels = BenchArgs.Levels(args, [2, 12]);
        var restarts = (int)(BenchArgs.Number(args, "--restarts") ?? 200);
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine("level | objects | restarts | first ms | rewind ms median / p99 / max | press frame ms median / p99 | ordinary frame ms median | frames to the start");
        foreach (var level in levels) Measure(level, restarts);
    }

    private static void Measure(int level, int restarts)
    {
        Runtime.Start(null);
        Log.Echo = false;
        var rewinds = new List<double>();
        var objects = 0;
        Log.Written += (_, text) =>
        {
            if (!text.StartsWith(Scenes.RewoundLine, StringComparison.Ordinal)) return;
            var figures = text[Scenes.RewoundLine.Length..].Split(' ');
            rewinds.Add(double.Parse(figures[0], CultureInfo.InvariantCulture));
            objects = int.Parse(figures[2].TrimStart('('), CultureInfo.InvariantCulture);
        };
        var ride = InputScript.Load(Path.Combine(RidesBench.RepositoryRoot(), "rides", LevelRides.FileName(level)));
        GameContent.RegisterScenes();
        LaunchOptions.Current = new LaunchOptions { Level = level };
        Runtime.LoadFirstScene(GameplayScene.Name);
        ScriptPlayer.Start(ride);
        var random = new Random(19);
        var pressFrames = new List<double>();
        var ordinary = new List<double>();
        var late = 0;
        var clock = new Stopwatch();
        for (var n = 0; n < restarts; n++)
        {
            var frames = random.Next(30, 1800);
            for (var f = 0; f < frames && !GameManager.ins!.win_panel.ActiveSelf; f++)
            {
                clock.Restart();
                Runtime.Frame(Step);
                ordinary.Add(clock.Elapsed.TotalMilliseconds);
            }
            ScriptedInput.Press(Key.Backspace);
            clock.Restart();
            Runtime.Frame(Step);
            pressFrames.Add(clock.Elapsed.TotalMilliseconds);
            // Back at the start means the scene clock is back at its first frame's reading.
            if (Time.SinceSceneLoad > Step) late++;
            ScriptPlayer.Start([.. ride.Select(c => c with { At = c.At + Time.RealTime })]);
        }
        Runtime.Reset();
        static string Figures(List<double> samples)
        {
            var sorted = samples.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"{Stats.Median(samples):0.00} / {Stats.Percentile(sorted, 0.99):0.00}");
        }
        // The first restart of a process pays for compiling the rewind; it is shown on its own.
        var first = rewinds[0];
        rewinds.RemoveAt(0);
        pressFrames.RemoveAt(0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{level,5} | {objects,7} | {rewinds.Count,8} | {first,11:0.00} | {Figures(rewinds)} / {rewinds.Max():0.00} | {Figures(pressFrames)} | {Stats.Median(ordinary):0.00} | {(late == 0 ? "1 (every restart)" : $"{late} restarts late")}"));
    }
}
