/*
 * Plays a script in a windowed run that presses F12 twice, then judges the pictures by the
 * brightness of one pixel where the note appears. The script's own screenshot must be dark there,
 * which shows the note was up, while both F12 pictures must be bright. The files live in a folder
 * unique to the test object, which Dispose removes.
 */
using Raylib_cs;

namespace Redline.App.Tests;

public sealed class CaptureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-capture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void F12_writes_timestamped_pictures_into_the_pictures_folder_and_its_note_is_never_in_one()
    {
        var pictures = Path.Combine(folder, "Pictures");
        var shown = Path.Combine(folder, "shown.png");
        var script = Path.Combine(folder, "f12.txt");
        Directory.CreateDirectory(folder);
        // The second F12 comes while the first one's note is on screen; the script's own picture shows that note.
        File.WriteAllText(script, $"1 press F12\n1.8 press F12\n2.4 screenshot {shown}\n");
        string[] args = ["--scene", "BikeLab", "--script", script, "--seconds", "2.8", "--data-dir", Path.Combine(folder, "data")];
        var environment = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = pictures };
        var (code, output) = AppProcess.Run(args, TimeSpan.FromSeconds(90), virtualScreen: true, environment);

        Assert.True(code == 0, $"exit code {code}: {output}");
        var taken = Directory.GetFiles(Path.Combine(pictures, "RedlineRidge"), "RedlineRidge-*.png").Order().ToArray();
        Assert.Equal(2, taken.Length);
        // The presses are 0.8 s apart, so both can fall within the same clock second; the pattern
        // therefore allows a -2 after the time.
        Assert.Matches(@"RedlineRidge-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-2)?\.png$", taken[1]);
        Assert.True(Brightness(shown) < 70, "the note should be on screen after a screenshot");
        foreach (var picture in taken) Assert.True(Brightness(picture) > 110, $"the note is in {picture}");
    }

    /// <summary>How bright the middle of the note's strip at the top of the screen is.</summary>
    private static double Brightness(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // One pixel stands for the whole strip. The weights add up to 1, so the result runs
            // from 0 to 255 like the channels.
            var c = Raylib.GetImageColor(image, 400, 38);
            return 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
