/*
 * Reads and writes the best times and checkpoint splits of each level as JSON, sharing the levels
 * table and FilePath with the rest of the class. Load passes the bytes to Parse, which has Record
 * check each level and Seconds each time. A failed check throws, and Load then drops the whole
 * table, so one bad split costs every level its record. Write produces the shape Parse accepts.
 */
using System.Globalization;
using System.Text.Json;
using Redline.Engine;

namespace Redline.Game.Services;

// records.json: { "levels": { "3": { "best": 81.32, "splits": [ { "checkpoint": "Checkpoint 1", "seconds": 20.5 } ] } } }.
// It is read as warily as the save: bounded, a plain file only, and every value checked, because a
// hand-edited or torn file must never put a nonsense best time on the level list.
public sealed partial class LevelRecords
{
    /// <summary>Largest records file read; seventeen levels of splits take a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;
    /// <summary>No run is longer; a larger figure is a broken file, not a slow ride.</summary>
    public const double MaxSeconds = 24 * 3600;
    /// <summary>
    /// These limits reject the whole file rather than trim it, so whatever Write puts out must stay
    /// within them to be read back.
    /// </summary>
    private const int MaxLevel = 999;
    private const int MaxSplits = 256;
    private const int MaxNameLength = 128;

    private void Load()
    {
        if (FilePath == null) return;
        try
        {
            // A null result means there is no file: levels stays as it was and nothing is logged.
            if (BoundedFile.ReadIfPresent(FilePath, MaxFileBytes) is { } bytes) Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Parse fills the table level by level, so a fault in the third would otherwise leave
            // the first two behind.
            levels.Clear();
            var problem = e is JsonException ? "it is not JSON" : e.Message;
            var aside = KeptAside.Move(FilePath, out var error);
            Log.Warning(aside != null
                ? $"The records in {FilePath} could not be read ({problem}); kept them as {aside} and starting with no best times."
                : $"The records in {FilePath} could not be read ({problem}) nor moved aside ({error}); starting with no best times.");
        }
    }

    private void Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // The kind is tested first because TryGetProperty throws InvalidOperationException on a
        // non-object, which Load does not catch.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var all) || all.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it holds no \"levels\" object");
        foreach (var entry in all.EnumerateObject())
        {
            // NumberStyles.None takes digits only: "3" passes, while "-1", "+3" and " 3" fail.
            if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > MaxLevel)
                throw new InvalidDataException($"\"{entry.Name}\" is not a level number");
            levels[level] = Record(entry.Name, entry.Value);
        }
    }

    private static LevelRecord Record(string level, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Bad(level, "is not an object");
        // The best time is read first because each split is measured against it below.
        var best = Seconds(value, "best") ?? throw Bad(level, "has no best time");
        if (!value.TryGetProperty("splits", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxSplits)
            throw Bad(level, "has no list of splits");
        var splits = new List<RunSplit>();
        foreach (var item in list.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("checkpoint", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : null;
            var at = item.ValueKind == JsonValueKind.Object ? Seconds(item, "seconds") : null;
            // With a best of 81.32, a split at 81.32 passes and one at 90 rejects the file.
            if (name is not { Length: > 0 and <= MaxNameLength } || at is not { } seconds || seconds > best)
                throw Bad(level, "has a split that is not a checkpoint and a time within the run");
            splits.Add(new RunSplit(name, seconds));
        }
        return new LevelRecord(best, splits);
    }

    /// <summary>
    /// Missing, non-numeric and out-of-range values all give null, leaving the caller to word the
    /// error.
    /// </summary>
    private static double? Seconds(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var s) && IsTime(s) ? s : null;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? and the
    /// compiler sees the path end.
    /// </summary>
    private static InvalidDataException Bad(string level, string what) => new($"level {level} {what}");

    private void Write(Stream stream)
    {
        // Disposing the writer flushes its buffered text to the stream but leaves the stream open
        // for the caller.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartObject("levels");
        // Sorting by level makes the text independent of the order in which records were set.
        foreach (var (level, record) in levels.OrderBy(kv => kv.Key))
        {
            writer.WriteStartObject(level.ToString(CultureInfo.InvariantCulture));
            writer.WriteNumber("best", record.Best);
            writer.WriteStartArray("splits");
            foreach (var split in record.Splits)
            {
                writer.WriteStartObject();
                writer.WriteString("checkpoint", split.Checkpoint);
                writer.WriteNumber("seconds", split.Seconds);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
