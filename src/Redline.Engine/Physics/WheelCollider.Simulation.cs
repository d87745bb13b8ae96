using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The wheel's physics. Per step: one sphere sweep per wheel (from well above the mount, since a landing
/// moves the body a few tenths of a metre per step), then the suspension and tyre impulses of all
/// wheels of a body from the same body state, then those impulses applied together. The damper is
/// implicit (divided by 1 + c·dt/m at the contact) so light bodies do not oscillate; a bump stop keeps
/// a landing from going past full compression; each tyre impulse is clamped to what cancels its slip in the sub-step,
/// which keeps very high grip stable.
/// </summary>
public sealed partial class WheelCollider
{
    /// <summary>How far above the mount the ground sweep starts.</summary>
    internal const float CastLift = 0.3f;

    /// <summary>Wheel sub-steps per physics step.</summary>
    internal const int SubSteps = 2;

    /// <summary>Speed below which slips are measured against this instead of the (near zero) rolling speed.</summary>
    private const float SlipSpeedFloor = 0.1f;

    /// <summary>Share of a bump-stop penetration removed per step.</summary>
    private const float BumpStopBias = 0.4f;

    /// <summary>Rounds of the bump stops of one body per sub-step.</summary>
    private const int BumpStopPasses = 4;

    private bool grounded;
    private bool probed;
    private WheelGroundHit groundHit;
    private float extension;
    private float angularVelocity;
    private float spinAngle;

    // Per-step state shared between the sub-steps.
    private Vector3 mount;
    private Vector3 up;
    private Vector3 applyPoint;
    private float depth;
    private RigidBody? groundBody;
    private float inverseMassNormal;
    private float inverseMassForward;
    private float inverseMassSideways;
    private float springForce;
    private Vector3 impulse;
    private float load;

    private float Inertia => 0.5f * mass * radius * radius;

    private void ProbeIfNew()
    {
        if (probed || body?.PhysicsBody == null) return;
        FindGround();
    }

    /// <summary>Runs the wheels of one body for a physics step; on a kinematic body they only feel the ground.</summary>
    internal static void StepWheels(RigidBody body, float dt)
    {
        var wheels = body.Wheels;
        foreach (var wheel in wheels) wheel.FindGround();
        if (!body.IsDynamic) return;
        var h = dt / SubSteps;
        // Gravity joins the sub-steps; left to the end of the step it would bias the damper.
        var gravity = body.TakeGravityForStep() * h;
        for (var step = 0; step < SubSteps; step++)
        {
            // Every wheel reads the same body state, then all push together, then gravity: at rest
            // the damper then sees no motion at all.
            foreach (var wheel in wheels) wheel.ComputeImpulse(h, step == 0);
            foreach (var wheel in wheels)
                if (wheel.grounded) ApplyImpulse(body, wheel.groundBody, wheel.impulse, wheel.applyPoint);
            body.ApplyImpulseNow(gravity * body.Mass, body.WorldCenterOfMass);
            // The bump stops act together on one body, so they are solved in turn until they agree.
            for (var pass = 0; pass < BumpStopPasses; pass++)
                foreach (var wheel in wheels) wheel.BumpStop(dt);
        }
        foreach (var wheel in wheels) wheel.FinishStep(dt);
    }

    private void FindGround()
    {
        probed = true;
        var node = Node;
        up = node.Up;
        mount = node.TransformPoint(Center);
        var travel = suspensionDistance;
        var start = mount + up * CastLift;
        grounded = Physics.SphereCast(start, radius, -up, out var hit, CastLift + travel, LayerMask.DefaultRaycastLayers, false, body);
        groundBody = null;
        if (!grounded)
        {
            extension = travel;
            depth = 0f;
            groundHit = default;
            return;
        }
        var centerDistance = hit.Distance - CastLift;
        extension = Math.Clamp(centerDistance, 0f, travel);
        depth = Math.Max(0f, -centerDistance);
        groundBody = hit.Collider?.AttachedRigidBody;
        if (groundBody is { IsDynamic: false }) groundBody = null;
        var normal = hit.Normal;
        if (Vector3.Dot(normal, up) < 0.05f) normal = up;

        applyPoint = mount - up * (travel + radius - ForceAppPointDistance);
        var steered = node.Rotation * MathX.Euler(0f, SteerAngle, 0f);
        var forward = steered.Rotate(Vector3.UnitZ);
        forward -= normal * Vector3.Dot(forward, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(node.Right, normal));
        var sideways = Vector3.Cross(normal, forward);

        var spring = SuspensionSpring;
        var target = (1f - Math.Clamp(spring.TargetPosition, 0f, 1f)) * travel;
        springForce = spring.Spring * (target - extension);
        inverseMassNormal = PhysicsMath.InverseMassAt(body!, applyPoint, normal) + InverseMassOf(groundBody, applyPoint, normal);
        inverseMassForward = PhysicsMath.InverseMassAt(body!, applyPoint, forward) + InverseMassOf(groundBody, applyPoint, forward);
        inverseMassSideways = PhysicsMath.InverseMassAt(body!, applyPoint, sideways) + InverseMassOf(groundBody, applyPoint, sideways);
        groundHit = new WheelGroundHit
        {
            Point = hit.Point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = sideways,
            Collider = hit.Collider,
        };
    }

    /// <summary>One sub-step; slips are reported from the first (the state the step began with), forces as the step's mean.</summary>
    private void ComputeImpulse(float h, bool first)
    {
        var inertia = Inertia;
        angularVelocity += MotorTorque * h / inertia;
        angularVelocity = MathX.MoveTowards(angularVelocity, 0f, Math.Max(0f, BrakeTorque) * h / inertia);
        impulse = Vector3.Zero;
        load = 0f;
        if (!grounded) return;

        var velocity = RelativeVelocity();
        // Suspension: spring plus implicit damper along the ground normal, never pulling the body down.
        // Sliding along the ground does not work the damper, only closing in on it does.
        var normal = groundHit.Normal;
        var rate = Vector3.Dot(velocity, normal);
        var damper = SuspensionSpring.Damper;
        var damping = inverseMassNormal > 0f ? damper / (1f + damper * h * inverseMassNormal) : damper;
        var force = Math.Max(0f, springForce - damping * rate);
        var push = force * h;
        load = push / h;
        impulse = normal * push;

        // Tyre: forward grip against the spin, sideways grip against the slide, each clamped to what
        // cancels its slip within this sub-step.
        var forward = groundHit.ForwardDir;
        var sideways = groundHit.SidewaysDir;
        var vf = Vector3.Dot(velocity, forward);
        var vs = Vector3.Dot(velocity, sideways);
        var slipVelocity = angularVelocity * radius - vf;
        var reference = Math.Max(Math.Abs(vf), SlipSpeedFloor);
        var forwardSlip = -slipVelocity / reference;
        var sidewaysSlip = MathF.Atan2(vs, reference);
        var maxImpulse = load * h;
        var jf = MathF.Sign(slipVelocity) * ForwardFriction.Evaluate(forwardSlip) * maxImpulse;
        var forwardCap = Math.Abs(slipVelocity) / (radius * radius / inertia + inverseMassForward);
        jf = Math.Clamp(jf, -forwardCap, forwardCap);
        var js = -MathF.Sign(vs) * SidewaysFriction.Evaluate(sidewaysSlip) * maxImpulse;
        var sideCap = inverseMassSideways > 0f ? Math.Abs(vs) / inverseMassSideways : 0f;
        js = Math.Clamp(js, -sideCap, sideCap);
        var circle = Math.Max(ForwardFriction.Peak, SidewaysFriction.Peak) * maxImpulse;
        var combined = MathF.Sqrt(jf * jf + js * js);
        if (combined > circle && combined > 0f)
        {
            jf *= circle / combined;
            js *= circle / combined;
        }
        angularVelocity -= jf * radius / inertia;
        impulse += forward * jf + sideways * js;

        var share = 1f / SubSteps;
        if (first)
        {
            groundHit.Force = groundHit.ForwardForce = groundHit.SidewaysForce = 0f;
            groundHit.ForwardSlip = forwardSlip;
            groundHit.SidewaysSlip = sidewaysSlip;
        }
        groundHit.Force += load * share;
        groundHit.ForwardForce += jf / h * share;
        groundHit.SidewaysForce += js / h * share;
    }

    /// <summary>
    /// The wheel may close in on full compression only as far as its travel left allows in this step
    /// (the body moves a whole step at its end velocity); past full compression it climbs back out.
    /// </summary>
    private void BumpStop(float dt)
    {
        if (!grounded || inverseMassNormal <= 0f) return;
        var normal = groundHit.Normal;
        var rate = Vector3.Dot(RelativeVelocity(), normal);
        var minimumRate = (BumpStopBias * depth - extension) / dt;
        if (rate >= minimumRate) return;
        var push = (minimumRate - rate) / inverseMassNormal;
        ApplyImpulse(body!, groundBody, normal * push, applyPoint);
        groundHit.Force += push / dt;
    }

    private void FinishStep(float dt)
    {
        spinAngle = MathX.Repeat(spinAngle + angularVelocity * dt * 180f / MathF.PI, 360f);
    }

    private Vector3 RelativeVelocity()
    {
        var velocity = body!.GetPointVelocity(applyPoint);
        if (groundBody != null) velocity -= groundBody.GetPointVelocity(applyPoint);
        return velocity;
    }

    private static float InverseMassOf(RigidBody? other, Vector3 point, Vector3 direction) =>
        other == null ? 0f : PhysicsMath.InverseMassAt(other, point, direction);

    private static void ApplyImpulse(RigidBody body, RigidBody? ground, Vector3 impulse, Vector3 point)
    {
        body.ApplyImpulseNow(impulse, point);
        ground?.ApplyImpulseNow(-impulse, point);
    }
}
