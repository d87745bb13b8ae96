using System.Globalization;
using Redline.Engine;

namespace Redline.Game.Replay;

/// <summary>
/// The replays folder beside the save: one file per level holding its best run. Files are written
/// whole (temporary file, flush, rename) and read only when they are plain files under the size cap;
/// one that cannot be read is kept aside under a name of its own, with one warning, and the level has
/// no replay. With no data folder (a store kept in memory) nothing is kept.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";

    public static string? Folder => Runtime.DataDirectory.Length == 0 ? null : Path.Combine(Runtime.DataDirectory, FolderName);

    public static string? PathOf(int level) => Folder is { } folder
        ? Path.Combine(folder, "level-" + level.ToString("00", CultureInfo.InvariantCulture) + ".replay")
        : null;

    /// <summary>True when the level has a replay file (it is only read when watched).</summary>
    public static bool Has(int level) => PathOf(level) is { } path && File.Exists(path);

    /// <summary>The level's replay, or null when it has none or its file could not be read (then kept aside).</summary>
    public static ReplayFile? Load(int level)
    {
        if (PathOf(level) is not { } path) return null;
        try
        {
            if (BoundedFile.ReadIfPresent(path, ReplayFile.MaxFileBytes) is not { } bytes) return null;
            var file = ReplayFile.Decode(bytes);
            if (file.Level != level) throw new InvalidDataException($"it holds level {file.Level}");
            return file;
        }
        catch (InvalidDataException e)
        {
            var aside = KeptAside.Move(path, out var error);
            Log.Warning(aside != null
                ? $"Replay {path} could not be read ({e.Message}); kept aside as {Path.GetFileName(aside)}."
                : $"Replay {path} could not be read ({e.Message}) nor moved aside ({error}).");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replay {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// True when a run of <paramref name="level"/> taking <paramref name="seconds"/> is worth keeping as its
    /// replay: there is none, it is faster than the one kept, or the one kept was made by another build (it
    /// may no longer play). Asked before the run is packed, which is costly.
    /// </summary>
    public static bool WouldKeep(int level, float seconds, string contentDigest)
    {
        if (PathOf(level) == null) return false;
        var kept = Load(level);
        return kept == null || kept.Seconds > seconds || !kept.MadeByThisBuild(contentDigest);
    }

    /// <summary>Writes <paramref name="file"/> as its level's replay, whatever is kept; true when written.</summary>
    public static bool Save(ReplayFile file)
    {
        if (PathOf(file.Level) is not { } path) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = file.Encode();
            AtomicFile.Write(path, s => s.Write(bytes));
            Log.Info($"Replay of level {file.Level} kept: {file.Seconds:0.00} s, {bytes.Length} bytes.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replay {path} could not be written: {e.Message}");
            return false;
        }
    }
}
