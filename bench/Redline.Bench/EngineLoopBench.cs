/*
 * Measures what the engine itself costs per frame by running a scene whose handlers do a single
 * addition each. After 120 unmeasured frames it times seven rounds of 600 and reports the median
 * round, so one disturbed round doesn't move the figure.
 */
using System.Diagnostics;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>Engine overhead of the headless loop with 2,000 objects, each with a frame and a fixed handler.</summary>
internal static class EngineLoopBench
{
    private const int Objects = 2000;
    private const int Frames = 600;

    public static void Run(string[] args)
    {
        Runtime.Start(null);
        Scenes.Register("Bench", _ =>
        {
            for (var i = 0; i < Objects; i++) new SceneObject($"Obj {i}").AddComponent<Ticker>();
        });
        Runtime.LoadFirstScene("Bench");
        HeadlessHost.RunFrames(120);

        var samples = new List<double>();
        // Covers the seven rounds together, including the sample list's own growth, so a few bytes
        // may come from the bench.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 7; round++)
        {
            var watch = Stopwatch.StartNew();
            HeadlessHost.RunFrames(Frames);
            // Each sample is a round's mean per frame: 300 ms for 600 frames gives 0.5 ms, printed
            // as 2000 frames per second.
            samples.Add(watch.Elapsed.TotalMilliseconds / Frames);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var median = Stats.Median(samples);
        Console.WriteLine($"objects: {Objects}, frames per round: {Frames}, rounds: {samples.Count}");
        Console.WriteLine($"allocated in steady state: {allocated} bytes over {samples.Count * Frames} frames");
        Console.WriteLine($"frames per second: {1000 / median:F0}");
        Console.WriteLine($"engine frame median: {median:F4} ms");
    }

    private sealed class Ticker : Behaviour
    {
        private float sum;

        protected override void OnFrame() => sum += Time.Delta;
        protected override void OnFixedStep() => sum -= Time.Delta;
    }
}
