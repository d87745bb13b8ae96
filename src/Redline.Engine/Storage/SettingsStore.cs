using System.Text.Json;
using System.Text.Json.Nodes;

namespace Redline.Engine;

/// <summary>
/// The persistent key-value store: 32-bit integers and strings under case-sensitive keys (the empty
/// key included). Reads see writes at once; the file follows within about a second, on every scene
/// load and on quit, always by atomic replace, so a killed process leaves the old or the new file.
/// A missing integer reads 0 and a missing string "".
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Longest a write waits in memory before it goes to disk.</summary>
    public const double FlushAfterSeconds = 1.0;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private double dirtySince = -1;

    private SettingsStore(string? path) => FilePath = path;

    /// <summary>Where the store lives; null for a store that is never written (tests that need none).</summary>
    public string? FilePath { get; }

    public bool HasUnsavedChanges => dirtySince >= 0;

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store in <paramref name="directory"/>; a corrupt file is kept aside and a fresh store begins.</summary>
    public static SettingsStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        var store = new SettingsStore(Path.Combine(directory, FileName));
        store.Load();
        return store;
    }

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;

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
        var temp = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    json.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (IOException e)
        {
            // Keep the changes in memory and try again on the next tick.
            dirtySince = Time.RealTime;
            Log.Error($"Could not save settings to {FilePath}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            dirtySince = Time.RealTime;
            Log.Error($"Could not save settings to {FilePath}: {e.Message}");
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

    private void MarkDirty()
    {
        if (dirtySince < 0) dirtySince = Time.RealTime;
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new InvalidDataException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                values[key] = node?.GetValueKind() switch
                {
                    JsonValueKind.Number => node.GetValue<int>(),
                    JsonValueKind.String => node.GetValue<string>(),
                    _ => throw new InvalidDataException($"key \"{key}\" holds neither a whole number nor a string"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Error($"The saved settings in {FilePath} could not be read ({e.Message}); kept them as {aside} and started afresh.");
            }
            catch (IOException moveError)
            {
                Log.Error($"The saved settings in {FilePath} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting afresh.");
            }
        }
    }
}
