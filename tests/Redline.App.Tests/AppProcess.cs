using System.Diagnostics;

namespace Redline.App.Tests;

/// <summary>Runs the built game (RedlineRidge.dll beside this test assembly) as a child process, with a time limit.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "RedlineRidge.dll");

    /// <summary>True when a window can be opened: a display is set, or a virtual one can be made.</summary>
    public static bool CanShowWindow => HasDisplay || VirtualScreen.ServerPath != null;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Starts the game with <paramref name="args"/>, under a virtual screen when there is no display of our own.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, TimeSpan limit, bool virtualScreen, IDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.FileName = dotnet;
        start.ArgumentList.Add(AppDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var screen = virtualScreen && !HasDisplay ? VirtualScreen.Start() : null;
        if (screen != null) start.Environment["DISPLAY"] = screen.Display;
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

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
}
