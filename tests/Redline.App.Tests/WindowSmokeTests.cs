/*
 * Runs the game with a window and judges its screenshots by reading the pixels back with Raylib.
 * One test asks for many colours and contrast across the picture, another compares two channels of
 * a single pixel on a touch pad, and a theory checks that a run without a usable display ends in
 * one error line. Loaded images are native memory, so finally blocks unload them even when an
 * assertion throws.
 */
using Raylib_cs;

namespace Redline.App.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "redline-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void The_showcase_opens_a_window_and_its_screenshot_shows_a_scene()
    {
        // The test does not make the shots folder, so the game has to create it for the picture to
        // be written.
        var shot = Path.Combine(folder, "shots", "showcase.png");
        string[] args = ["--scene", "Showcase", "--screenshot", shot, "--at", "1", "--seconds", "2", "--data-dir", Path.Combine(folder, "data")];
        var (code, output) = AppProcess.Run(args, TimeSpan.FromSeconds(90), virtualScreen: true);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot), $"no screenshot written: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            // A drawn scene has many colours and real contrast; a blank or cleared frame has neither.
            var colours = new HashSet<int>();
            double sum = 0, sumSq = 0;
            var samples = 0;
            // Every eighth pixel each way is enough: 160 by 90 gives 14,400 samples.
            for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Packs the three channels into one number so that equal colours share one entry:
                // 255, 128, 0 becomes 0xFF8000.
                colours.Add(c.R << 16 | c.G << 8 | c.B);
                var lum = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
                sum += lum;
                sumSq += lum * lum;
                samples++;
            }
            var mean = sum / samples;
            // Standard deviation from the running sums. Half the samples at 100 and half at 140
            // give a mean of 120 and the root of 14,800 - 14,400, which is 20 and passes; a
            // uniform frame gives about 0.
            var spread = Math.Sqrt(sumSq / samples - mean * mean);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
            Assert.True(spread > 15, $"brightness spread {spread:F1} is too flat for a drawn scene");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_test_ground_with_touch_controls_and_outlines_rides_on_a_held_pad()
    {
        var shot = Path.Combine(folder, "touch.png");
        var script = Path.Combine(folder, "touch.txt");
        Directory.CreateDirectory(folder);
        // The throttle pad sits at the lower right; held, it glows orange and the bike rides off.
        File.WriteAllText(script, $"0.3 hold 1192 600\n2 screenshot {shot}\n2.2 release\n");
        string[] args = ["--scene", "BikeLab", "--touch", "--debug-draw", "--script", script, "--seconds", "2.5", "--data-dir", Path.Combine(folder, "data")];
        var (code, output) = AppProcess.Run(args, TimeSpan.FromSeconds(90), virtualScreen: true);

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The picture is taken at 2 s, before the release at 2.2 s. Orange has much more red
            // than blue, so the lead of red tells a lit pad: 200, 120, 60 would pass with a lead
            // of 140.
            var pad = Raylib.GetImageColor(image, 1150, 540);
            Assert.True(pad.R > pad.B + 60, $"the held pad is not lit: {pad.R},{pad.G},{pad.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A plain Theory, not a WindowFact: no window is meant to open, so it also runs on machines
    /// with no display.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "cannot be opened")] // a display nobody runs: the window library must not be let near it
    public void Without_a_usable_display_the_game_says_so_in_one_line_and_exits_with_an_error(string? display, string reason)
    {
        // WAYLAND_DISPLAY is given as null in both cases, so that a Wayland session on the test
        // machine does not count as a display.
        var (code, output) = AppProcess.Run(
            ["--scene", "Showcase", "--seconds", "1", "--data-dir", Path.Combine(folder, "data")],
            TimeSpan.FromSeconds(60), virtualScreen: false,
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("RedlineRidge: ", line);
        Assert.Contains(reason, line);
    }
}
