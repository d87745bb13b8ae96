using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// The wheel's physics. Per step: one sphere sweep per wheel (from well above the mount, since a landing
/// moves the body a few tenths of a metre per step), then per sub-step the suspension impulses of all
/// wheels of a body from the same body state, applied together with gravity, then the tyres solved in a
/// few rounds against the body's velocity at each contact. The damper is implicit (divided by
/// 1 + c·dt/m at the contact) so light bodies do not oscillate; a bump stop keeps a landing from going
/// past full compression.
/// A tyre sticks while its slip is below the curve's extremum (it holds up to the extremum's grip, like
/// static friction) and slides with the curve's grip beyond it; a wheel the brake can hold is solved
/// as not spinning, so a braked bike stands on a slope and a locked wheel slides straight.
/// </summary>
public sealed partial class WheelCollider
{
    /// <summary>How far above the mount the ground sweep starts.</summary>
    internal const float CastLift = 0.3f;

    /// <summary>Wheel sub-steps per physics step.</summary>
    internal const int SubSteps = 2;

    /// <summary>Rounds of the tyres of one body per sub-step: they act on one body, so they are solved in turn until they agree.</summary>
    private const int TyrePasses = 4;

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
    private Vector3 closing;
    private float inverseMassNormal;
    private float inverseMassForward;
    private float inverseMassSideways;
    private float springForce;
    private float load;

    // Per-sub-step tyre state: the slips the sub-step starts with (they tell sticking from sliding), the
    // spin before the tyre and brake act, and what they have given so far.
    private float forwardSlip;
    private float sidewaysSlip;
    private float freeSpin;
    private float forwardImpulse;
    private float sidewaysImpulse;

    private float Inertia => 0.5f * mass * radius * radius;

    /// <summary>Back to a wheel that has never turned: no spin, no contact, no torque, straight ahead.</summary>
    internal void ResetMotion()
    {
        grounded = probed = false;
        groundHit = default;
        groundBody = null;
        extension = angularVelocity = spinAngle = 0f;
        forwardSlip = sidewaysSlip = freeSpin = forwardImpulse = sidewaysImpulse = 0f;
        springForce = load = depth = 0f;
        MotorTorque = BrakeTorque = SteerAngle = 0f;
    }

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
            // Every suspension reads the same body state, then all push together with gravity: at rest
            // the damper then sees no motion at all.
            foreach (var wheel in wheels) wheel.Suspend(h, step == 0);
            foreach (var wheel in wheels)
                if (wheel.grounded) ApplyImpulse(body, wheel.groundBody, wheel.groundHit.Normal * (wheel.load * h), wheel.applyPoint);
            body.ApplyImpulseNow(gravity * body.Mass, body.WorldCenterOfMass);
            // The tyres see gravity's pull too, so a braked wheel on a slope holds against all of it.
            for (var pass = 0; pass < TyrePasses; pass++)
                foreach (var wheel in wheels) wheel.SolveTyre(h);
            foreach (var wheel in wheels) wheel.FinishTyre(h);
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
        var middle = grounded ? UnderMiddle(start, travel) : null;
        // A sweep that starts against something beside the wheel (a wall, the side of a ramp) has no
        // ground in it; taking that touch for full compression would lift the bike up the wall.
        if (grounded && hit.Distance <= 0f && middle is { } below && below.Distance - radius <= CastLift + travel)
            hit = below with { Distance = below.Distance - radius };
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
        // The damper and the bump stop feel the wheel closing in along whichever of the tyre's touch and
        // the surface under the wheel's middle faces the wheel more: rolling onto a kerb, the tyre meets
        // its edge first, whose normal leans back, and that must not read as slamming into a wall.
        closing = middle is { } under && Vector3.Dot(under.Normal, up) > Vector3.Dot(normal, up) ? under.Normal : normal;

        applyPoint = mount - up * (travel + radius - ForceAppPointDistance);
        var steered = node.Rotation * MathX.Euler(0f, SteerAngle, 0f);
        var forward = steered.Rotate(Vector3.UnitZ);
        forward -= normal * Vector3.Dot(forward, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(node.Right, normal));
        var sideways = Vector3.Cross(normal, forward);

        var spring = SuspensionSpring;
        var target = (1f - Math.Clamp(spring.TargetPosition, 0f, 1f)) * travel;
        springForce = spring.Spring * (target - extension);
        inverseMassNormal = PhysicsMath.InverseMassAt(body!, applyPoint, closing) + InverseMassOf(groundBody, applyPoint, closing);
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

    /// <summary>
    /// The surface under the middle of the wheel, by a thin ray from the sweep's start reaching a wheel's
    /// radius past the travel (so a kerb the tyre is climbing still shows the road below it); its
    /// distance is where the ray met it. Null when there is none, or the ray starts inside something.
    /// </summary>
    private RaycastHit? UnderMiddle(Vector3 start, float travel)
    {
        var reach = CastLift + travel + 2f * radius;
        if (!Physics.SphereCast(start, Physics.RayRadius, -up, out var ray, reach, LayerMask.DefaultRaycastLayers, false, body)) return null;
        if (ray.Distance <= 0f) return null;
        return ray with { Distance = ray.Distance + Physics.RayRadius };
    }

    /// <summary>One sub-step's suspension load, and the wheel's spin from the motor; slips are reported from the first sub-step.</summary>
    private void Suspend(float h, bool first)
    {
        var spin = angularVelocity;
        freeSpin = spin + MotorTorque * h / Inertia;
        forwardImpulse = sidewaysImpulse = 0f;
        load = 0f;
        if (!grounded)
        {
            SpinFree(h);
            return;
        }

        var velocity = RelativeVelocity();
        // Suspension: spring plus implicit damper along the ground normal, never pulling the body down.
        // Sliding along the ground does not work the damper, only closing in on it does.
        var rate = Vector3.Dot(velocity, closing);
        var damper = SuspensionSpring.Damper;
        var damping = inverseMassNormal > 0f ? damper / (1f + damper * h * inverseMassNormal) : damper;
        load = Math.Max(0f, springForce - damping * rate);
        var vf = Vector3.Dot(velocity, groundHit.ForwardDir);
        var reference = Math.Max(Math.Abs(vf), SlipSpeedFloor);
        forwardSlip = -(spin * radius - vf) / reference;
        sidewaysSlip = MathF.Atan2(Vector3.Dot(velocity, groundHit.SidewaysDir), reference);
        if (!first) return;
        groundHit.ForwardSlip = forwardSlip;
        groundHit.SidewaysSlip = sidewaysSlip;
        groundHit.Force = groundHit.ForwardForce = groundHit.SidewaysForce = 0f;
    }

    /// <summary>
    /// One round of this tyre against the body's velocity at the contact (with this tyre's own impulse
    /// so far taken out, so each round solves the whole sub-step afresh). Forward: a wheel the brake can
    /// hold still is not spinning, so the tyre stops the contact up to its grip; otherwise the brake slows
    /// the wheel as far as its torque goes and the tyre matches wheel and ground. Sideways: the slide is
    /// stopped up to the grip left within the friction circle.
    /// </summary>
    private void SolveTyre(float h)
    {
        if (!grounded || load <= 0f) return;
        var forward = groundHit.ForwardDir;
        var sideways = groundHit.SidewaysDir;
        var velocity = RelativeVelocity();
        var vf = Vector3.Dot(velocity, forward) - forwardImpulse * inverseMassForward;
        var vs = Vector3.Dot(velocity, sideways) - sidewaysImpulse * inverseMassSideways;
        var limit = load * h;
        var forwardGrip = ForwardFriction.Grip(forwardSlip) * limit;
        var inertia = Inertia;
        var brake = Math.Max(0f, BrakeTorque) * h;

        // Held still by the brake: no spin, the contact itself is stopped.
        var jf = inverseMassForward > 0f ? ClampGrip(-vf / inverseMassForward, forwardGrip) : 0f;
        var brakeNeeded = jf * radius - freeSpin * inertia;
        float spin;
        if (Math.Abs(brakeNeeded) <= brake) spin = 0f;
        else
        {
            // The brake slips: it takes what it can off the spin, the tyre matches wheel and ground.
            var braked = freeSpin + MathF.CopySign(brake, brakeNeeded) / inertia;
            var slipVelocity = braked * radius - vf;
            jf = slipVelocity / (radius * radius / inertia + inverseMassForward);
            jf = ClampGrip(jf, forwardGrip);
            spin = braked - jf * radius / inertia;
        }

        var circle = Math.Max(ForwardFriction.Peak, SidewaysFriction.Peak) * limit;
        var sideLimit = Math.Min(SidewaysFriction.Grip(sidewaysSlip) * limit, MathF.Sqrt(Math.Max(0f, circle * circle - jf * jf)));
        var js = inverseMassSideways > 0f ? ClampGrip(-vs / inverseMassSideways, sideLimit) : 0f;

        ApplyImpulse(body!, groundBody, forward * (jf - forwardImpulse) + sideways * (js - sidewaysImpulse), applyPoint);
        forwardImpulse = jf;
        sidewaysImpulse = js;
        angularVelocity = spin;
    }

    /// <summary>A wheel off the ground, or not pressed on it: only the brake works against the spin.</summary>
    private void SpinFree(float h) => angularVelocity = MathX.MoveTowards(freeSpin, 0f, Math.Max(0f, BrakeTorque) * h / Inertia);

    private static float ClampGrip(float impulse, float grip) => Math.Clamp(impulse, -grip, grip);

    /// <summary>Adds the sub-step's forces to the reported hit; a wheel carrying no load only spins down under its brake.</summary>
    private void FinishTyre(float h)
    {
        if (!grounded) return;
        if (load <= 0f) SpinFree(h);
        var share = 1f / SubSteps;
        groundHit.Force += load * share;
        groundHit.ForwardForce += forwardImpulse / h * share;
        groundHit.SidewaysForce += sidewaysImpulse / h * share;
    }

    /// <summary>
    /// The wheel may close in on full compression only as far as its travel left allows in this step
    /// (the body moves a whole step at its end velocity); past full compression it climbs back out.
    /// </summary>
    private void BumpStop(float dt)
    {
        if (!grounded || inverseMassNormal <= 0f) return;
        var normal = groundHit.Normal;
        var rate = Vector3.Dot(RelativeVelocity(), closing);
        var minimumRate = (BumpStopBias * depth - extension) / dt;
        if (rate >= minimumRate) return;
        var push = (minimumRate - rate) / inverseMassNormal;
        ApplyImpulse(body!, groundBody, normal * push, applyPoint);
        groundHit.Force += push / dt;
    }

    private void FinishStep(float dt)
    {
        // A torque that is not a number must not keep the body from ever moving again.
        if (!float.IsFinite(angularVelocity)) angularVelocity = 0f;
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
