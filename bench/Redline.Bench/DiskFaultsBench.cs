/*
 * Puts the game's save through two failing disks and gathers the expectations that don't hold in
 * one shared fault list. Run mounts a tiny file system for each case. The full-disk case plays the
 * game inside this process through Runtime and HeadlessHost, while the read-only case starts the
 * built game as a child process and judges its exit code and output. A broken expectation is noted
 * and the run goes on, whereas a mount or umount that fails throws and ends it.
 */
using System.Diagnostics;
using Redline.Content;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Bench;

/// <summary>
/// <c>diskfaults</c>: the save on a data folder that fills up during play, and on one that is read-only,
/// each a small tmpfs mounted for the run (needs root). Full: one error line and the notice on screen,
/// play goes on, the last save is kept byte for byte with no temporary file left, and once there is room
/// again the save is written with the notice gone. Read-only: as <c>--data-dir</c> one line and exit 1 with
/// nothing touched; as the default data folder one warning and play goes on. Exits 1 on any fault.
/// </summary>
internal static class DiskFaultsBench
{
    public static void Run(string[] args)
    {
        var root = Directory.CreateTempSubdirectory("redline-diskfaults-").FullName;
        var faults = new List<string>();
        // Mounted adds a folder here once its mount has succeeded, so the finally block unmounts
        // just what is really mounted, even when a case throws half way.
        var mounts = new List<string>();
        try
        {
            FullDisk(Mounted(Path.Combine(root, "full"), mounts), faults);
            ReadOnly(Mounted(Path.Combine(root, "read-only"), mounts), faults);
        }
        finally
        {
            // Unmounting has to come before the delete, because a folder that is still a mount
            // point can't be removed.
            foreach (var mount in mounts) Shell("umount", mount);
            Directory.Delete(root, recursive: true);
        }
        Console.WriteLine($"diskfaults: {faults.Count} faults");
        foreach (var fault in faults) Console.WriteLine("  " + fault);
        if (faults.Count > 0) Environment.ExitCode = 1;
    }

    private static void FullDisk(string folder, List<string> faults)
    {
        // Filled by the log handler below. It is attached before the first save, so a complaint
        // about the folder during that save would also count against the single line expected
        // later.
        var lines = new List<string>();
        Runtime.Start(folder);
        Log.Echo = false;
        // Only what is said about the data folder; the game's own diagnostics go on as ever.
        Log.Written += (_, line) => { if (line.Contains(folder, StringComparison.Ordinal)) lines.Add(line); };
        Runtime.ContainFaults = true;
        GameContent.RegisterScenes();
        Runtime.Settings.SetInt(SavedKeys.UserConsent, 1);
        Runtime.Settings.SetInt(SavedKeys.Gems, 100);
        Runtime.Settings.Save();
        var save = Path.Combine(folder, SettingsStore.FileName);
        // The bytes of a save made while there was still room, kept as the reference once the disk
        // is full.
        var before = File.ReadAllBytes(save);

        var filler = Path.Combine(folder, "filler");
        Fill(filler);
        Runtime.LoadFirstScene(MainMenuScene.Name);
        // Changes a saved value after the disk has filled, so there is something to save that
        // differs from the 100 gems on disk.
        Runtime.Settings.SetInt(SavedKeys.Gems, 200);
        var frames = Time.FrameCount;
        HeadlessHost.Run(3);
        // Three seconds at 60 frames a second would be 180 frames, so 170 leaves a margin of ten.
        Expect(faults, "full: frames ran", Time.FrameCount - frames >= 170);
        // The first count finds the save error and the second rules out other lines about the
        // folder, so an error repeated on a later attempt fails the check too.
        Expect(faults, $"full: one error line (saw {string.Join(" | ", lines)})", lines.Count(l => l.StartsWith("Could not save settings", StringComparison.Ordinal)) == 1 && lines.Count == 1);
        Expect(faults, "full: the notice is on screen", SystemNotice.Message == SettingsStore.NotSavingNotice);
        Expect(faults, "full: the last save is kept byte for byte", File.ReadAllBytes(save).AsSpan().SequenceEqual(before));
        Expect(faults, "full: no temporary file left", !File.Exists(save + AtomicFile.TempSuffix));
        Console.WriteLine($"full disk: {lines.FirstOrDefault()}");

        // No save is asked for here: with the space freed, two more seconds of running must be
        // enough for the game to write it.
        File.Delete(filler);
        HeadlessHost.Run(2);
        // Play may add gems, so the live count is read first, must be at least 200, and is then
        // compared with what a newly opened store reads from disk.
        var gems = Runtime.Settings.GetInt(SavedKeys.Gems);
        Expect(faults, $"full, then room again: the save is written (gems {gems})", !Runtime.Settings.HasUnsavedChanges && gems >= 200 && SettingsStore.Open(folder).GetInt(SavedKeys.Gems) == gems);
        Expect(faults, "full, then room again: the notice is gone", SystemNotice.Message == null);
        Console.WriteLine($"room again: {lines.LastOrDefault()}");
        Runtime.Shutdown();
        Runtime.Reset();
    }

    private static void ReadOnly(string folder, List<string> faults)
    {
        var save = Path.Combine(folder, "RedlineRidge", SettingsStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, """{ "Gems": 7, "UserConsent": 1 }""");
        // The save must be seeded while the mount is still writable. The listing taken next is the
        // state compared after both runs.
        Shell("mount", "-o", "remount,ro", folder);
        var listing = Listing(folder);

        // This run is given the folder that holds the save, while the second gets its parent as
        // home and has to find the folder itself.
        var (code, output) = Game(["--headless", "--seconds", "1", "--data-dir", Path.GetDirectoryName(save)!], null);
        var said = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Expect(faults, $"read-only --data-dir: exit 1 (was {code})", code == 1);
        Expect(faults, $"read-only --data-dir: one line (saw {said.Length})", said.Length == 1 && said[0].Contains("cannot use the data folder", StringComparison.Ordinal));
        Console.WriteLine($"read-only --data-dir: exit {code}: {said.FirstOrDefault()}");

        (code, output) = Game(["--headless", "--seconds", "2"], folder);
        said = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Expect(faults, $"read-only default folder: plays on and ends well (exit {code})", code == 0);
        Expect(faults, "read-only default folder: the warning says so", said.Any(l => l.StartsWith("warning: Cannot keep the save", StringComparison.Ordinal)));
        Expect(faults, "read-only: nothing touched", Listing(folder).SequenceEqual(listing));
        Console.WriteLine($"read-only default folder: exit {code}: {said.FirstOrDefault(l => l.StartsWith("warning: Cannot keep", StringComparison.Ordinal))}");
    }

    private static string Mounted(string folder, List<string> mounts)
    {
        // The mount point must exist before mounting. At 64 KB the file system fills after a
        // handful of writes.
        Directory.CreateDirectory(folder);
        Shell("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder);
        mounts.Add(folder);
        return folder;
    }

    private static void Fill(string path)
    {
        // Writes 4 KB blocks until the file system refuses one, at most sixteen on a 64 KB mount.
        // The file stays behind to hold the space until the caller deletes it.
        using var stream = new FileStream(path, FileMode.CreateNew);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// One "path size" entry per file or folder, with -1 for folders: the seeded save's entry ends
    /// in 31, its length in bytes. Sorting makes two listings comparable, since the file system
    /// promises no order.
    /// </summary>
    private static List<string> Listing(string folder) =>
        [.. Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(p => $"{p} {(File.Exists(p) ? new FileInfo(p).Length : -1)}")];

    /// <summary>Runs the game itself, with its data and config folders under <paramref name="home"/> when given.</summary>
    private static (int Code, string Output) Game(string[] args, string? home)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Nothing here builds the game, so a Release build must already be in place.
        start.ArgumentList.Add(Path.Combine(RidesBench.RepositoryRoot(), "src", "Redline.App", "bin", "Release", "net10.0", "RedlineRidge.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (home != null)
        {
            start.Environment["XDG_DATA_HOME"] = home;
            start.Environment["XDG_CONFIG_HOME"] = home;
        }
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading them one after the other could hang once the child filled the pipe not being
        // read.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors);
    }

    private static void Shell(string command, params string[] args)
    {
        using var process = Process.Start(command, args);
        process.WaitForExit();
        // A failed command throws instead of becoming a fault, since the checks would mean nothing
        // without the mount.
        if (process.ExitCode != 0) throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed (exit {process.ExitCode}); diskfaults needs root");
    }

    private static void Expect(List<string> faults, string what, bool held)
    {
        if (!held) faults.Add(what);
    }
}
