using System.Globalization;
using Redline.Content.Soak;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// <c>soak [--minutes N] [--seed S] [--stop SECONDS] [--window]</c>: random input across every scene for N minutes
/// of wall time (at least one round), on a save in a fresh temp folder; prints what it saw and exits 1 when
/// anything escaped a handler or was logged as an error. <c>--window</c> draws every frame in a 1280×720
/// window, unpaced (run it under xvfb-run where there is no display).
/// </summary>
internal static class SoakBench
{
    public static void Run(string[] args)
    {
        double minutes = 1, stop = 6;
        var seed = 1;
        var window = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window")
            {
                window = true;
                continue;
            }
            var value = i + 1 < args.Length ? args[++i] : throw new ArgumentException($"soak: {args[i]} needs a value");
            switch (args[i - 1])
            {
                case "--minutes": minutes = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--stop": stop = double.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"soak: unknown option {args[i - 1]}");
            }
        }
        var folder = Directory.CreateTempSubdirectory("redline-soak-").FullName;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: seed {seed}, {stop:0.#} s of game time per stop, {minutes:0.#} min, {(window ? "drawn in a window" : "headless")}, save in {folder}"));
        if (window && WindowHost.Open(new WindowSettings { Paced = false }) is { } problem)
        {
            Console.Error.WriteLine($"soak: {problem}");
            Environment.Exit(1);
        }
        SoakReport report;
        try
        {
            report = SoakRun.Run(seed, stop, TimeSpan.FromMinutes(minutes), folder, frame: window ? WindowHost.Frame : null);
            if (window) Console.WriteLine($"held on the GPU at the end: {SceneDrawer.Held.Meshes} meshes, {SceneDrawer.Held.Textures} textures, {UiLayer.HeldTextures} painted pictures");
        }
        finally
        {
            WindowHost.Close();
        }
        Console.WriteLine(report);
        Console.WriteLine($"load average at the end: {File.ReadAllText("/proc/loadavg").Trim()}");
        if (!report.Clean) Environment.ExitCode = 1;
    }
}
