using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Redline.Engine;

namespace Redline.Content.Levels;

/// <summary>
/// Reads one JSON object of a level file field by field, knowing the path to it ("track.pieces[3]"),
/// so every fault is reported with the field it is in. Unknown fields are faults too: a misspelt
/// field would otherwise be silently ignored.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>Farthest any coordinate or size may reach, in metres: far past every level, and well inside what a float keeps exact.</summary>
    public const float MaxCoordinate = 100_000f;

    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public JsonFields(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object) throw Fault("", $"should be an object, not {Kind(element)}");
        this.element = element;
    }

    public string File { get; }
    public string Path { get; }

    public LevelFileException Fault(string field, string problem) => new(File, Join(field), problem);

    public bool Has(string name) => element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public string Text(string name, string? fallback = null)
    {
        if (!Take(name, out var v)) return fallback ?? throw Fault(name, "is missing");
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fault(name, $"should be text, not {Kind(v)}");
    }

    public float Number(string name, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!Take(name, out var v)) return fallback ?? throw Fault(name, "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
            throw Fault(name, $"should be a number, not {Kind(v)}");
        var f = (float)d;
        if (f < min || f > max) throw Fault(name, $"is {Show(d)}; it should be from {Show(min)} to {Show(max)}");
        return f;
    }

    public int Whole(string name, int fallback, int min, int max)
    {
        var f = Number(name, fallback, min, max);
        // The float next to int.MaxValue is 2^31, one past it: compared as a double it is refused, not wrapped round.
        if ((double)f > max) throw Fault(name, $"is {Show(f)}; it should be from {min} to {max}");
        return f == MathF.Floor(f) ? (int)f : throw Fault(name, $"should be a whole number, not {Show(f)}");
    }

    public bool Flag(string name, bool fallback = false)
    {
        if (!Take(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(name, $"should be true or false, not {Kind(v)}"),
        };
    }

    public Vector3 Vector(string name, Vector3? fallback = null)
    {
        if (!Take(name, out var v)) return fallback ?? throw Fault(name, "is missing");
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fault(name, "should be three numbers [x, y, z]");
        var n = new float[3];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !double.IsFinite(item.GetDouble())) throw Fault(name, "should be three numbers [x, y, z]");
            var d = item.GetDouble();
            if (Math.Abs(d) > MaxCoordinate) throw Fault(name, $"holds {Show(d)}; each number should be from {Show(-MaxCoordinate)} to {Show(MaxCoordinate)}");
            n[i++] = (float)d;
        }
        return new Vector3(n[0], n[1], n[2]);
    }

    public Color Colour(string name, Color fallback)
    {
        if (!Take(name, out var v)) return fallback;
        var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fault(name, $"should be a colour like \"#7FA651\", not {Kind(v)}");
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw Fault(name, $"\"{text}\" is not a colour like \"#7FA651\"");
        return Color.FromHex(text);
    }

    public JsonFields? Object(string name) => Take(name, out var v) ? new JsonFields(File, Join(name), v) : null;

    /// <summary>The objects of an array field (empty when the field is absent).</summary>
    public List<JsonFields> Objects(string name)
    {
        if (!Take(name, out var v)) return [];
        if (v.ValueKind != JsonValueKind.Array) throw Fault(name, $"should be a list, not {Kind(v)}");
        var list = new List<JsonFields>();
        var i = 0;
        foreach (var item in v.EnumerateArray()) list.Add(new JsonFields(File, $"{Join(name)}[{i++}]", item));
        return list;
    }

    public List<string> Texts(string name)
    {
        if (!Take(name, out var v)) return [];
        if (v.ValueKind != JsonValueKind.Array) throw Fault(name, $"should be a list of names, not {Kind(v)}");
        return [.. v.EnumerateArray().Select(item => item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Fault(name, "should be a list of names"))];
    }

    /// <summary>Every field of the object has been read; anything left over is a misspelling or a field this build does not know.</summary>
    public void End()
    {
        foreach (var p in element.EnumerateObject())
            if (!read.Contains(p.Name)) throw Fault(p.Name, "is not a field here");
    }

    private bool Take(string name, out JsonElement value)
    {
        read.Add(name);
        return element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private string Join(string field) => field.Length == 0 ? Path : Path.Length == 0 ? field : $"{Path}.{field}";

    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Show(double d) => d.ToString(Math.Abs(d) < 1e9 ? "0.###" : "0.##e0", CultureInfo.InvariantCulture);
}
