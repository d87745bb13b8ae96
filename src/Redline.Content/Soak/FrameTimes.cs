namespace Redline.Content.Soak;

/// <summary>
/// Frame times kept as counts in fixed steps (0.01 ms below 10 ms, 1 ms up to 10 s), so a run of hours
/// holds the same few kilobytes as a run of seconds and the soak's own bookkeeping never reads as growth.
/// </summary>
internal sealed class FrameTimes
{
    private const int FineSteps = 1000;
    private const double FineMs = 0.01;
    private const int Steps = FineSteps + 9990;

    private readonly long[] counts = new long[Steps + 1];
    private long total;

    public void Add(double ms)
    {
        var step = ms < FineSteps * FineMs ? (int)(ms / FineMs) : FineSteps + (int)(ms - FineSteps * FineMs);
        counts[Math.Clamp(step, 0, Steps)]++;
        total++;
    }

    /// <summary>The time below which a share <paramref name="p"/> of the frames fell, to the step it was counted in.</summary>
    public double Percentile(double p)
    {
        var wanted = Math.Min(total - 1, (long)(p * total));
        long seen = 0;
        for (var step = 0; step <= Steps; step++)
        {
            seen += counts[step];
            if (seen > wanted) return step < FineSteps ? (step + 1) * FineMs : FineSteps * FineMs + (step - FineSteps + 1);
        }
        return 0;
    }
}
