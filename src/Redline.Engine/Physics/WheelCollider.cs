using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A ray-cast style wheel (a sphere sweep, so mesh edges cannot swallow it) hanging from its node along
/// the node's down axis, acting on the nearest rigid body above it. Each physics step it finds the
/// ground, pushes the body with its suspension, grips with its tyre curves and spins from motor torque
/// against tyre force and brake torque, so rpm, slip and speed come out of the simulation.
/// Forces act at <see cref="ForceAppPointDistance"/> above the base of the wheel (at full travel).
/// </summary>
public sealed partial class WheelCollider : Component, ISwitch
{
    private bool enabled = true;
    private float radius = 0.5f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;
    private RigidBody? body;

    /// <summary>A switched-off wheel exerts nothing and reports no ground.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            FindBody();
        }
    }

    /// <summary>Mount point in the node's frame.</summary>
    public Vector3 Center { get; set; }

    public float Radius
    {
        get => radius;
        set => radius = Math.Max(0.01f, value);
    }

    /// <summary>Mass of the wheel; its inertia is ½·mass·radius².</summary>
    public float Mass
    {
        get => mass;
        set => mass = Math.Max(0.01f, value);
    }

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = Math.Max(0f, value);
    }

    public SuspensionSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Height of the point where suspension and tyre forces act, from the base of the wheel.</summary>
    public float ForceAppPointDistance { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque on the wheel, N·m (negative drives backwards). Kept until changed.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m; it slows the spin towards zero and never past it.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees about the node's up axis (positive turns right).</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin of the wheel in revolutions per minute (positive rolls forward).</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool IsGrounded
    {
        get
        {
            ProbeIfNew();
            return grounded;
        }
    }

    public RigidBody? AttachedRigidBody => body;

    /// <summary>The ground contact of the last step; false (and an empty hit) when in the air.</summary>
    public bool GetGroundHit(out WheelGroundHit hit)
    {
        ProbeIfNew();
        hit = grounded ? groundHit : default;
        return grounded;
    }

    /// <summary>Where the wheel is drawn: on the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        ProbeIfNew();
        var node = Node;
        var up = node.Up;
        position = node.TransformPoint(Center) - up * extension;
        rotation = Quaternion.Normalize(node.Rotation * MathX.Euler(0f, SteerAngle, 0f) * MathX.Euler(spinAngle, 0f, 0f));
    }

    internal override void ActiveChanged(bool active) => FindBody();

    internal override void Removed()
    {
        body?.Wheels.Remove(this);
        body = null;
    }

    internal override void HierarchyChanged() => FindBody();

    /// <summary>Hooks the wheel to the nearest live rigid body above it (or none).</summary>
    internal void FindBody()
    {
        var wanted = IsAttached && enabled && Object.Running ? Object.GetComponentInParent<RigidBody>() : null;
        if (wanted?.PhysicsBody == null) wanted = null;
        if (wanted == body) return;
        body?.Wheels.Remove(this);
        body = wanted;
        body?.Wheels.Add(this);
        // Switched on again (a crash ends): feel for the ground at once, not a step late.
        probed = false;
        if (body == null) grounded = false;
    }
}
