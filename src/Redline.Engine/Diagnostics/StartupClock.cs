using System.Diagnostics;
using System.Globalization;

namespace Redline.Engine;

/// <summary>
/// How long this launch took to reach its first frame, and what the run cost when it ends: one log
/// line each, so a slow start or a greedy run shows in any player's log and the start-up bench can
/// read them.
/// </summary>
public static class StartupClock
{
    public const string StartedPrefix = "Started:";
    public const string RanPrefix = "Ran:";

    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static double? mainEntered;
    private static double? windowOpen;
    private static double? sceneLoaded;
    private static bool told;

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.UtcNow - ProcessStart).TotalSeconds;

    /// <summary>The program's own code begins: what came before is the runtime starting.</summary>
    public static void MainEntered() => mainEntered ??= Now;

    internal static void WindowOpened() => windowOpen ??= Now;

    internal static void SceneLoaded() => sceneLoaded ??= Now;

    /// <summary>Called once a frame is on screen (or run, without a window); only the first one is told, and only for it this is true.</summary>
    internal static bool FrameDone()
    {
        if (told) return false;
        told = true;
        Log.Quietly(string.Create(CultureInfo.InvariantCulture,
            $"{StartedPrefix} main {Seconds(mainEntered)}, window open {Seconds(windowOpen)}, scene loaded {Seconds(sceneLoaded)}, first frame {Seconds(Now)}"));
        return true;
    }

    /// <summary>
    /// At the end of a run: its peak memory, the processor time it used and how much of that the JIT
    /// took (on all threads: the ahead-compiled code leaves some methods to it, and it recompiles hot ones).
    /// </summary>
    internal static void RunEnded()
    {
        using var self = Process.GetCurrentProcess();
        Log.Quietly(string.Create(CultureInfo.InvariantCulture,
            $"{RanPrefix} {Now:0.000} s, peak memory {self.PeakWorkingSet64 / (1024 * 1024)} MB, processor {self.TotalProcessorTime.TotalSeconds:0.000} s, " +
            $"compiler {System.Runtime.JitInfo.GetCompilationTime().TotalSeconds:0.000} s for {System.Runtime.JitInfo.GetCompiledMethodCount()} methods"));
    }

    private static string Seconds(double? at) => at is { } s ? s.ToString("0.000 s", CultureInfo.InvariantCulture) : "-";
}
