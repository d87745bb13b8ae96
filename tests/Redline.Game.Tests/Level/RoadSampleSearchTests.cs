using System.Numerics;
using Redline.Content.Levels;

namespace Redline.Game.Tests.Level;

/// <summary>The ground's nearest-sample search finds exactly what a scan of every searched sample finds.</summary>
public sealed class RoadSampleSearchTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void On_every_road_it_finds_the_sample_a_full_scan_finds(int level)
    {
        var samples = new TrackPath(LevelCatalog.Read(level).Track).Samples;
        var search = new RoadSampleSearch(samples);
        var xs = samples.Select(s => s.Position.X).ToArray();
        var zs = samples.Select(s => s.Position.Z).ToArray();
        var (minX, maxX, minZ, maxZ) = (xs.Min() - 400f, xs.Max() + 400f, zs.Min() - 400f, zs.Max() + 400f);
        for (var i = 0; i <= 60; i++)
            for (var j = 0; j <= 60; j++)
            {
                float x = minX + (maxX - minX) * i / 60f, z = minZ + (maxZ - minZ) * j / 60f;
                Assert.Equal(Scan(samples, x, z), search.Nearest(x, z));
            }
        // On the road itself, where neighbouring samples are nearly as near.
        foreach (var s in samples.Where((_, k) => k % 3 == 0))
            Assert.Equal(Scan(samples, s.Position.X + 0.3f, s.Position.Z), search.Nearest(s.Position.X + 0.3f, s.Position.Z));
    }

    [Fact]
    public void Of_samples_as_near_it_finds_the_first_even_when_a_later_run_is_searched_first()
    {
        // The first run of searched samples waits at (5, 0); the second, whose box holds the origin and so
        // is searched first, at (0, 5) and (-5, 0): all as far from the origin.
        var samples = Enumerable.Range(0, 16 * RoadSampleSearch.Step + 1).Select(k =>
        {
            var searched = k / RoadSampleSearch.Step;
            var at = searched < 8 ? new Vector2(5f, 0f) : searched % 2 == 0 ? new Vector2(0f, 5f) : new Vector2(-5f, 0f);
            return new TrackSample(k, new Vector3(at.X, 0f, at.Y), 0f, 0f, 0, PieceKind.Straight, "street");
        }).ToList();
        var search = new RoadSampleSearch(samples);
        Assert.Equal((0, 25f), search.Nearest(0f, 0f));
        foreach (var (x, z) in new[] { (0f, 0.5f), (-3f, -3f), (-5f, 0f), (0f, 5f), (2.5f, 2.5f), (1e30f, 0f) })
            Assert.Equal(Scan(samples, x, z), search.Nearest(x, z));
    }

    private static (int, float) Scan(IReadOnlyList<TrackSample> samples, float x, float z)
    {
        var (best, bestSq) = (0, float.MaxValue);
        for (var i = 0; i < samples.Count; i += RoadSampleSearch.Step)
        {
            var d = (samples[i].Position.X - x) * (samples[i].Position.X - x) + (samples[i].Position.Z - z) * (samples[i].Position.Z - z);
            if (d < bestSq) (best, bestSq) = (i, d);
        }
        return (best, bestSq);
    }
}
