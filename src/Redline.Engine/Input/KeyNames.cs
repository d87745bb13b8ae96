namespace Redline.Engine;

/// <summary>Key names as people write them in scripts and settings: the enum names plus a few common spellings.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = Key.Return,
        ["Esc"] = Key.Escape,
        ["PgUp"] = Key.PageUp,
        ["PgDn"] = Key.PageDown,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
        ["Del"] = Key.Delete,
        ["LeftArrow"] = Key.Left,
        ["RightArrow"] = Key.Right,
        ["UpArrow"] = Key.Up,
        ["DownArrow"] = Key.Down,
    };

    /// <summary>Reads "A", "space", "PageUp", "page_up", "7", "Digit7", "F11" …; false for anything else.</summary>
    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var name = text.Replace("_", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal).Trim();
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Digit" + name;
        if (Aliases.TryGetValue(name, out key)) return true;
        if (name.All(char.IsAsciiDigit)) return false; // enum parsing would take numbers as values
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>A key as the player reads it on the options screen: "W", "7", "Page Up", "Left Shift", "Enter".</summary>
    public static string Display(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Return => "Enter",
        Key.Escape => "Esc",
        _ => string.Concat(key.ToString().Select((c, i) => i > 0 && char.IsUpper(c) ? " " + c : c.ToString())),
    };
}
