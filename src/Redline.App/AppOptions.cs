/*
 * Turns the command line into an immutable record of settings and works out the folders that
 * follow from them. Parse reads the arguments from left to right, and each option replaces the
 * record with a copy that has one property changed. Small local functions fetch and check an
 * option's value and throw UsageException with a readable message when it will not do.
 * DataDirectory and OptionsDirectory are computed on demand: both return the given data folder if
 * there is one, and otherwise ask the system.
 */
using System.Globalization;

namespace Redline.App;

/// <summary>The command line, parsed. A bad option is a <see cref="UsageException"/> with a message for the user.</summary>
internal sealed record AppOptions
{
    /// <summary>
    /// Written by hand, so a new option needs a line here as well as an arm in Parse, and the
    /// default stated for --at has to match ScreenshotAt.
    /// </summary>
    public const string Usage = """
        Usage: RedlineRidge [options]
          --headless             run with no window and no sound, at a fixed frame time
          --scene NAME           start in scene NAME instead of the first scene
          --level N              start the level scene on level N (0-based)
          --replay               watch the kept replay of --level N (from the data folder)
          --bike N               ride bike N (0-based) on the test track or in a level
          --data-dir DIR         where the save, the log and the options live
          --seconds N            quit after N seconds
          --script FILE          play timed input and screenshots from FILE
          --screenshot FILE      write a PNG of the window ...
          --at SECONDS           ... at this time (default 1)
          --width N, --height N  window size for this run (default: as last left, 1280 x 720 at first)
          --fullscreen           start full screen (F11 or Alt+Enter toggles)
          --touch                show the on-screen controls
          --telemetry FILE       write the bike's state as CSV every 0.1 s
          --export-sounds DIR    write every synthesised sound as a WAV file and exit
          --export-icon FILE     write the game's icon (256 x 256 PNG) and exit
          --debug-draw           draw colliders and wheel rays
          --help                 show this text
        """;

    public bool Headless { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Null means the option was not given, which keeps it apart from level 0, a valid choice.
    /// </summary>
    public int? Level { get; init; }
    public int? Bike { get; init; }
    public bool Replay { get; init; }
    public string? DataDir { get; init; }
    public double? Seconds { get; init; }
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public double ScreenshotAt { get; init; } = 1.0;
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    public bool Touch { get; init; }
    public string? Telemetry { get; init; }
    public string? ExportSounds { get; init; }
    public string? ExportIcon { get; init; }
    public bool DebugDraw { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Options are judged one at a time, with no check of how they combine. A repeated option
    /// overrides the earlier one: "--level 2 --level 5" gives 5. Asking for help does not end the
    /// parse, so a bad option after it still throws.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so the value is not
            // read again as an option. Anything that starts with two dashes is refused: "--scene
            // --touch" reports a missing value instead of naming a scene "--touch". A single dash
            // passes, so "-1" reaches the number checks and gets their message.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new UsageException($"{arg} needs a value.");
            // Both limits are included. Text such as "1.5", or a number too large for an int,
            // fails to parse and gets the same message as one out of range.
            int Int(int min, int max)
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                    ? n
                    : throw new UsageException($"{arg} expects a whole number from {min} to {max}, not \"{text}\".");
            }
            // Refuses a blank name or an existing folder. Nothing is created here, and a missing
            // parent folder is not noticed.
            string OutputFile()
            {
                var path = Value();
                if (string.IsNullOrWhiteSpace(path)) throw new UsageException($"{arg} needs a file name.");
                return Directory.Exists(path) ? throw new UsageException($"{arg}: \"{path}\" is a folder; name a file in it.") : path;
            }
            // Only a blank name is refused; whether the folder exists is not checked.
            string Folder()
            {
                var path = Value();
                return string.IsNullOrWhiteSpace(path) ? throw new UsageException($"{arg} needs a folder name.") : path;
            }
            // PathProblem gives null for a usable path, and otherwise the text that goes into the
            // message. The icon option shares this check, as it writes a PNG too.
            string Screenshot()
            {
                var path = Value();
                return Engine.Screenshot.PathProblem(path) is { } problem ? throw new UsageException($"{arg}: {problem}.") : path;
            }
            // The invariant culture makes "0.5" mean a half whatever the user's locale, and "1e2"
            // is read as 100. Zero is allowed. Infinity fails the finite test, and NaN already
            // fails the comparison with zero.
            double Seconds()
            {
                var text = Value();
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
                    ? s
                    : throw new UsageException($"{arg} expects a number of seconds, not \"{text}\".");
            }
            // Only the matching arm runs, so a value is consumed just for the options that take
            // one. Names must match exactly, case included, and "--level=3" counts as unknown
            // because values are separate arguments.
            o = arg switch
            {
                "--headless" => o with { Headless = true },
                "--scene" => o with { Scene = Value() },
                "--level" => o with { Level = Int(0, 999) },
                "--bike" => o with { Bike = Int(0, 999) },
                "--replay" => o with { Replay = true },
                "--data-dir" => o with { DataDir = Value() },
                "--seconds" => o with { Seconds = Seconds() },
                "--script" => o with { Script = Value() },
                "--screenshot" => o with { Screenshot = Screenshot() },
                "--at" => o with { ScreenshotAt = Seconds() },
                "--width" => o with { Width = Int(320, 7680) },
                "--height" => o with { Height = Int(240, 4320) },
                "--fullscreen" => o with { Fullscreen = true },
                "--touch" => o with { Touch = true },
                "--telemetry" => o with { Telemetry = OutputFile() },
                "--export-sounds" => o with { ExportSounds = Folder() },
                "--export-icon" => o with { ExportIcon = Screenshot() },
                "--debug-draw" => o with { DebugDraw = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"Unknown option \"{arg}\"."),
            };
        }
        return o;
    }

    /// <summary>
    /// Where the save and the log go: <c>--data-dir</c>, else the user's data folder as the desktop
    /// convention has it (made later, once checked); null when the system names no such folder.
    /// </summary>
    public string? DataDirectory => DataDir ?? DefaultDataDirectory();

    /// <summary>
    /// Where the options live: beside the save when <c>--data-dir</c> is given (so a test or a second
    /// player never touches the user's own), else the user's config folder as the desktop convention has it.
    /// </summary>
    public string? OptionsDirectory => DataDir ?? DefaultOptionsDirectory();

    /// <summary>
    /// DoNotVerify returns the path even if the folder does not exist yet. When the system names no
    /// folder the result is not rooted, and null is returned; combining it anyway would give a
    /// relative path that depends on the current folder.
    /// </summary>
    private static string? DefaultOptionsDirectory()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(config) ? Path.Combine(config, "RedlineRidge") : null;
    }

    /// <summary>
    /// Follows the same steps from the local data folder, which on Linux, for example, is apart
    /// from the config folder, so the save and the options can lie in different places.
    /// </summary>
    private static string? DefaultDataDirectory()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(data) ? Path.Combine(data, "RedlineRidge") : null;
    }
}

/// <summary>
/// Its message is meant to be shown to the user as it stands, so each throw names the option
/// concerned.
/// </summary>
internal sealed class UsageException(string message) : Exception(message);
