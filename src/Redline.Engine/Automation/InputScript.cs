using System.Globalization;
using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A text file of timed input, one command per line: "T press KEY", "T down KEY", "T up KEY",
/// "T click X Y" (1280×720 reference coordinates), "T hold X Y" (the pointer pressed there until
/// "T release"), "T axis NAME VALUE", "T screenshot FILE", "T quit";
/// T is seconds since start. Blank lines and everything after '#' are ignored. The whole file is
/// checked before anything plays, so a typo never runs half a script.
/// </summary>
public static class InputScript
{
    /// <summary>Largest script read; hours of hand-written input fit in far less.</summary>
    public const int MaxBytes = 1 << 20;

    public static IReadOnlyList<ScriptCommand> Load(string path)
    {
        string text;
        try
        {
            text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(path, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ScriptException(path, 0, $"cannot read the script ({e.Message})");
        }
        return Parse(text, path);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            commands.Add(ParseLine(words, i + 1, source));
        }
        // Lines may be written out of order; equal times keep the order they were written in.
        return [.. commands.OrderBy(c => c.At)];
    }

    private static ScriptCommand ParseLine(string[] w, int line, string source)
    {
        ScriptException Bad(string problem) => new(source, line, problem);

        if (!double.TryParse(w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
            throw Bad($"\"{w[0]}\" is not a time in seconds (a number, 0 or more)");
        if (w.Length < 2) throw Bad("a time needs a command after it (press, down, up, click, hold, release, axis, screenshot, quit)");
        var verb = w[1].ToLowerInvariant();

        void Expect(int args, string usage)
        {
            if (w.Length - 2 != args) throw Bad($"\"{verb}\" is written \"T {usage}\"");
        }

        Key KeyAt(int index) => KeyNames.TryParse(w[index], out var key) ? key : throw Bad($"\"{w[index]}\" is not a key name");

        float Number(int index, float min, float max, string what) =>
            float.TryParse(w[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
                ? v
                : throw Bad($"\"{w[index]}\" is not {what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");

        switch (verb)
        {
            case "press":
            case "down":
            case "up":
                Expect(1, $"{verb} KEY");
                var action = verb == "press" ? ScriptAction.Press : verb == "down" ? ScriptAction.Down : ScriptAction.Up;
                return new ScriptCommand(line, at, action) { Key = KeyAt(2) };
            case "click":
            case "hold":
                Expect(2, $"{verb} X Y");
                return new ScriptCommand(line, at, verb == "click" ? ScriptAction.Click : ScriptAction.Hold)
                {
                    Point = new Vector2(Number(2, 0, Screen.ReferenceWidth, "an x coordinate"), Number(3, 0, Screen.ReferenceHeight, "a y coordinate")),
                };
            case "release":
                Expect(0, "release");
                return new ScriptCommand(line, at, ScriptAction.Release);
            case "axis":
                Expect(2, "axis NAME VALUE");
                if (!Input.HasAxis(w[2])) throw Bad($"\"{w[2]}\" is not an axis (axes: {string.Join(", ", Input.AxisNames)})");
                return new ScriptCommand(line, at, ScriptAction.Axis) { Name = w[2], Value = Number(3, -1, 1, "an axis value") };
            case "screenshot":
                if (w.Length < 3) throw Bad("\"screenshot\" is written \"T screenshot FILE\"");
                var file = string.Join(' ', w[2..]);
                if (Screenshot.PathProblem(file) is { } problem) throw Bad(problem);
                return new ScriptCommand(line, at, ScriptAction.Screenshot) { Path = file };
            case "quit":
                Expect(0, "quit");
                return new ScriptCommand(line, at, ScriptAction.Quit);
            default:
                throw Bad($"unknown command \"{w[1]}\" (press, down, up, click, hold, release, axis, screenshot, quit)");
        }
    }
}
