using System.Diagnostics;
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Bench;

/// <summary>
/// One rider's animation and IK per frame: the controller's posing, the rider's IK handler and the
/// solve of four limbs, on each bike, with speed and steering sweeping so every blend is exercised.
/// </summary>
internal static class RiderBench
{
    private const int Frames = 4000;
    private const int Warm = 1000;

    public static void Run(string[] args)
    {
        // The runtime recompiles hot code in the background for a while: let it finish before measuring.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed.TotalSeconds < 4) Measure(0);
        Console.WriteLine("bike  median µs  p99 µs  bytes/frame  (animation + IK handler + solve, one rider)");
        for (var index = 0; index < BikeLabScene.BikeCount; index++)
        {
            var (median, p99, bytes) = Measure(index);
            Console.WriteLine($"{index,4}  {median,9:F1}  {p99,6:F1}  {bytes,11}");
        }
    }

    private static (double Median, double P99, long Bytes) Measure(int index)
    {
        Runtime.Start(null);
        Log.Echo = false;
        BikeControl? bike = null;
        Scenes.Register("Rider Bench", _ => bike = BikeLabScene.PlaceBike(index, Vector3.Zero, 0f));
        Runtime.LoadFirstScene("Rider Bench");
        HeadlessHost.RunFrames(10);
        var rider = bike!.bikeanimation_script!;
        var animator = rider.animator!;
        var samples = new double[Frames];
        var allocated = 0L;
        for (var i = 0; i < Frames; i++)
        {
            animator.SetFloat("speed", -30f + i % 200);
            animator.SetFloat("right", MathF.Sin(i * 0.01f));
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            animator.Evaluate(1f / 60f);
            rider.CallIkPass();
            animator.SolveIk();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (i >= Warm) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Runtime.Reset();
        var steady = samples[Warm..].Order().ToArray();
        return (Stats.Median(steady), steady[(int)(steady.Length * 0.99)], allocated / steady.Length);
    }
}
