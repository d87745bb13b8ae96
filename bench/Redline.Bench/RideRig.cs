using System.Numerics;
using Redline.Content.BikeLab;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Bench;

/// <summary>One bike on the test ground, stepped headless one physics step per frame, with a throttle that can hold a speed.</summary>
internal sealed class RideRig
{
    public const float Step = 0.02f;

    private RideRig(BikeControl bike)
    {
        Bike = bike;
        Wheels = [.. bike.Object.GetComponentsInChildren<WheelCollider>()];
    }

    public BikeControl Bike { get; }
    public WheelCollider[] Wheels { get; }
    public float Time { get; private set; }
    public Vector3 Position => Bike.Node.Position;
    public bool Airborne => !Wheels[0].IsGrounded && !Wheels[1].IsGrounded;

    /// <summary>A fresh engine with the test ground and bike <paramref name="index"/> standing at <paramref name="start"/>.</summary>
    public static RideRig Start(int index, Vector3 start)
    {
        Runtime.Start(null);
        Log.Echo = false;
        BikeControl? bike = null;
        Scenes.Register("Ride", _ =>
        {
            BikeLabTrack.Build();
            bike = BikeLabScene.PlaceBike(index, start, 0f);
        });
        Runtime.LoadFirstScene("Ride");
        var rig = new RideRig(bike!);
        rig.Run(1f, 0f, 0f);
        return rig;
    }

    /// <summary>Rides for <paramref name="seconds"/> with fixed inputs; <paramref name="each"/> sees every step.</summary>
    public void Run(float seconds, float throttle, float steer, Action? each = null)
    {
        ScriptedInput.SetAxis("Vertical", throttle);
        ScriptedInput.SetAxis("Horizontal", steer);
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++) Frame(each);
    }

    /// <summary>
    /// Rides until <paramref name="done"/> holds or time runs out, holding <paramref name="targetSpeed"/>
    /// when given and, without a fixed <paramref name="steer"/>, keeping to the lane x = <paramref name="lane"/>.
    /// </summary>
    public bool RunUntil(Func<bool> done, float timeout, float throttle = 1f, float? steer = null, float? targetSpeed = null,
        float lane = float.NaN, Action? each = null)
    {
        var end = Time + timeout;
        while (Time < end)
        {
            if (done()) return true;
            // A small open throttle caps the rear wheel's rpm without the idle brake, so the bike coasts at the target.
            var t = targetSpeed is { } target ? Math.Clamp((target - Bike.speed) * 0.1f + 0.05f, 0.05f, 1f) : throttle;
            ScriptedInput.SetAxis("Vertical", t);
            ScriptedInput.SetAxis("Horizontal", steer ?? KeepLane(float.IsNaN(lane) ? Position.X : lane));
            Frame(each);
        }
        return done();
    }

    /// <summary>Steering that heads back to the lane and then straight down the runway.</summary>
    private float KeepLane(float lane)
    {
        var wanted = Math.Clamp((lane - Position.X) * 4f, -10f, 10f);
        var heading = MathX.DeltaAngle(0f, Bike.Node.EulerAngles.Y);
        return Math.Clamp((wanted - heading) * 0.08f, -1f, 1f);
    }

    private void Frame(Action? each)
    {
        Runtime.Frame(Step);
        Time += Step;
        each?.Invoke();
    }
}
