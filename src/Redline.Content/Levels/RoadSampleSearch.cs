namespace Redline.Content.Levels;

/// <summary>
/// Finds, among every <see cref="Step"/>-th road sample, the one nearest a point of the ground's plane:
/// the same sample a scan of them all finds (the first of equals), looking only into the runs of samples
/// whose bounding box is no further than the best found so far. The ground asks this for every point of
/// its height grid, so the scan was most of a level's build.
/// </summary>
internal sealed class RoadSampleSearch
{
    public const int Step = 8;
    /// <summary>Searched samples per run with a box of its own.</summary>
    private const int Run = 8;

    private readonly float[] xs, zs;
    private readonly float[] minX, maxX, minZ, maxZ;

    public RoadSampleSearch(IReadOnlyList<TrackSample> samples)
    {
        var count = (samples.Count + Step - 1) / Step;
        xs = new float[count];
        zs = new float[count];
        for (var k = 0; k < count; k++) (xs[k], zs[k]) = (samples[k * Step].Position.X, samples[k * Step].Position.Z);
        var runs = (count + Run - 1) / Run;
        (minX, maxX, minZ, maxZ) = (new float[runs], new float[runs], new float[runs], new float[runs]);
        for (var r = 0; r < runs; r++)
        {
            (minX[r], maxX[r], minZ[r], maxZ[r]) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
            for (var k = r * Run; k < Math.Min(count, (r + 1) * Run); k++)
            {
                minX[r] = MathF.Min(minX[r], xs[k]);
                maxX[r] = MathF.Max(maxX[r], xs[k]);
                minZ[r] = MathF.Min(minZ[r], zs[k]);
                maxZ[r] = MathF.Max(maxZ[r], zs[k]);
            }
        }
    }

    /// <summary>The index (into the whole road) of the nearest searched sample, and its squared distance.</summary>
    public (int Index, float DistanceSq) Nearest(float x, float z)
    {
        var runs = minX.Length;
        Span<float> bounds = runs <= 512 ? stackalloc float[runs] : new float[runs];
        var first = 0;
        for (var r = 0; r < runs; r++)
        {
            // Rounding keeps order, so no sample in a run is nearer (as computed) than its box is.
            var dx = x < minX[r] ? minX[r] - x : x > maxX[r] ? x - maxX[r] : 0f;
            var dz = z < minZ[r] ? minZ[r] - z : z > maxZ[r] ? z - maxZ[r] : 0f;
            bounds[r] = dx * dx + dz * dz;
            if (bounds[r] < bounds[first]) first = r;
        }
        var best = 0;
        var bestSq = float.MaxValue;
        Look(first, x, z, ref best, ref bestSq);
        for (var r = 0; r < runs; r++)
            if (r != first && bounds[r] <= bestSq) Look(r, x, z, ref best, ref bestSq);
        return (best * Step, bestSq);
    }

    private void Look(int run, float x, float z, ref int best, ref float bestSq)
    {
        for (var k = run * Run; k < Math.Min(xs.Length, (run + 1) * Run); k++)
        {
            var d = (xs[k] - x) * (xs[k] - x) + (zs[k] - z) * (zs[k] - z);
            if (d < bestSq || (d == bestSq && k < best)) (best, bestSq) = (k, d);
        }
    }
}
