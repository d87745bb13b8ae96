using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;

namespace Redline.Bench;

/// <summary>
/// The ride figures of each bike on the test ground: time from rest to speed 60, top speed, braking
/// distance from top speed (about 80), turning radius at full lock at speed 30, air time off the kicker
/// at speed 70, the heading turned while braking from 80 at three headings, the creep with brakes held on
/// the 12 degree ramp, the highest pitch of a full-throttle launch, and the cost of a frame with one
/// physics step. <c>ride [--bike N]</c>.
/// </summary>
internal static class RideBench
{
    private const float ClearLane = 7f;
    private static readonly Vector3 LaneStart = new(ClearLane, 0f, -140f);

    public static void Run(string[] args)
    {
        var only = args.Length == 2 && args[0] == "--bike" ? int.Parse(args[1], CultureInfo.InvariantCulture) : (int?)null;
        Console.WriteLine("bike                 | 0-60 s | top  | gears | brake 80 m (from) | turned ° 0/37/90 | creep m/s | launch ° | radius@30 m | air@70 s (m) | landed | frame µs");
        var frames = new List<double>();
        // One untimed ride first, so the first bike's figure is not the runtime's warm-up.
        FrameCost(only ?? 0);
        for (var i = 0; i < BikeLabScene.BikeCount; i++)
        {
            if (only is { } n && n != i) continue;
            var name = Fresh(i, Vector3.Zero).Bike.Object.Name;
            var (t60, top, gears) = Acceleration(i);
            var (brake, from) = Braking(i);
            var turned = string.Join("/", Headings.Select(h => BrakingTurn(i, h).ToString("F1", CultureInfo.InvariantCulture)));
            var creep = Creep(i);
            var launch = LaunchPitch(i);
            var radius = Turning(i);
            var (air, airDistance, landed) = Kicker(i);
            var frame = FrameCost(i);
            frames.Add(frame);
            Console.WriteLine($"{i} {name,-18} | {t60,6:F2} | {top,4:F1} | {gears,5} | {brake,6:F1} ({from,4:F1})     | {turned,-16} | {creep,9:F4} | {launch,8:F1} | {radius,9:F1}   | {air,4:F2} ({airDistance,4:F1})  | {(landed ? "yes" : "NO"),6} | {frame,6:F1}");
        }
        Runtime.Reset();
        // A frame here is one physics step: the bike's rules, its wheels, the physics world and its effects.
        Console.WriteLine($"bike step median: {Stats.Median(frames):F1} µs");
    }

    private static readonly float[] Headings = [0f, 37f, 90f];

    private static BikeLabRider Fresh(int index, Vector3 start, float yaw = 0f, bool apron = false, bool settle = true)
    {
        Runtime.Start(null);
        Log.Echo = false;
        return BikeLabRider.Start(index, start, yaw, apron, settle);
    }

    private static (float T60, float Top, string Gears) Acceleration(int index)
    {
        var rider = Fresh(index, LaneStart);
        var t60 = float.NaN;
        var top = 0f;
        var gears = new List<int>();
        rider.Ride(30f, lane: ClearLane, each: () =>
        {
            var b = rider.Bike;
            if (float.IsNaN(t60) && b.speed >= 60f) t60 = rider.Time;
            top = MathF.Max(top, b.speed);
            if (b.currentGear > 0 && (gears.Count == 0 || gears[^1] != b.currentGear)) gears.Add(b.currentGear);
        });
        return (t60, top, string.Concat(gears));
    }

    private static (float Distance, float From) Braking(int index)
    {
        var rider = Fresh(index, LaneStart);
        rider.Ride(30f, lane: ClearLane, until: () => rider.Bike.speed >= 79.5f);
        var from = rider.Bike.speed;
        var at = rider.Position;
        rider.Ride(20f, throttle: -1f, lane: ClearLane, until: () => rider.Bike.speed < 1f);
        return (Vector3.Distance(at, rider.Position), from);
    }

    /// <summary>Largest heading change, in degrees, while braking to a stop from 80 with the bars straight, on the apron.</summary>
    private static float BrakingTurn(int index, float heading) => Fresh(index, BikeLabRider.ApronStart(heading), heading, apron: true).BrakeStraightFrom80();

    /// <summary>Mean speed down the 12 degree ramp, in m/s, over 3 s standing on it with the rear brake held and the throttle shut.</summary>
    private static float Creep(int index) => Fresh(index, BikeLabRider.RampStand).StandBraked();

    /// <summary>Highest nose-up pitch of the body, in degrees, in 3 s of full throttle held from the first step.</summary>
    private static float LaunchPitch(int index)
    {
        var rider = Fresh(index, LaneStart, settle: false);
        var peak = 0f;
        rider.Ride(3f, lane: ClearLane, each: () => peak = MathF.Max(peak, -rider.Pitch));
        return peak;
    }

    /// <summary>Radius from the path length over the heading turned, once the turn has settled.</summary>
    private static float Turning(int index)
    {
        var rider = Fresh(index, new Vector3(-ClearLane, 0f, -140f));
        rider.Ride(6f, targetSpeed: 30f, lane: -ClearLane);
        rider.Ride(3f, steer: 1f, targetSpeed: 30f);
        var turned = 0f;
        var path = 0f;
        var last = rider.Position;
        var lastYaw = rider.Bike.Node.EulerAngles.Y;
        rider.Ride(3f, steer: 1f, targetSpeed: 30f, each: () =>
        {
            var yaw = rider.Bike.Node.EulerAngles.Y;
            turned += MathX.DeltaAngle(lastYaw, yaw);
            lastYaw = yaw;
            var p = rider.Position;
            path += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(last.X, last.Z));
            last = p;
        });
        return path / (MathF.Abs(turned) * MathX.Deg2Rad);
    }

    private static (float Air, float Distance, bool Landed) Kicker(int index)
    {
        var rider = Fresh(index, new Vector3(0f, 0f, -140f));
        rider.Ride(40f, targetSpeed: 70f, lane: 0f, until: () => rider.Position.Z > BikeLabTrack.KickerEnd - 5f);
        rider.Ride(2f, lane: 0f, until: () => rider.Airborne);
        var takeOff = rider.Position;
        var start = rider.Time;
        rider.Ride(5f, throttle: 0f, steer: 0f, until: () => !rider.Airborne);
        var air = rider.Time - start;
        var distance = Vector3.Distance(takeOff, rider.Position);
        // Landed well: both wheels down within a second, then upright and not crashed.
        var landed = rider.Ride(1f, throttle: 0f, steer: 0f, until: () => rider.Wheels[0].IsGrounded && rider.Wheels[1].IsGrounded);
        rider.Ride(1f, throttle: 0f, steer: 0f);
        return (air, distance, landed && MathF.Abs(rider.Pitch) < 20f && MathF.Abs(rider.Roll) < 20f && !rider.Bike.crash);
    }

    private static double FrameCost(int index)
    {
        var rider = Fresh(index, LaneStart);
        // Long enough for the runtime to finish optimising the hot code before the clock starts.
        rider.Ride(12f, steer: 0.1f);
        var samples = new List<double>();
        for (var round = 0; round < 7; round++)
        {
            var watch = Stopwatch.StartNew();
            rider.Ride(2f, steer: round % 2 == 0 ? 0.3f : -0.3f);
            samples.Add(watch.Elapsed.TotalMicroseconds / (2f / BikeLabRider.Step));
        }
        return Stats.Median(samples);
    }
}
