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

    /// <summary>Loads the test ground now with bike <paramref name="index"/> at <paramref name="start"/>, facing down the runway, and lets it settle for a second.</summary>
    public static BikeLabRider Start(int index, Vector3 start)
    {
        BikeControl? bike = null;
        Scenes.Register("BikeLab Ride", _ =>
        {
            BikeLabTrack.Build();
            bike = BikeLabScene.PlaceBike(index, start, 0f);
        });
        Runtime.LoadFirstScene("BikeLab Ride");
        var rider = new BikeLabRider(bike!);
        rider.Ride(1f, throttle: 0f);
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

    /// <summary>Steering that heads back to the lane and then straight down the runway.</summary>
    private float KeepLane(float lane)
    {
        var wanted = Math.Clamp((lane - Position.X) * 4f, -10f, 10f);
        var heading = MathX.DeltaAngle(0f, Bike.Node.EulerAngles.Y);
        return Math.Clamp((wanted - heading) * 0.08f, -1f, 1f);
    }
}
