namespace Redline.Engine;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Redline Ridge";
    public int Width { get; init; } = Screen.ReferenceWidth;
    public int Height { get; init; } = Screen.ReferenceHeight;
    public bool Fullscreen { get; init; }

    /// <summary>True when the command line named no size: the window opens at the place and mode the options remember.</summary>
    public bool Remembered { get; init; }

    /// <summary>
    /// Gives the window's icon once the window is open (the system's own when not set), so a picture
    /// that takes a moment to draw can be drawn meanwhile, and never on a run without a window.
    /// </summary>
    public Func<Texture>? Icon { get; init; }

    /// <summary>Off draws as fast as the machine allows (benchmarks); on paces to the display, at most 60 fps.</summary>
    public bool Paced { get; init; } = true;

    /// <summary>Quit after this many seconds of real time.</summary>
    public double Seconds { get; init; } = double.PositiveInfinity;

    /// <summary>A PNG of the window is written here once <see cref="ScreenshotAt"/> seconds have passed.</summary>
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAt { get; init; } = 1.0;
}
