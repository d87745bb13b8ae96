using Raylib_cs;

namespace Redline.App.Tests;

/// <summary>Skipping static patches out of view or past the fog, and thin parts afar, leaves the picture as it was.</summary>
public sealed class CulledDrawingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-culling-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void The_test_ground_drawn_with_its_patches_culled_matches_it_drawn_whole()
    {
        var culled = Shot("culled", drawAll: false);
        var whole = Shot("whole", drawAll: true);
        var a = Raylib.LoadImage(culled);
        var b = Raylib.LoadImage(whole);
        try
        {
            var off = 0;
            for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                Raylib_cs.Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 24) off++;
            }
            // Within noise: a thin post or line afar may differ here and there by a pixel.
            Assert.True(off < 50, $"{off} pixels differ");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Rides down the runway and takes a picture 3 s in, past trees, markings and the bump field ahead.</summary>
    private string Shot(string name, bool drawAll)
    {
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, name + ".png");
        var script = Path.Combine(folder, name + ".txt");
        File.WriteAllText(script, $"0.5 down W\n3 screenshot {shot}\n3.1 quit\n");
        string[] args = ["--scene", "BikeLab", "--script", script, "--data-dir", Path.Combine(folder, "data-" + name)];
        var (code, output) = AppProcess.Run(args, TimeSpan.FromSeconds(90), virtualScreen: true,
            new Dictionary<string, string?> { ["REDLINE_DRAW_ALL"] = drawAll ? "1" : null });
        Assert.True(code == 0 && File.Exists(shot), $"exit code {code}, no picture: {output}");
        return shot;
    }
}
