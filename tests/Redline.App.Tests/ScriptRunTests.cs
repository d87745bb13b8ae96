/*
 * Writes small input scripts and runs the Showcase scene headless with them. One has a faulty line
 * and must be refused with exit code 2 before the game starts; the other must play and end through
 * its own quit line. The constructor makes the folder because the scripts are written into it
 * before the game runs.
 */
namespace Redline.App.Tests;

public sealed class ScriptRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-script-" + Guid.NewGuid().ToString("N"));

    public ScriptRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_bad_script_line_is_named_with_its_number_and_nothing_runs()
    {
        var script = Path.Combine(folder, "bad.txt");
        File.WriteAllText(script, "# menu run\n0.5 press Space\n1.0 clik 640 360\n");
        var (code, output) = AppProcess.Run(["--headless", "--scene", "Showcase", "--script", script, "--data-dir", Path.Combine(folder, "data")],
            TimeSpan.FromSeconds(60), virtualScreen: false);
        Assert.Equal(2, code);
        Assert.Contains($"{script}:3: unknown command \"clik\"", output);
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the game started before the script was checked");
    }

    [Fact]
    public void A_script_plays_headless_and_its_quit_line_ends_the_run()
    {
        var script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "0.2 click 174 640\n0.4 press Space\n0.6 quit\n");
        var (code, output) = AppProcess.Run(["--headless", "--scene", "Showcase", "--script", script, "--seconds", "30", "--data-dir", Path.Combine(folder, "data")],
            TimeSpan.FromSeconds(60), virtualScreen: false);
        Assert.True(code == 0, $"exit code {code}: {output}");
        // The --seconds limit of 30 lies far beyond 0.6 s, so this message shows that the quit
        // line ended the run.
        Assert.Contains("Script: quit at 0.6 s (line 3).", output);
    }
}
