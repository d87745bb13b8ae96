using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Blends between motions placed along one float parameter: below the first threshold the first
/// motion plays, above the last the last, and between two neighbours they mix by distance.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly List<(float Threshold, Motion Motion)> entries = [];

    public BlendTree1D(string parameter) => Parameter = parameter;

    public string Parameter { get; }

    /// <summary>Adds a motion at a threshold; thresholds must be added in rising order.</summary>
    public BlendTree1D Add(float threshold, Motion motion)
    {
        if (entries.Count > 0 && threshold <= entries[^1].Threshold)
            throw new ArgumentException($"Blend thresholds on \"{Parameter}\" must rise: {threshold} follows {entries[^1].Threshold}.", nameof(threshold));
        entries.Add((threshold, motion));
        return this;
    }

    internal override void Sample(AnimationController controller, Quaternion[] pose)
    {
        if (entries.Count == 0) return;
        var value = controller.GetFloat(Parameter);
        if (entries.Count == 1 || value <= entries[0].Threshold)
        {
            entries[0].Motion.Sample(controller, pose);
            return;
        }
        if (value >= entries[^1].Threshold)
        {
            entries[^1].Motion.Sample(controller, pose);
            return;
        }
        var upper = 1;
        while (entries[upper].Threshold < value) upper++;
        var (t0, low) = entries[upper - 1];
        var (t1, high) = entries[upper];
        controller.Mix(pose, low, high, (value - t0) / (t1 - t0));
    }
}
