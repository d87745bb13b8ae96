using Raylib_cs;

namespace Redline.App.Tests;

/// <summary>A 3D view that stops changing is shown from a picture kept of it, which must be the very picture drawn.</summary>
public sealed class StillViewTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-still-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void A_paused_level_goes_on_showing_the_picture_it_paused_on()
    {
        Directory.CreateDirectory(folder);
        var (paused, later) = (Path.Combine(folder, "paused.png"), Path.Combine(folder, "later.png"));
        var script = Path.Combine(folder, "pause.txt");
        // Riding until the pause: its frame draws the view, the frames after it show the kept picture.
        File.WriteAllText(script, $"0.03 axis Vertical 1.0\n2 press Escape\n2 screenshot {paused}\n2.8 screenshot {later}\n");
        string[] args = ["--scene", "Gameplay", "--level", "0", "--script", script, "--seconds", "3", "--data-dir", Path.Combine(folder, "data")];
        var (code, output) = AppProcess.Run(args, TimeSpan.FromSeconds(90), virtualScreen: true);

        Assert.True(code == 0 && File.Exists(paused) && File.Exists(later), $"exit code {code}, no pictures: {output}");
        // Not a pixel off: a picture drawn apart from the screen's own (another depth buffer) differs at a few far edges.
        Assert.Equal(0, Differing(paused, later));
    }

    private static int Differing(string first, string second)
    {
        var (a, b) = (Raylib.LoadImage(first), Raylib.LoadImage(second));
        try
        {
            var off = 0;
            for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                Raylib_cs.Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (p.R != q.R || p.G != q.G || p.B != q.B) off++;
            }
            return off;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
