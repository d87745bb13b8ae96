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

    public static void Run(string[] args)
    {
        Console.WriteLine("bike  median µs  p99 µs  (animation + IK handler + solve, one rider)");
        for (var index = 0; index < BikeLabScene.BikeCount; index++)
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
            for (var i = 0; i < Frames; i++)
            {
                animator.SetFloat("speed", -30f + i % 200);
                animator.SetFloat("right", MathF.Sin(i * 0.01f));
                var watch = Stopwatch.StartNew();
                animator.Evaluate(1f / 60f);
                rider.CallIkPass();
                animator.SolveIk();
                samples[i] = watch.Elapsed.TotalMicroseconds;
            }
            // The first thousand frames warm the code up.
            var steady = samples[1000..].Order().ToArray();
            Console.WriteLine($"{index,4}  {Stats.Median(steady),9:F1}  {steady[(int)(steady.Length * 0.99)],6:F1}");
            Runtime.Reset();
        }
    }
}
