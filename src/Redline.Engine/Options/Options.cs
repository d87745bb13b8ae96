using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Redline.Engine;

/// <summary>
/// The player's options, kept in options.json apart from the save. Changes apply at once (the
/// window, the mix and the bindings listen to <see cref="Changed"/>) and reach the file within half a
/// second and on quit, by the same whole-file write as the save. A file that cannot be read is kept
/// aside with one line and the defaults are used.
/// </summary>
public static class Options
{
    public const string FileName = "options.json";
    public const int MaxFileBytes = 256 * 1024;
    public const double FlushAfterSeconds = 0.5;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        Converters = { new JsonStringEnumConverter() },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };
    private static double dirtySince = -1;
    private static bool saveFailing;
    private static bool importing;

    public static GameOptions Current { get; private set; } = new();

    /// <summary>Where the options live; null while they are kept in memory only.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Raised after every change, so what it touches applies at once.</summary>
    public static event Action? Changed;

#pragma warning disable CA2255 // the engine wires its own modules into the frame loop when it loads
    [ModuleInitializer]
    internal static void Install()
    {
        Runtime.FrameStarting += Tick;
        Runtime.ShuttingDown += SaveIfChanged;
        Runtime.ResetHooks += Reset;
        InputBindings.Changed += FromBindings;
    }
#pragma warning restore CA2255

    /// <summary>Reads the options from <paramref name="directory"/> (made if missing); a bad file is kept aside.</summary>
    public static void Open(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        Current = Read(FilePath);
        ToBindings();
        Changed?.Invoke();
    }

    /// <summary>Edits the options; the change applies now and is written shortly.</summary>
    public static void Change(Action<GameOptions> edit)
    {
        edit(Current);
        Current.Clamp();
        MarkDirty();
        Changed?.Invoke();
    }

    /// <summary>Keeps something the player did outside the options screen (the window's size and place); nothing is re-applied.</summary>
    public static void Remember(Action<GameOptions> edit)
    {
        edit(Current);
        Current.Clamp();
        MarkDirty();
    }

    /// <summary>Writes the options out now.</summary>
    public static void Save()
    {
        dirtySince = -1;
        if (FilePath == null) return;
        try
        {
            AtomicFile.Write(FilePath, stream => JsonSerializer.Serialize(stream, Current, Json));
            if (saveFailing) Log.Info($"Options saved to {FilePath} again.");
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirtySince = Time.RealTime;
            if (!saveFailing) Log.Error($"Could not save the options to {FilePath}: {e.Message}");
            saveFailing = true;
        }
    }

    public static void SaveIfChanged()
    {
        if (dirtySince >= 0) Save();
    }

    private static GameOptions Read(string path)
    {
        try
        {
            if (BoundedFile.ReadIfPresent(path, MaxFileBytes) is not { } bytes) return new GameOptions();
            var read = JsonSerializer.Deserialize<GameOptions>(bytes, Json) ?? throw new InvalidDataException("it holds null");
            read.Clamp();
            return read;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            var problem = e is JsonException ? "it is not an options file this game can read" : e.Message;
            var aside = KeptAside.Move(path, out var error);
            Log.Error(aside != null
                ? $"The options in {path} could not be read ({problem}); kept them as {aside} and using the defaults."
                : $"The options in {path} could not be read ({problem}) nor moved aside ({error}); using the defaults.");
            return new GameOptions();
        }
    }

    /// <summary>The file's bindings over the layout's defaults; names this game does not know are skipped with a warning.</summary>
    private static void ToBindings()
    {
        importing = true;
        try
        {
            foreach (var action in InputBindings.Actions) action.Reset();
            foreach (var axis in InputBindings.Axes)
                if (Current.Axes.TryGetValue(axis.Axis, out var tuning))
                {
                    axis.DeadZone = tuning.DeadZone;
                    axis.Sensitivity = tuning.Sensitivity;
                }
            var unknown = new List<string>();
            foreach (var (name, controls) in Current.Controls)
            {
                if (InputBindings.Find(name) is not { } action)
                {
                    unknown.Add(name);
                    continue;
                }
                Import(action, InputDevice.Keyboard, controls.Keys, text => KeyNames.TryParse(text, out var k) && !InputBindings.Reserved.Contains(k) ? (int)k : (int?)null, unknown);
                Import(action, InputDevice.Gamepad, controls.Pad, text => Enum.TryParse<PadControl>(text, ignoreCase: false, out var p) && Enum.IsDefined(p) ? (int)p : (int?)null, unknown);
            }
            if (unknown.Count > 0) Log.Warning($"The options in {FilePath} name controls this game does not know ({string.Join(", ", unknown)}); those keep their defaults.");
        }
        finally
        {
            importing = false;
        }
        FromBindings();
        dirtySince = -1;
    }

    /// <summary>
    /// An action's slots from the file. A control another action already holds (a hand-edited file)
    /// stays with the first and is dropped here; reserved keys and unknown names are skipped.
    /// </summary>
    private static void Import(InputAction action, InputDevice device, string[]? names, Func<string, int?> parse, List<string> unknown)
    {
        if (names == null) return;
        for (var slot = 0; slot < InputAction.Slots; slot++)
        {
            var text = slot < names.Length ? names[slot] : "";
            if (string.IsNullOrEmpty(text))
            {
                action.SetCode(device, slot, 0);
                continue;
            }
            // The slot's own default, such as the pause key kept for the window, is written and read back as it is.
            if (text == (device == InputDevice.Keyboard ? action.DefaultKeys.ElementAtOrDefault(slot).ToString() : action.DefaultPad.ElementAtOrDefault(slot).ToString()))
                continue;
            if (parse(text) is not { } code)
            {
                unknown.Add($"{action.Name}: \"{text}\"");
                continue;
            }
            if (InputBindings.Holder(device, code) is var (holder, holderSlot) && (holder != action || holderSlot != slot))
            {
                if (holder != action) continue;
                action.SetCode(device, holderSlot, 0);
            }
            action.SetCode(device, slot, code);
        }
    }

    /// <summary>The bindings as they are now, into the options (they are written with them).</summary>
    private static void FromBindings()
    {
        if (importing) return;
        Current.Controls = InputBindings.Actions.ToDictionary(a => a.Name, a => new ActionControls
        {
            Keys = [.. a.Keys.Select(k => k == Key.None ? "" : k.ToString())],
            Pad = [.. a.Pad.Select(p => p == PadControl.None ? "" : p.ToString())],
        }, StringComparer.Ordinal);
        Current.Axes = InputBindings.Axes.ToDictionary(a => a.Axis, a => new AxisControls { DeadZone = a.DeadZone, Sensitivity = a.Sensitivity }, StringComparer.Ordinal);
        MarkDirty();
    }

    private static void MarkDirty()
    {
        if (dirtySince < 0) dirtySince = Time.RealTime;
    }

    private static void Tick()
    {
        if (dirtySince >= 0 && Time.RealTime - dirtySince >= FlushAfterSeconds) Save();
    }

    private static void Reset()
    {
        Current = new GameOptions();
        FilePath = null;
        dirtySince = -1;
        saveFailing = false;
    }
}
