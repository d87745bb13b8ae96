using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>
/// Lays a wheel's skid marks into the level's <see cref="Skidmarks"/> while the tyre slides sideways
/// past <see cref="startSlipValue"/>; the bike switches it on only while its wheel touches the ground.
/// </summary>
public sealed class WheelSkidmarks : Behaviour
{
    /// <summary>The root of the wheel's hierarchy: the bike, whose velocity leads the mark a little.</summary>
    public SceneObject? skidCaller;
    public float startSlipValue = 0.4f;
    public Skidmarks? skidmarks;
    /// <summary>This wheel's previous section, −1 when no strip is running.</summary>
    public int lastSkidmark = -1;
    public WheelCollider? wheel_col;

    private RigidBody? callerBody;

    protected override void OnFirstFrame()
    {
        skidCaller = Node.Root.Object;
        callerBody = skidCaller.GetComponent<RigidBody>();
        wheel_col = GetComponent<WheelCollider>();
        skidmarks = Scenes.FindObjectOfType<Skidmarks>();
        if (skidmarks == null) Log.Info(Skidmarks.MissingBuilderLog);
    }

    protected override void OnFixedStep()
    {
        if (skidmarks == null || wheel_col == null) return;
        wheel_col.GetGroundHit(out var hit);
        var s = MathF.Abs(hit.SidewaysSlip);
        if (s > startSlipValue)
        {
            var velocity = callerBody?.Velocity ?? default;
            var point = hit.Point + velocity * 2f * Time.FixedDelta;
            lastSkidmark = skidmarks.AddSkidMark(point, hit.Normal, s * 0.5f, lastSkidmark);
        }
        else lastSkidmark = -1;
    }

    /// <summary>The bike switches the feeder off when the wheel leaves the ground: the strip ends there, not across the jump.</summary>
    protected override void OnDisabled() => lastSkidmark = -1;
}
