namespace Redline.Content;

/// <summary>Command-line choices that shape what the scenes build (the test track's bike, a level, touch controls).</summary>
public sealed record LaunchOptions
{
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>The bike asked for on the command line; the test track rides bike 0 without one.</summary>
    public int? Bike { get; init; }
    public int? Level { get; init; }
    public bool Touch { get; init; }
    public string? TelemetryPath { get; init; }
    public bool DebugDraw { get; init; }
}
