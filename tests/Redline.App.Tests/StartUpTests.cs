/*
 * Starts the game as a child process with awkward folders, scenes, scripts and signals, then reads
 * its exit code, its output and the files left behind. The signal tests call
 * AppProcess.RunAndSignal with a piece of expected output and a signal name; the others go through
 * Run, which puts a short headless Showcase run in front of their own arguments. A command line
 * that is refused gives exit code 2, an asked-for data folder that cannot be used gives 1.
 */
namespace Redline.App.Tests;

/// <summary>What the game does with the files and folders it is handed before the first frame.</summary>
public sealed class StartUpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("redline-startup-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Not made by the constructor, so a test can tell from its absence that the game wrote nothing
    /// there.
    /// </summary>
    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// These are Linux paths. /proc and /sys refuse new entries even to root, so the rows do not
    /// depend on who runs the tests, and 5000 characters go past the system's path limit of 4096
    /// bytes.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file", "it is a file, not a folder" },
        { "/proc/redline-ridge", "cannot be made" },
        { "/sys/redline-ridge", "cannot be made" },
        { "/proc", "no file can be written in it" },
        { "", "no folder was named" },
        { "/tmp/" + new string('x', 5000), "longer than the system allows" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_asked_for_data_folder_that_cannot_be_used_is_one_line_and_an_error_exit(string path, string reason)
    {
        // The table is static and cannot know this object's folder, so the row holds a marker that
        // is swapped here for the path of a real file.
        if (path == "a file")
        {
            path = Path.Combine(folder, "a-file");
            File.WriteAllText(path, "not a folder");
        }
        var (code, output) = Run(["--data-dir", path]);

        Assert.Equal(1, code);
        var line = Assert.Single(Lines(output));
        Assert.StartsWith("RedlineRidge: cannot use the data folder", line);
        Assert.Contains(reason, line);
    }

    [Theory]
    [InlineData("HOME", "/proc/redline-home")]
    [InlineData("XDG_DATA_HOME", "/sys/redline-data")]
    public void An_unusable_default_data_folder_is_said_once_and_the_game_plays_on_without_saving(string variable, string value)
    {
        // No --data-dir is passed, so the default folder is used. The indexer lets the HOME row
        // replace the temporary HOME, while the XDG_DATA_HOME row keeps it.
        var (code, output) = Run([], new Dictionary<string, string?> { ["HOME"] = folder, [variable] = value });

        Assert.True(code == 0, $"exit code {code}: {output}");
        var warning = Assert.Single(Lines(output), l => l.Contains("Cannot keep the save", StringComparison.Ordinal));
        Assert.Contains("Playing on without saving", warning);
        // Stack trace lines in .NET start this way, so an exception dump would fail here.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void A_mistyped_scene_is_refused_before_the_last_run_s_log_is_touched_and_the_next_run_keeps_it_as_the_previous_log()
    {
        Directory.CreateDirectory(Data);
        var log = Path.Combine(Data, "redline.log");
        File.WriteAllText(log, "the last run\n");

        var (code, output) = Run(["--scene", "Showcse", "--data-dir", Data]);
        Assert.Equal(2, code);
        Assert.Contains("there is no scene \"Showcse\"", output);
        // Had the refused run rotated the log, this text would already have moved to
        // redline.log.1.
        Assert.Equal("the last run\n", File.ReadAllText(log));

        (code, output) = Run(["--data-dir", Data]);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Equal("the last run\n", File.ReadAllText(log + ".1"));
        Assert.DoesNotContain("the last run", File.ReadAllText(log));
    }

    [Fact]
    public void An_empty_screenshot_path_is_refused_with_the_other_options_before_any_file_is_touched()
    {
        var (code, output) = Run(["--screenshot", "", "--data-dir", Data]);
        Assert.Equal(2, code);
        Assert.Contains("--screenshot: a screenshot needs a file name.", output);
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void An_endless_script_is_refused_by_its_size()
    {
        // /dev/zero has no end, so the size limit must stop the reading. The 0 stands where a line
        // number would, as the fault lies with the file as a whole.
        var (code, output) = Run(["--script", "/dev/zero", "--data-dir", Data]);
        Assert.Equal(2, code);
        Assert.Contains("/dev/zero:0: cannot read the script (it is larger than 1 MiB)", output);
    }

    /// <summary>
    /// Names come without the SIG that the assertions add: TERM is looked for as "SIGTERM
    /// received". The run gets no --seconds, so ending it is left to the signal.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_closes_the_game_as_a_quit_does(string signal)
    {
        // Headless, a screenshot request is logged once the first scene is up: by then the game listens.
        var (code, output) = AppProcess.RunAndSignal(["--headless", "--scene", "Showcase", "--screenshot", Path.Combine(folder, "x.png"), "--at", "0", "--data-dir", Data],
            "Screenshot skipped", signal, TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains($"SIG{signal} received: saving and closing.", output);
        Assert.Contains($"SIG{signal} received", File.ReadAllText(Path.Combine(Data, "redline.log")));
    }

    [WindowFact]
    public void A_signal_in_the_window_keeps_the_writes_of_the_last_second()
    {
        // The main menu credits the first-time gems in its first frame; they would reach the file a
        // second later, but the signal comes just after that frame is on screen.
        var (code, output) = AppProcess.RunAndSignal(["--scene", "MainMenu", "--screenshot", Path.Combine(folder, "menu.png"), "--at", "0", "--data-dir", Data],
            "Screenshot written", "TERM", TimeSpan.FromSeconds(90), virtualScreen: true);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("SIGTERM received: saving and closing.", output);
        // Read from the file after the process has ended, since a credit still waiting in memory
        // would be missing here.
        Assert.Contains("\"GemsFirstTime\": 1", File.ReadAllText(Path.Combine(Data, "settings.json")));
    }

    /// <summary>
    /// The caller's arguments come last, so a repeated option must take its later value: the
    /// mistyped scene test passes a second --scene and expects that one to be refused.
    /// </summary>
    private static (int ExitCode, string Output) Run(string[] args, IDictionary<string, string?>? environment = null) =>
        AppProcess.Run(["--headless", "--scene", "Showcase", "--seconds", "0.1", .. args], TimeSpan.FromSeconds(60), virtualScreen: false, environment);

    /// <summary>
    /// Blank lines are dropped, so "warning\n\n" counts as one line for Assert.Single.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
