using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Bench;

/// <summary>
/// <c>savekills [--minutes N] [--seed S]</c>: starts a writer process on one save folder again and again and
/// kills it (SIGKILL) at a random moment while it writes the save as fast as it can: the sound and music
/// switches flipped and the gems count raised by one on every write, each write reported on its output once
/// the store has it on disk. After each kill the save must be a whole file that opens without being kept
/// aside, holding the last reported gems count or the one after it (the write in flight).
/// <c>savewriter DIR</c> is that writer.
/// </summary>
internal static class SaveKillBench
{
    public static void Run(string[] args)
    {
        double minutes = 2;
        var seed = 1;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--minutes") minutes = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else throw new ArgumentException($"savekills: unknown option {args[i]}");
        }
        var folder = Directory.CreateTempSubdirectory("redline-savekills-").FullName;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int kills = 0, whole = 0, last = 0, inFlight = 0;
        var faults = new List<string>();
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            var reported = KillWriterMidway(folder, random.Next(5, 120));
            kills++;
            var (saved, problem) = ReadSave(folder);
            if (problem == null && reported is { } r && saved != r && saved != r + 1) problem = $"gems {saved} after {r} was reported written";
            if (problem == null && reported == null && saved < last) problem = $"gems {saved} went back from {last}";
            if (problem != null) faults.Add($"kill {kills}: {problem}");
            else
            {
                whole++;
                if (reported is { } w && saved == w + 1) inFlight++;
                last = saved;
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"savekills: {kills} kills in {clock.Elapsed.TotalMinutes:0.0} min, {whole} saves whole with the last reported value ({inFlight} of them with the write in flight as well), {faults.Count} faults; last gems count {last}"));
        foreach (var fault in faults.Take(20)) Console.WriteLine("  " + fault);
        if (faults.Count > 0) Environment.ExitCode = 1;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The writer: opens the save, then writes it without end, saying each count once it is on disk.</summary>
    public static void Write(string[] args)
    {
        Runtime.Start(null);
        Log.Echo = false;
        Runtime.OpenDataDirectory(args[0]);
        var store = Runtime.Settings;
        for (var gems = store.GetInt(SavedKeys.Gems) + 1; ; gems++)
        {
            store.SetInt(SavedKeys.sound, gems % 2);
            store.SetInt(SavedKeys.music, gems / 2 % 2);
            store.SetInt(SavedKeys.Gems, gems);
            store.Save();
            Console.WriteLine(gems.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Kills the writer <paramref name="afterMs"/> after its first write; the last count it reported, if any.</summary>
    private static int? KillWriterMidway(string folder, int afterMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (!Environment.ProcessPath!.EndsWith("Redline.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(SaveKillBench).Assembly.Location);
        start.ArgumentList.Add("savewriter");
        start.ArgumentList.Add(folder);
        using var writer = new Process { StartInfo = start };
        var reported = -1;
        using var first = new ManualResetEventSlim();
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && int.TryParse(e.Data, CultureInfo.InvariantCulture, out var n)) Volatile.Write(ref reported, n);
            first.Set();
        };
        writer.Start();
        writer.BeginOutputReadLine();
        first.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(afterMs);
        writer.Kill();
        // Waits for the end of its output too, so every count it wrote has been read.
        writer.WaitForExit();
        return reported >= 0 ? reported : null;
    }

    /// <summary>The gems count in the save, or what is wrong with the file.</summary>
    private static (int Gems, string? Problem) ReadSave(string folder)
    {
        var aside = Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*");
        if (aside.Length > 0) return (0, $"the save was kept aside as {Path.GetFileName(aside[0])}");
        var path = Path.Combine(folder, SettingsStore.FileName);
        if (!File.Exists(path)) return (0, null);
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            return (json.RootElement.GetProperty(SavedKeys.Gems).GetInt32(), null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return (0, $"the save is not whole: {e.Message}");
        }
    }
}
