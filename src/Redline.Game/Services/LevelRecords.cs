using Redline.Engine;

namespace Redline.Game.Services;

/// <summary>A run's time at one checkpoint: the checkpoint's name and the run clock's seconds there.</summary>
public readonly record struct RunSplit(string Checkpoint, double Seconds);

/// <summary>A level's best run: its time and the splits it took on the way.</summary>
public sealed record LevelRecord(double Best, IReadOnlyList<RunSplit> Splits)
{
    /// <summary>The best run's split at <paramref name="checkpoint"/>, or null when it did not pass there.</summary>
    public double? SplitAt(string checkpoint)
    {
        foreach (var split in Splits)
            if (split.Checkpoint == checkpoint) return split.Seconds;
        return null;
    }
}

/// <summary>
/// The best time of each level and the splits of that run, kept in records.json beside the save. The
/// save stays the game's progress; records only add to it, so losing them costs times, never progress.
/// Written whole on every new best by the same replace-on-rename as the save; a file that cannot be
/// read is kept aside with one warning and play goes on with no records.
/// </summary>
public sealed partial class LevelRecords
{
    public const string FileName = "records.json";

    private static LevelRecords? current;

    private readonly Dictionary<int, LevelRecord> levels = [];
    // The settings store this belongs to: the runtime makes a new one for every data folder and reset.
    private readonly SettingsStore owner;
    private bool saveFailing;

    private LevelRecords(SettingsStore owner, string? path)
    {
        this.owner = owner;
        FilePath = path;
    }

    /// <summary>Where the records live; null beside a save kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The records beside the runtime's save, read the first time they are asked for after a start.</summary>
    public static LevelRecords Current
    {
        get
        {
            var settings = Runtime.Settings;
            if (current?.owner != settings) current = Open(settings);
            return current;
        }
    }

    /// <summary>The best run of <paramref name="level"/>, or null before its first finish.</summary>
    public LevelRecord? For(int level) => levels.GetValueOrDefault(level);

    /// <summary>
    /// Offers a finished run: it becomes the level's record when there is none yet or it is faster;
    /// a slower or equal run keeps the old one. True when it was kept.
    /// </summary>
    public bool Offer(int level, double seconds, IReadOnlyList<RunSplit> splits)
    {
        if (!IsTime(seconds)) return false;
        if (levels.TryGetValue(level, out var best) && best.Best <= seconds) return false;
        levels[level] = new LevelRecord(seconds, [.. splits]);
        Save();
        return true;
    }

    private static LevelRecords Open(SettingsStore settings)
    {
        var folder = settings.FilePath is { } save ? Path.GetDirectoryName(save) : null;
        var records = new LevelRecords(settings, folder == null ? null : Path.Combine(folder, FileName));
        records.Load();
        return records;
    }

    private void Save()
    {
        if (FilePath == null) return;
        try
        {
            AtomicFile.Write(FilePath, Write);
            if (saveFailing) Log.Info($"Records saved to {FilePath} again.");
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record stays in memory for this session and the next new best tries the file again.
            if (!saveFailing) Log.Error($"Could not save the records to {FilePath}: {e.Message}");
            saveFailing = true;
        }
    }

    private static bool IsTime(double seconds) => double.IsFinite(seconds) && seconds > 0 && seconds <= MaxSeconds;
}
