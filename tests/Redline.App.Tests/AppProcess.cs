using System.Diagnostics;

namespace Redline.App.Tests;

/// <summary>Runs the built game (RedlineRidge.dll beside this test assembly) as a child process, with a time limit.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "RedlineRidge.dll");

    /// <summary>An input script of <c>rides/</c> at the repository root, found by walking up from the test assembly.</summary>
    public static string Ride(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Redline.sln"))) return Path.Combine(dir.FullName, "rides", name);
        throw new DirectoryNotFoundException("Redline.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>True when a window can be opened: a display is set, or a virtual one can be made.</summary>
    public static bool CanShowWindow => HasDisplay || VirtualScreen.ServerPath != null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // On a loaded machine the software GL driver now and then dies inside its own start-up (SIGSEGV
    // before the first frame, not in our code); a few more tries tell that from a real fault.
    private const int SegmentationFault = 139;
    private const int WindowTries = 3;

    /// <summary>Starts the game with <paramref name="args"/>, under a virtual screen when there is no display of our own; a window run that the GL driver kills at start-up is tried again.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan limit, bool virtualScreen, IDictionary<string, string?>? environment = null)
    {
        var result = RunOnce(args, limit, virtualScreen, environment);
        for (var tries = 1; virtualScreen && tries < WindowTries && result.ExitCode == SegmentationFault; tries++)
            result = RunOnce(args, limit, virtualScreen, environment);
        return result;
    }

    private static (int ExitCode, string Output) RunOnce(IEnumerable<string> args, TimeSpan limit, bool virtualScreen, IDictionary<string, string?>? environment)
    {
        using var screen = virtualScreen && !HasDisplay ? VirtualScreen.Start() : null;
        var start = StartInfo(args, screen?.Display, environment);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not finish within {limit.TotalSeconds} s. Output so far: {stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game, sends it <paramref name="signal"/> (a name such as "TERM") once a line holding <paramref name="cue"/> shows, and waits for it to end.</summary>
    public static (int ExitCode, string Output) RunAndSignal(IEnumerable<string> args, string cue, string signal, TimeSpan limit, bool virtualScreen = false)
    {
        var result = SignalOnce(args, cue, signal, limit, virtualScreen);
        for (var tries = 1; virtualScreen && tries < WindowTries && result is null; tries++)
            result = SignalOnce(args, cue, signal, limit, virtualScreen);
        return result ?? throw new InvalidOperationException($"The GL driver crashed at start-up {WindowTries} times in a row.");
    }

    /// <summary>One try; null when the game died of the GL driver's start-up crash before the cue.</summary>
    private static (int ExitCode, string Output)? SignalOnce(IEnumerable<string> args, string cue, string signal, TimeSpan limit, bool virtualScreen)
    {
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var cued = new ManualResetEventSlim();
        using var screen = virtualScreen && !HasDisplay ? VirtualScreen.Start() : null;
        using var process = new Process { StartInfo = StartInfo(args, screen?.Display, null) };
        void Line(object? _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            output.Enqueue(e.Data);
            if (e.Data.Contains(cue, StringComparison.Ordinal)) cued.Set();
        }
        process.OutputDataReceived += Line;
        process.ErrorDataReceived += Line;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Waits for the cue, but not past the game's own end: a crash before it would otherwise cost the whole limit.
            var watch = Stopwatch.StartNew();
            while (!cued.Wait(100) && !process.HasExited && watch.Elapsed < limit) { }
            if (!cued.IsSet && process.HasExited)
            {
                process.WaitForExit();
                if (process.ExitCode == SegmentationFault) return null;
            }
            if (!cued.IsSet) throw new TimeoutException($"No line with \"{cue}\" within {limit.TotalSeconds} s: {string.Join('\n', output)}");
            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!process.WaitForExit(limit)) throw new TimeoutException($"The game did not end within {limit.TotalSeconds} s of SIG{signal}: {string.Join('\n', output)}");
            process.WaitForExit();
            return (process.ExitCode, string.Join('\n', output));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Starts the game headless and kills it (SIGKILL), as a crash or a pulled plug would, <paramref name="after"/>
    /// once <paramref name="file"/> exists (so a slow start on a busy machine does not move the moment).
    /// </summary>
    public static void RunAndKill(IEnumerable<string> args, string file, TimeSpan after)
    {
        using var process = Process.Start(StartInfo(args, null, null))!;
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(file) && !process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(10);
        Thread.Sleep(after);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, string? display, IDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(AppDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        return start;
    }
}
