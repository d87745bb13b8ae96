using System.Globalization;

namespace Redline.Content.Soak;

/// <summary>What a soak run saw: how much it did, where it went, what went wrong and what it cost.</summary>
public sealed class SoakReport
{
    public int Rounds { get; set; }
    public long Frames { get; set; }
    public long Actions { get; set; }
    /// <summary>Frames in "Gameplay" with the clock running (not paused, not on a panel that stops time).</summary>
    public long RidingFrames { get; set; }
    public int Quits { get; set; }
    /// <summary>Error-level lines the game writes on purpose (its bike set-up diagnostics).</summary>
    public long ExpectedErrors { get; set; }
    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);
    public List<string> Exceptions { get; } = [];
    public List<string> Errors { get; } = [];
    /// <summary>Warnings the soak itself brings about by design, each as the reason it is expected.</summary>
    public List<string> ExpectedWarnings { get; } = [];
    public List<string> Warnings { get; } = [];
    /// <summary>The managed heap after a full collection at the end of each round: flat when nothing grows.</summary>
    public List<long> RoundEndManagedBytes { get; } = [];
    /// <summary>The process's working set at the end of each round, native memory (drawing, sound) included.</summary>
    public List<long> RoundEndWorkingSetBytes { get; } = [];
    public long PeakManagedBytes { get; set; }
    public long FinalManagedBytes { get; set; }
    public long PeakWorkingSetBytes { get; set; }
    public long FinalWorkingSetBytes { get; set; }
    /// <summary>Whether each frame was drawn in a window (else headless, no drawing).</summary>
    public bool Drawn { get; set; }
    public double FrameMedianMs { get; set; }
    public double FrameP99Ms { get; set; }
    public TimeSpan Wall { get; set; }

    /// <summary>Whether nothing escaped a handler and nothing was logged as an error.</summary>
    public bool Clean => Exceptions.Count == 0 && Errors.Count == 0;

    public override string ToString()
    {
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"soak: {Wall.TotalMinutes:0.0} min wall, {Rounds} rounds, {Frames} frames ({Frames / 60.0:0} s game time), {Actions} actions, {Quits} quits, {RidingFrames / 60.0:0} s riding"),
            $"scenes visited: {string.Join(", ", Scenes.Order(StringComparer.Ordinal))}",
            $"unhandled exceptions: {Exceptions.Count}, unexpected error lines: {Errors.Count} (expected diagnostics: {ExpectedErrors}), " +
                $"warning lines: {Warnings.Count} unexpected, {ExpectedWarnings.Count} expected",
            string.Create(CultureInfo.InvariantCulture, $"managed memory: peak {Mb(PeakManagedBytes)} MB, final {Mb(FinalManagedBytes)} MB; working set peak {Mb(PeakWorkingSetBytes)} MB, final {Mb(FinalWorkingSetBytes)} MB"),
            string.Create(CultureInfo.InvariantCulture, $"frame time ({(Drawn ? "drawn in a window" : "headless, no drawing")}): median {FrameMedianMs:0.00} ms, p99 {FrameP99Ms:0.00} ms"),
        };
        if (RoundEndManagedBytes.Count > 0)
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"at each round's end: heap after a full collection {PerRound(RoundEndManagedBytes)}; working set {PerRound(RoundEndWorkingSetBytes)}"));
        lines.AddRange(Distinct("exception", Exceptions));
        lines.AddRange(Distinct("error", Errors));
        lines.AddRange(Distinct("warning", Warnings));
        lines.AddRange(Distinct("expected warning", ExpectedWarnings));
        return string.Join(Environment.NewLine, lines);
    }

    private static double Mb(long bytes) => Math.Round(bytes / 1048576.0, 1);

    private static string PerRound(List<long> bytes) =>
        string.Create(CultureInfo.InvariantCulture, $"first {Mb(bytes[0])} MB, last {Mb(bytes[^1])} MB, highest {Mb(bytes.Max())} MB ({string.Join(' ', bytes.Select(b => Math.Round(b / 1048576.0)))})");

    // The first line of each kind once, with how often it came, so a repeated fault does not bury the rest.
    private static IEnumerable<string> Distinct(string kind, List<string> lines) =>
        lines.GroupBy(l => l.Split('\n')[0].Trim(), StringComparer.Ordinal)
            .Select(g => $"  {kind} ×{g.Count()}: {g.Key}");
}
