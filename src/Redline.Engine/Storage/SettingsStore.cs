using System.Text.Json;
using System.Text.Json.Nodes;

namespace Redline.Engine;

/// <summary>
/// The persistent key-value store: 32-bit integers and strings under case-sensitive keys (the empty
/// key included). Reads see writes at once; the file follows within about a second, on every scene
/// load and on quit, always by atomic replace, so a killed process leaves the old or the new file.
/// A missing integer reads 0 and a missing string "". A file that cannot be read is kept aside, never
/// overwritten, and play goes on with an empty store.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Longest a write waits in memory before it goes to disk.</summary>
    public const double FlushAfterSeconds = 1.0;

    /// <summary>Largest save file read; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>What the player reads while the save cannot be written; play goes on and the next save tries again.</summary>
    public const string NotSavingNotice = "Progress is not being saved: the data folder is full or cannot be written.";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> mismatchWarned = new(StringComparer.Ordinal);
    private double dirtySince = -1;
    private bool saveFailing;

    private SettingsStore(string? path) => FilePath = path;

    /// <summary>Where the store lives; null for a store that is never written (tests that need none).</summary>
    public string? FilePath { get; }

    public bool HasUnsavedChanges => dirtySince >= 0;

    public static SettingsStore InMemory() => new(null);

    /// <summary>Every key and value, in key order (a recorded run keeps them).</summary>
    internal IEnumerable<KeyValuePair<string, object>> Entries => values.OrderBy(kv => kv.Key, StringComparer.Ordinal);

    /// <summary>A store in memory holding these values (whole numbers and strings only).</summary>
    internal static SettingsStore FromEntries(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var store = InMemory();
        foreach (var (key, value) in entries)
            if (value is int or string) store.values[key] = value;
        return store;
    }

    /// <summary>Opens the store in <paramref name="directory"/>; a corrupt file is kept aside and a fresh store begins.</summary>
    public static SettingsStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var store = new SettingsStore(Path.Combine(directory, FileName));
        store.Load();
        return store;
    }

    /// <summary>The number under <paramref name="key"/>; a missing key, or one holding text (warned once), reads <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v is int i) return i;
        WarnMismatch(key, "text, not a whole number", fallback.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>The text under <paramref name="key"/>; a missing key, or one holding a number (warned once), reads <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "")
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        if (v is string s) return s;
        WarnMismatch(key, "a number, not text", $"\"{fallback}\"");
        return fallback;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        values.Clear();
        MarkDirty();
    }

    /// <summary>Writes the store out now.</summary>
    public void Save()
    {
        dirtySince = -1;
        if (FilePath == null) return;
        var json = new JsonObject();
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            json[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteTo(writer);
            });
            if (saveFailing)
            {
                Log.Info($"Settings saved to {FilePath} again.");
                SystemNotice.Hide();
            }
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes in memory and try again on the next tick; one line per failing spell, not one a second.
            dirtySince = Time.RealTime;
            if (!saveFailing)
            {
                Log.Error($"Could not save settings to {FilePath}: {e.Message}");
                SystemNotice.Show(NotSavingNotice);
            }
            saveFailing = true;
        }
    }

    /// <summary>Called by the loop once a frame: saves when a write has waited long enough.</summary>
    internal void Tick()
    {
        if (dirtySince >= 0 && Time.RealTime - dirtySince >= FlushAfterSeconds) Save();
    }

    public void SaveIfChanged()
    {
        if (HasUnsavedChanges) Save();
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        MarkDirty();
    }

    private void WarnMismatch(string key, string holds, string reads)
    {
        if (mismatchWarned.Add(key)) Log.Warning($"Saved setting \"{key}\" holds {holds}; it reads as {reads}.");
    }

    private void MarkDirty()
    {
        if (dirtySince < 0) dirtySince = Time.RealTime;
    }

    /// <summary>
    /// Reads the file if there is one. A file that cannot be taken as the save (not a plain file, too
    /// big, not a JSON object of whole numbers and strings) is kept aside under a name of its own and
    /// the store starts empty; a key written twice keeps its last value, as a hand-edited file means.
    /// </summary>
    private void Load()
    {
        if (FilePath == null) return;
        try
        {
            if (BoundedFile.ReadIfPresent(FilePath, MaxFileBytes) is { } bytes) Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            KeepAside(e.Message);
        }
    }

    private void Parse(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new InvalidDataException("the file does not hold a JSON object");
        var repeated = new SortedSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            object value = reader.TokenType switch
            {
                JsonTokenType.Number when reader.TryGetInt32(out var number) => number,
                JsonTokenType.String => reader.GetString()!,
                _ => throw new InvalidDataException($"key \"{key}\" holds neither a whole number nor a string"),
            };
            if (!values.TryAdd(key, value))
            {
                values[key] = value;
                repeated.Add(key);
            }
        }
        // The reader itself refuses anything after the object.
        while (reader.Read()) { }
        if (repeated.Count > 0)
            Log.Warning($"The saved settings in {FilePath} name {string.Join(", ", repeated.Select(k => $"\"{k}\""))} more than once; the last value of each is kept.");
    }

    private void KeepAside(string problem)
    {
        var aside = KeptAside.Move(FilePath!, out var error);
        Log.Error(aside != null
            ? $"The saved settings in {FilePath} could not be read ({problem}); kept them as {aside} and started afresh."
            : $"The saved settings in {FilePath} could not be read ({problem}) nor moved aside ({error}); starting afresh.");
    }
}
