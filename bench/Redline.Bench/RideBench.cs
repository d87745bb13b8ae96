using System.Diagnostics;
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// The ride figures of each bike on the test ground: time from rest to speed 60, top speed, braking
/// distance from top speed (about 80), turning radius at full lock at speed 30, air time off the kicker
/// at speed 70, and the cost of one bike's physics step. <c>ride [--bike N]</c>.
/// </summary>
internal static class RideBench
{
    private const float ClearLane = 7f;

    public static void Run(string[] args)
    {
        var only = args.Length == 2 && args[0] == "--bike" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : (int?)null;
        var count = BikeLabScene.BikeCount;
        Console.WriteLine("bike                 | 0-60 s | top  | gears | brake 80 m (from) | radius@30 m | air@70 s (m) | landed | frame µs");
        var steps = new List<double>();
        for (var i = 0; i < count; i++)
        {
            if (only is { } n && n != i) continue;
            var (t60, top, gears) = Acceleration(i);
            var (brake, from) = Braking(i);
            var radius = Turning(i);
            var (air, airDistance, landed) = Kicker(i);
            var step = StepCost(i);
            steps.Add(step);
            Console.WriteLine($"{i} {Name(i),-18} | {t60,6:F2} | {top,4:F1} | {gears,5} | {brake,6:F1} ({from,4:F1})     | {radius,9:F1}   | {air,4:F2} ({airDistance,4:F1})  | {(landed ? "yes" : "NO"),6} | {step,6:F1}");
            Runtime.Reset();
        }
        // A frame here is one physics step: the bike's rules, its wheels, the physics world and its effects.
        Console.WriteLine($"bike step median: {Stats.Median(steps):F1} µs");
    }

    private static string Name(int i)
    {
        var rig = RideRig.Start(i, Vector3.Zero);
        return rig.Bike.Object.Name;
    }

    private static (float T60, float Top, string Gears) Acceleration(int index)
    {
        var rig = RideRig.Start(index, new Vector3(ClearLane, 0f, -140f));
        var t60 = float.NaN;
        var top = 0f;
        var gears = new List<int>();
        var start = rig.Time;
        rig.RunUntil(() => false, 30f, lane: ClearLane, each: () =>
        {
            var b = rig.Bike;
            if (float.IsNaN(t60) && b.speed >= 60f) t60 = rig.Time - start;
            top = MathF.Max(top, b.speed);
            if (gears.Count == 0 || gears[^1] != b.currentGear) gears.Add(b.currentGear);
        });
        return (t60, top, string.Concat(gears));
    }

    private static (float Distance, float From) Braking(int index)
    {
        var rig = RideRig.Start(index, new Vector3(ClearLane, 0f, -140f));
        rig.RunUntil(() => rig.Bike.speed >= 79.5f, 30f, lane: ClearLane);
        var from = rig.Bike.speed;
        var at = rig.Position;
        rig.RunUntil(() => rig.Bike.speed < 1f, 20f, throttle: -1f, lane: ClearLane);
        return (Vector3.Distance(at, rig.Position), from);
    }

    private static float Turning(int index)
    {
        var rig = RideRig.Start(index, new Vector3(-ClearLane, 0f, -140f));
        rig.RunUntil(() => false, 6f, targetSpeed: 30f, lane: -ClearLane);
        rig.RunUntil(() => false, 3f, steer: 1f, targetSpeed: 30f);
        var yaw0 = rig.Bike.Node.EulerAngles.Y;
        var turned = 0f;
        var path = 0f;
        var last = rig.Position;
        var lastYaw = yaw0;
        rig.RunUntil(() => false, 3f, steer: 1f, targetSpeed: 30f, each: () =>
        {
            var yaw = rig.Bike.Node.EulerAngles.Y;
            turned += MathX.DeltaAngle(lastYaw, yaw);
            lastYaw = yaw;
            var p = rig.Position;
            path += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last.X, last.Z));
            last = p;
        });
        return path / (MathF.Abs(turned) * MathX.Deg2Rad);
    }

    private static (float Air, float Distance, bool Landed) Kicker(int index)
    {
        var rig = RideRig.Start(index, new Vector3(0f, 0f, -140f));
        rig.RunUntil(() => rig.Position.Z > BikeLabTrack.KickerEnd - 5f, 40f, targetSpeed: 70f, lane: 0f);
        rig.RunUntil(() => rig.Airborne, 2f, throttle: 1f, lane: 0f);
        var takeOff = rig.Position;
        var start = rig.Time;
        rig.RunUntil(() => !rig.Airborne, 5f, throttle: 0f);
        var air = rig.Time - start;
        var distance = Vector3.Distance(takeOff, rig.Position);
        // Landed well: both wheels down within a second, upright and not crashed.
        var landed = rig.RunUntil(() => rig.Wheels[0].IsGrounded && rig.Wheels[1].IsGrounded, 1f, throttle: 0f);
        rig.Run(1f, 0f, 0f);
        var pitch = MathX.DeltaAngle(0f, rig.Bike.Node.EulerAngles.X);
        var roll = MathX.DeltaAngle(0f, rig.Bike.Node.EulerAngles.Z);
        return (air, distance, landed && MathF.Abs(pitch) < 20f && MathF.Abs(roll) < 20f && !rig.Bike.crash);
    }

    private static double StepCost(int index)
    {
        var rig = RideRig.Start(index, new Vector3(ClearLane, 0f, -140f));
        // Long enough for the runtime to finish optimising the hot code before the clock starts.
        rig.Run(12f, 1f, 0.1f);
        var samples = new List<double>();
        for (var round = 0; round < 7; round++)
        {
            var watch = Stopwatch.StartNew();
            rig.Run(2f, 1f, round % 2 == 0 ? 0.3f : -0.3f);
            samples.Add(watch.Elapsed.TotalMicroseconds / (2f / RideRig.Step));
        }
        return Stats.Median(samples);
    }
}
