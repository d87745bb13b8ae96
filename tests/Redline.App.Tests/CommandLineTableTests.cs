/*
 * Feeds argument arrays straight to AppOptions.Parse and LaunchCheck.Check inside the test
 * process, without starting the game. The theory takes each row of BadCommandLines, expects a
 * UsageException and looks for the row's text in its message; a separate fact shows that the
 * highest level and bike numbers pass. The constructor registers the scenes first, and each test
 * object owns a temporary folder that is the current directory while a row is checked.
 */
using Redline.Content;
using Redline.Content.Levels;

namespace Redline.App.Tests;

/// <summary>
/// Every kind of command line the game cannot follow, as one table: each is refused before any file is
/// touched, with one line that names what is wrong (the app prints it and exits 2).
/// </summary>
public sealed class CommandLineTableTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("redline-cli-").FullName;

    /// <summary>
    /// xUnit builds a new object for each row, so this runs once per case and has to bear being
    /// repeated in one process.
    /// </summary>
    public CommandLineTableTests() => GameContent.RegisterScenes();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The second item need only be part of the message, so a row may stop short: the one for level
    /// 999 leaves out the range that the row for level 17 spells out.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        // Unknown options and stray words.
        { ["--sound-off"], "Unknown option \"--sound-off\"" },
        { ["-x"], "Unknown option \"-x\"" },
        { ["headless"], "Unknown option \"headless\"" },
        { ["--Level", "3"], "Unknown option \"--Level\"" },
        { ["--level", "3", "4"], "Unknown option \"4\"" },
        // Missing values.
        { ["--level"], "--level needs a value" },
        { ["--level", "--headless"], "--level needs a value" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--script"], "--script needs a value" },
        // Bad values.
        { ["--level", "-1"], "--level expects a whole number from 0" },
        { ["--level", "1.5"], "--level expects a whole number from 0" },
        { ["--level", "99999999999"], "--level expects a whole number from 0" },
        { ["--bike", "x"], "--bike expects a whole number" },
        { ["--seconds", "NaN"], "--seconds expects a number of seconds, not \"NaN\"" },
        { ["--seconds", "Infinity"], "--seconds expects a number of seconds" },
        { ["--seconds", "1e400"], "--seconds expects a number of seconds" },
        { ["--at", "-0.5"], "--at expects a number of seconds" },
        { ["--width", "99999"], "--width expects a whole number from 320 to 7680" },
        { ["--height", "0"], "--height expects a whole number from 240 to 4320" },
        // Beyond the game's content (a data folder that cannot be used is refused later, with exit 1: StartUpTests).
        { ["--level", "17"], "there is no level 17; the levels are 0 to 16" },
        { ["--level", "999"], "there is no level 999" },
        { ["--bike", "6"], "there is no bike 6; the bikes are 0 to 5" },
        { ["--scene", "gameplay"], "there is no scene \"gameplay\"" },
        // Scripts that cannot be played.
        { ["--script", "missing.txt"], "bad script line: missing.txt:0: cannot read the script" },
        { ["--script", "."], "cannot read the script" },
        { ["--script", "bad.txt"], "bad script line: bad.txt:2: \"Banana\" is not a key name" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_command_line_the_game_cannot_follow_is_refused_with_one_line_naming_the_fault(string[] args, string message)
    {
        // Written for every row, though one row alone names it. Its fault is on the second line,
        // hence the bad.txt:2 in that row.
        File.WriteAllText(Path.Combine(folder, "bad.txt"), "0.5 press Space\n1 press Banana\n");
        // Relative script names in the table resolve against the current directory, which the
        // whole process shares. Changing it relies on tests running one at a time, and the finally
        // block puts it back before Dispose deletes the folder.
        var previous = Environment.CurrentDirectory;
        Environment.CurrentDirectory = folder;
        try
        {
            // Both steps sit in one lambda, so a row passes whichever of them throws.
            var e = Assert.Throws<UsageException>(() => LaunchCheck.Check(AppOptions.Parse(args)));
            Assert.Contains(message, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
        // Anything a refused command line had created in the current directory would show up here
        // as a second entry.
        Assert.Equal(["bad.txt"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_last_level_and_the_last_bike_are_taken()
    {
        // Levels count from 0: with 17 of them the last is 16, which agrees with the range in the
        // table.
        var last = LevelCatalog.Count - 1;
        var options = AppOptions.Parse(["--level", $"{last}", "--bike", "5", "--scene", "Gameplay"]);
        Assert.Null(LaunchCheck.Check(options));
        Assert.Equal(last, options.Level);
    }
}
