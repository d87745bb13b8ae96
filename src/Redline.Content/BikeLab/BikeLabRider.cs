using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// A scripted rider for the test ground, for the ride tests and the ride benchmark: loads the track
/// with one bike, steps one physics step per frame and works the throttle and bars through the
/// scripted input, holding a speed and a lane when asked.
/// </summary>
public sealed class BikeLabRider
{
    public const float Step = 0.02f;

    private BikeLabRider(BikeControl bike)
    {
        Bike = bike;
        Wheels = [.. bike.Object.GetComponentsInChildren<WheelCollider>()];
    }

    public BikeControl Bike { get; }
    /// <summary>Front, then rear.</summary>
    public WheelCollider[] Wheels { get; }
    /// <summary>Seconds ridden since the start.</summary>
    public float Time { get; private set; }
    public Vector3 Position => Bike.Node.Position;
    public bool Airborne => !Wheels[0].IsGrounded && !Wheels[1].IsGrounded;
    /// <summary>Pitch of the bike's root, −180 … 180 (positive: nose down).</summary>
    public float Pitch => MathX.DeltaAngle(0f, Bike.Node.EulerAngles.X);
    public float Roll => MathX.DeltaAngle(0f, Bike.Node.EulerAngles.Z);

    /// <summary>
    /// Loads the test ground now with bike <paramref name="index"/> at <paramref name="start"/>, facing down
    /// the runway, and lets it settle for a second. On the <paramref name="apron"/> (a bare square of
    /// tarmac instead of the track) the bike may face any <paramref name="yaw"/>. With <paramref name="settle"/>
    /// false the ride begins on the very first step, before the bike has even touched down.
    /// </summary>
    public static BikeLabRider Start(int index, Vector3 start, float yaw = 0f, bool apron = false, bool settle = true)
    {
        BikeControl? bike = null;
        Scenes.Register("BikeLab Ride", _ =>
        {
            if (apron) BikeLabTrack.BuildApron();
            else BikeLabTrack.Build();
            bike = BikeLabScene.PlaceBike(index, start, yaw);
        });
        Runtime.LoadFirstScene("BikeLab Ride");
        var rider = new BikeLabRider(bike!);
        if (settle) rider.Ride(1f, throttle: 0f);
        rider.Time = 0f;
        return rider;
    }

    /// <summary>
    /// Rides for up to <paramref name="seconds"/> or until <paramref name="until"/> holds (then true);
    /// the throttle is fixed or holds <paramref name="targetSpeed"/>; the bars are fixed or keep to
    /// the lane x = <paramref name="lane"/> (by default the lane the bike is in).
    /// </summary>
    public bool Ride(float seconds, float throttle = 1f, float? steer = null, float? targetSpeed = null, float? lane = null,
        Func<bool>? until = null, Action? each = null)
    {
        var keep = lane ?? Position.X;
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            if (until?.Invoke() == true) return true;
            // A small open throttle caps the rear wheel's rpm without the idle brake, so the bike coasts at the target.
            var t = targetSpeed is { } target ? Math.Clamp((target - Bike.speed) * 0.1f + 0.05f, 0.05f, 1f) : throttle;
            ScriptedInput.SetAxis("Vertical", t);
            ScriptedInput.SetAxis("Horizontal", steer ?? KeepLane(keep));
            Runtime.Frame(Step);
            Time += Step;
            each?.Invoke();
        }
        return until?.Invoke() ?? true;
    }

    /// <summary>Where a bike starts on the apron to reach speed 80 and stop again near its middle, riding at <paramref name="heading"/>.</summary>
    public static Vector3 ApronStart(float heading) =>
        -BikeLabTrack.ApronSize * 0.45f * new Vector3(MathF.Sin(heading * MathX.Deg2Rad), 0f, MathF.Cos(heading * MathX.Deg2Rad));

    /// <summary>Halfway up the 12 degree ramp, facing up it.</summary>
    public static Vector3 RampStand => new(0f, 5f * MathF.Tan(12f * MathX.Deg2Rad), BikeLabTrack.RampStart + 5f);

    /// <summary>
    /// Rides straight with the bars centred up to speed 80, then brakes with full negative throttle to a
    /// stop; returns the largest heading change while braking, in degrees.
    /// </summary>
    public float BrakeStraightFrom80()
    {
        Ride(40f, steer: 0f, until: () => Bike.speed >= 79.5f);
        var heading = Bike.Node.EulerAngles.Y;
        var turned = 0f;
        Ride(20f, throttle: -1f, steer: 0f, until: () => Bike.speed < 1f,
            each: () => turned = MathF.Max(turned, MathF.Abs(MathX.DeltaAngle(heading, Bike.Node.EulerAngles.Y))));
        return turned;
    }

    /// <summary>
    /// Holds the rear brake with the throttle shut (the front keeps its idle brake) for a second to
    /// settle, then returns the mean speed over <paramref name="seconds"/> more, in m/s.
    /// </summary>
    public float StandBraked(float seconds = 3f)
    {
        ScriptedInput.Down(Key.Space);
        Ride(1f, throttle: 0f, steer: 0f);
        var from = Position;
        Ride(seconds, throttle: 0f, steer: 0f);
        ScriptedInput.Up(Key.Space);
        return Vector3.Distance(from, Position) / seconds;
    }

    /// <summary>Steering that heads back to the lane and then straight down the runway.</summary>
    private float KeepLane(float lane)
    {
        var wanted = Math.Clamp((lane - Position.X) * 4f, -10f, 10f);
        var heading = MathX.DeltaAngle(0f, Bike.Node.EulerAngles.Y);
        return Math.Clamp((wanted - heading) * 0.08f, -1f, 1f);
    }
}
