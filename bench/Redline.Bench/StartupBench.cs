using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// Launches the built game a few times per scene (the test ground, the main menu, level 0) and reads
/// the start-up and end-of-run lines of each launch's log: process start → the program's own code →
/// window open and scene loaded (with a window the scene is built while it opens) → first frame, peak
/// memory and processor time, as medians. <c>--headless</c> launches without a window, <c>--seconds S</c>
/// runs each launch that long (peak memory of a longer run), <c>--runs N</c>, <c>--app PATH</c> launches another build (a published folder's RedlineRidge, say) instead of the built assembly.
/// Needs a display for the window runs; run it under xvfb-run for software GL.
/// <c>--rides [--levels 0,5]</c> instead launches each level's whole recorded ride headless, one fresh
/// process a ride, and tells the ride's length against the whole process's time (start-up included)
/// beside the compiler's share of the processor time.
/// </summary>
internal static partial class StartupBench
{
    private static readonly (string Label, string[] Args)[] Targets =
    [
        ("test ground", ["--scene", "BikeLab"]),
        ("main menu", ["--scene", "MainMenu"]),
        ("level 0", ["--scene", "Gameplay", "--level", "0"]),
    ];

    public static void Run(string[] args)
    {
        var headless = args.Contains("--headless");
        var seconds = Option(args, "--seconds", 1.0);
        var runs = (int)Option(args, "--runs", 5);
        var at = Array.IndexOf(args, "--app");
        var app = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1])
            : Path.Combine(RidesBench.RepositoryRoot(), "src", "Redline.App", "bin", "Release", "net10.0", "RedlineRidge.dll");
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"startup bench: build the game first ({app} is missing).");
            Environment.Exit(1);
        }
        if (args.Contains("--rides"))
        {
            Rides(app, BenchArgs.Levels(args), runs);
            return;
        }
        Console.WriteLine($"{(headless ? "headless" : "window 1280x720")}, {seconds} s per launch, median of {runs} launches (wall figures suffer from the machine's load; processor time and memory much less)");
        Console.WriteLine("scene | main s | window open s | scene loaded s | first frame s | whole process s | processor s | peak MB");
        foreach (var (label, target) in Targets)
        {
            var launches = Enumerable.Range(0, runs).Select(_ => Retried(() => Launch(app, target, headless, seconds))).ToList();
            string M(Func<Launched, double> pick, string format) =>
                launches.All(l => double.IsNaN(pick(l))) ? "-" : Stats.Median([.. launches.Select(pick)]).ToString(format, CultureInfo.InvariantCulture);
            Console.WriteLine($"{label} | {M(l => l.Main, "0.000")} | {M(l => l.Window, "0.000")} | {M(l => l.Scene, "0.000")} | {M(l => l.FirstFrame, "0.000")} | " +
                $"{M(l => l.Whole, "0.000")} | {M(l => l.Processor, "0.000")} | {M(l => l.PeakMb, "0")}");
        }
    }

    private static void Rides(string app, int[] levels, int runs)
    {
        Console.WriteLine($"each level's ride headless in a fresh process, median of {runs} launches (wall figures suffer from the machine's load; processor time and memory much less)");
        Console.WriteLine("level | ride s | main s | scene loaded s | first frame s | whole process s | × real time | processor s | compiler s | methods compiled | peak MB");
        var root = RidesBench.RepositoryRoot();
        foreach (var level in levels)
        {
            var script = Path.Combine(root, "rides", $"level-{level:00}.txt");
            string[] target = ["--scene", "Gameplay", "--level", level.ToString(CultureInfo.InvariantCulture), "--headless", "--script", script];
            var launches = Enumerable.Range(0, runs).Select(_ => Launch(app, target, headless: true, seconds: 600)).ToList();
            double M(Func<Launched, double> pick) => Stats.Median([.. launches.Select(pick)]);
            var f = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(f, $"{level} | {M(l => l.Ride):0.0} | {M(l => l.Main):0.000} | {M(l => l.Scene):0.000} | {M(l => l.FirstFrame):0.000} | {M(l => l.Whole):0.000} | " +
                $"{M(l => l.Ride / l.Whole):0}× | {M(l => l.Processor):0.000} | {M(l => l.Compiler):0.000} | {M(l => l.Methods):0} | {M(l => l.PeakMb):0}"));
        }
    }

    // The software GL driver now and then dies while the window opens on a loaded machine: such a launch is tried again.
    private static Launched Retried(Func<Launched> launch)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return launch();
            }
            catch (InvalidOperationException e) when (attempt < 3)
            {
                Console.Error.WriteLine($"startup bench: {e.Message.Split('\n')[0]}; trying again.");
            }
        }
    }

    private sealed record Launched(double Main, double Window, double Scene, double FirstFrame, double Whole, double Processor, double PeakMb,
        double Compiler, double Methods, double Ride);

    private static Launched Launch(string app, string[] target, bool headless, double seconds)
    {
        var data = Directory.CreateTempSubdirectory("redline-startup-");
        try
        {
            // A published folder's launcher starts itself; a built assembly goes through the dotnet host.
            var dll = app.EndsWith(".dll", StringComparison.Ordinal);
            var info = new ProcessStartInfo(dll ? "dotnet" : app) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in (string[])[.. dll ? [app] : Array.Empty<string>(), .. target, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName, "--width", "1280", "--height", "720"])
                info.ArgumentList.Add(a);
            if (headless) info.ArgumentList.Add("--headless");
            using var process = Process.Start(info)!;
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var logPath = Path.Combine(data.FullName, Log.FileName);
            var log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
            var started = StartedLine().Match(log);
            var ran = RanLine().Match(log);
            if (!started.Success || !ran.Success)
                throw new InvalidOperationException($"the launch of {string.Join(' ', target)} ended ({process.ExitCode}) without its timings in the log:\n{log}");
            var quit = QuitLine().Match(log);
            return new Launched(Number(started, "main"), Number(started, "window"), Number(started, "scene"), Number(started, "frame"),
                Number(ran, "whole"), Number(ran, "cpu"), Number(ran, "peak"), Number(ran, "jit"), Number(ran, "methods"), Number(quit, "at"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double Number(Match m, string group) =>
        double.TryParse(m.Groups[group].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;

    private static double Option(string[] args, string name, double fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? double.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    // Builds from before the program's own start was told have no "main".
    [GeneratedRegex(@"Started: (main (?<main>[\d.]+|-)( s)?, )?window open (?<window>[\d.]+|-)( s)?, scene loaded (?<scene>[\d.]+|-)( s)?, first frame (?<frame>[\d.]+) s")]
    private static partial Regex StartedLine();

    // Builds from before the compiler's share was told have none.
    [GeneratedRegex(@"Ran: (?<whole>[\d.]+) s, peak memory (?<peak>\d+) MB, processor (?<cpu>[\d.]+) s(, compiler (?<jit>[\d.]+) s for (?<methods>\d+) methods)?")]
    private static partial Regex RanLine();

    [GeneratedRegex(@"Script: quit at (?<at>[\d.]+) s")]
    private static partial Regex QuitLine();
}
