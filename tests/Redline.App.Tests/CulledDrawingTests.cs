using Raylib_cs;

namespace Redline.App.Tests;

/// <summary>Skipping static patches out of view or past the fog leaves the picture as it was; far versions change it only faintly in the fog.</summary>
public sealed class CulledDrawingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-culling-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public async Task The_test_ground_drawn_with_its_patches_culled_matches_it_drawn_whole()
    {
        var script = "0.5 down W\n3 screenshot {0}\n3.1 quit\n";
        var (culled, whole) = (Shot("ground-culled", ["--scene", "BikeLab"], script, []), Shot("ground-whole", ["--scene", "BikeLab"], script, new() { ["REDLINE_DRAW_ALL"] = "1" }));
        await Task.WhenAll(culled, whole);
        // Within noise: a thin post or line afar may differ here and there by a pixel.
        var off = Differing(culled.Result, whole.Result);
        Assert.True(off < 50, $"{off} pixels differ");
    }

    /// <summary>
    /// A level's culled squares in full detail match the level drawn whole; with its far ground, road and
    /// thin parts left out afar, only a few pixels in the fog differ (a square dropped near the eye, or a
    /// crack at a far tile's edge, shows by thousands).
    /// </summary>
    [WindowFact]
    public async Task A_level_drawn_culled_matches_it_drawn_whole_in_full_detail_and_nearly_with_its_far_versions()
    {
        // Six seconds down the ride: a bend with fences ahead and the valley's hills beyond it.
        var ride = string.Join("\n", File.ReadLines(AppProcess.Ride("level-03.txt")).Where(l => !l.StartsWith('#') && double.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) < 6));
        var script = ride + "\n6 screenshot {0}\n6.1 quit\n";
        string[] level = ["--scene", "Gameplay", "--level", "3"];
        var whole = Shot("level-whole", level, script, new() { ["REDLINE_DRAW_ALL"] = "1" });
        var near = Shot("level-near", level, script, new() { ["REDLINE_NEAR_ONLY"] = "1" });
        var far = Shot("level-far", level, script, []);
        await Task.WhenAll(whole, near, far);
        var (nearOff, farOff) = (Differing(near.Result, whole.Result), Differing(far.Result, whole.Result));
        Assert.True(nearOff < 50, $"{nearOff} pixels differ in full detail");
        Assert.True(farOff < 2000, $"{farOff} pixels differ with the far versions");
    }

    /// <summary>Pixels of two pictures of the same size more than a little apart in any channel.</summary>
    private static int Differing(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            var off = 0;
            for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                Raylib_cs.Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(b, x, y);
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 24) off++;
            }
            return off;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Runs the game with <paramref name="script"/> (its {0} the picture's path) on a thread of its own and gives the picture's path.</summary>
    private Task<string> Shot(string name, string[] scene, string script, Dictionary<string, string?> environment) => Task.Run(() =>
    {
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, name + ".png");
        var file = Path.Combine(folder, name + ".txt");
        File.WriteAllText(file, string.Format(System.Globalization.CultureInfo.InvariantCulture, script, shot));
        string[] args = [.. scene, "--script", file, "--data-dir", Path.Combine(folder, "data-" + name)];
        var (code, output) = AppProcess.Run(args, TimeSpan.FromSeconds(90), virtualScreen: true, environment);
        Assert.True(code == 0 && File.Exists(shot), $"exit code {code}, no picture: {output}");
        return shot;
    });
}
