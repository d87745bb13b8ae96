/*
 * Runs the game with --export-sounds in a process of its own and checks both outcomes. A new
 * folder is filled with .wav files and the exit code is 0; a path already taken by a file gives
 * exit code 1 and a message.
 */
namespace Redline.App.Tests;

public sealed class ExportSoundsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Export_writes_every_sound_and_exits_cleanly()
    {
        // Neither this folder nor its parent exists yet, so the export has to make both before it
        // can write.
        var target = Path.Combine(folder, "sounds");
        var (code, output) = AppProcess.Run(["--export-sounds", target], TimeSpan.FromSeconds(120), virtualScreen: false);
        Assert.Equal(0, code);
        Assert.Contains("wrote them to", output);
        var files = Directory.GetFiles(target, "*.wav").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Contains("Click", files);
        Assert.Contains("MainMenu", files);
        Assert.Contains("EngineIdle", files);
    }

    [Fact]
    public void Export_into_a_file_says_why_and_fails()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "not a folder");
        var (code, output) = AppProcess.Run(["--export-sounds", file], TimeSpan.FromSeconds(120), virtualScreen: false);
        Assert.Equal(1, code);
        Assert.Contains("cannot write the sounds", output);
    }
}
