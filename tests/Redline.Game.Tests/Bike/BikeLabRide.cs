using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Tests.Bike;

/// <summary>A content bike on the test ground, one physics step per frame, with a throttle that can hold a speed and a lane.</summary>
internal sealed class BikeLabRide
{
    public const float Step = 0.02f;

    private BikeLabRide(BikeControl bike)
    {
        Bike = bike;
        Wheels = [.. bike.Object.GetComponentsInChildren<WheelCollider>()];
    }

    public BikeControl Bike { get; }
    public WheelCollider[] Wheels { get; }
    public Vector3 Position => Bike.Node.Position;
    public bool Airborne => !Wheels[0].IsGrounded && !Wheels[1].IsGrounded;
    public float Pitch => MathX.DeltaAngle(0f, Bike.Node.EulerAngles.X);
    public float Roll => MathX.DeltaAngle(0f, Bike.Node.EulerAngles.Z);

    /// <summary>Loads the test ground with bike <paramref name="index"/> at <paramref name="start"/> and lets it settle.</summary>
    public static BikeLabRide Start(int index, Vector3 start)
    {
        BikeControl? bike = null;
        Scenes.Register("Ride", _ =>
        {
            BikeLabTrack.Build();
            bike = BikeLabScene.PlaceBike(index, start, 0f);
        });
        Runtime.LoadFirstScene("Ride");
        var ride = new BikeLabRide(bike!);
        ride.Ride(1f, throttle: 0f);
        return ride;
    }

    /// <summary>
    /// Rides for up to <paramref name="seconds"/> or until <paramref name="until"/> holds; throttle fixed or
    /// holding <paramref name="targetSpeed"/>; steering fixed or keeping to the lane x = <paramref name="lane"/>.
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
