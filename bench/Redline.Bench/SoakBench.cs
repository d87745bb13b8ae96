using System.Globalization;
using Redline.Content.Soak;

namespace Redline.Bench;

/// <summary>
/// <c>soak [--minutes N] [--seed S] [--stop SECONDS]</c>: random input across every scene for N minutes of
/// wall time (at least one round), on a save in a fresh temp folder; prints what it saw and exits 1 when
/// anything escaped a handler or was logged as an error.
/// </summary>
internal static class SoakBench
{
    public static void Run(string[] args)
    {
        double minutes = 1, stop = 6;
        var seed = 1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--minutes": minutes = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--stop": stop = double.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException($"soak: unknown option {args[i]}");
            }
        }
        var folder = Directory.CreateTempSubdirectory("redline-soak-").FullName;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: seed {seed}, {stop:0.#} s of game time per stop, {minutes:0.#} min, save in {folder}"));
        var report = SoakRun.Run(seed, stop, TimeSpan.FromMinutes(minutes), folder);
        Console.WriteLine(report);
        if (!report.Clean) Environment.ExitCode = 1;
    }
}
