using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>The body's side of the physics step: building, syncing with its node, integrating our own terms.</summary>
public sealed partial class RigidBody
{
    private JRigidBody? physicsBody;
    private bool massDirty = true;
    private Vector3 naturalCenter;
    private Vector3 appliedCenter;
    private JMatrix inertiaBody = JMatrix.Identity;
    private JMatrix inverseInertiaLocal = JMatrix.Identity;
    private Vector3 pendingLinear;
    private Vector3 pendingAngular;
    private Vector3? kinematicTarget;
    private Quaternion? kinematicTargetRotation;
    private bool kinematicMoving;
    private bool gravityTaken;
    private bool nonFiniteReported;
    private Vector3 simulatedPosition;
    private Quaternion simulatedRotation = Quaternion.Identity;
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation = Quaternion.Identity;

    internal readonly List<Collider> Colliders = [];
    internal readonly List<WheelCollider> Wheels = [];
    internal ColliderHost? Host;
    internal int Depth;
    /// <summary>Below the kill height or outside the world's bounds after the last step.</summary>
    internal bool OutOfWorld;
    /// <summary>Set when the guard caught a non-finite pose or velocity since the world last looked.</summary>
    internal bool WentNonFinite;

    internal JRigidBody? PhysicsBody => physicsBody;
    internal Vector3 AppliedCenter => appliedCenter;
    internal bool IsDynamic => physicsBody != null && !isKinematic;
    internal float InverseMassForSolver => IsDynamic ? 1f / mass : 0f;

    internal Vector3 ApplyInverseInertiaWorld(Vector3 v)
    {
        if (!IsDynamic) return Vector3.Zero;
        var q = Rotation;
        var local = Quaternion.Inverse(q).Rotate(v);
        return q.Rotate(PhysicsMath.Mul(inverseInertiaLocal, local));
    }

    /// <summary>Removes spin about the locked own axes (they turn with the body, so this runs every step).</summary>
    internal Vector3 LockSpin(Vector3 spin)
    {
        if ((constraints & RigidBodyConstraints.FreezeRotation) == 0) return spin;
        var q = Rotation;
        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0) spin -= Project(spin, q.Rotate(Vector3.UnitX));
        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0) spin -= Project(spin, q.Rotate(MathX.Up));
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0) spin -= Project(spin, q.Rotate(Vector3.UnitZ));
        return spin;

        static Vector3 Project(Vector3 v, Vector3 axis) => Vector3.Dot(v, axis) * axis;
    }

    internal void CreatePhysicsBody(Jitter2.World world)
    {
        var body = world.CreateRigidBody();
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.Damping = (0f, 0f);
        body.EnableGyroscopicForces = false;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Friction = 0.6f;
        body.Restitution = 0f;
        physicsBody = body;
        Host = new ColliderHost(body, this);
        simulatedPosition = previousPosition = Node.Position;
        simulatedRotation = previousRotation = Node.Rotation;
        writtenPosition = simulatedPosition;
        writtenRotation = simulatedRotation;
        appliedCenter = CenterOfMass;
        body.Position = (simulatedPosition + simulatedRotation.Rotate(appliedCenter)).ToJ();
        body.Orientation = simulatedRotation.ToJ();
        ApplyPositionLocks();
        massDirty = true;
    }

    /// <summary>Where the body stands in the physics world (and where it last put its node), for a scene's rewind.</summary>
    internal (Vector3 Position, Quaternion Rotation, Vector3 Written, Quaternion WrittenRotation)? SaveSimulated() =>
        physicsBody == null ? null : (simulatedPosition, simulatedRotation, writtenPosition, writtenRotation);

    /// <summary>
    /// A body just made again takes the simulated pose it had when saved, bit for bit, so its node's
    /// pose reaches it by the same teleport at the next step as it did then.
    /// </summary>
    internal void RestoreSimulated((Vector3 Position, Quaternion Rotation, Vector3 Written, Quaternion WrittenRotation) saved)
    {
        if (physicsBody == null) return;
        simulatedPosition = previousPosition = saved.Position;
        simulatedRotation = previousRotation = saved.Rotation;
        writtenPosition = saved.Written;
        writtenRotation = saved.WrittenRotation;
        physicsBody.Position = (simulatedPosition + simulatedRotation.Rotate(appliedCenter)).ToJ();
        physicsBody.Orientation = simulatedRotation.ToJ();
        ApplyPositionLocks();
    }

    internal void DestroyPhysicsBody(Jitter2.World world)
    {
        if (physicsBody == null) return;
        world.Remove(physicsBody);
        physicsBody = null;
        Host = null;
        pendingLinear = pendingAngular = Vector3.Zero;
        kinematicTarget = null;
        kinematicTargetRotation = null;
    }

    internal void MarkMassDirty() => massDirty = true;

    /// <summary>Changes the velocity at once, as an impulse at a world point (the wheels use this inside the step).</summary>
    internal void ApplyImpulseNow(Vector3 impulse, Vector3 point)
    {
        if (!IsDynamic) return;
        var body = physicsBody!;
        body.Velocity = (body.Velocity.ToV() + impulse / mass).ToJ();
        var spin = body.AngularVelocity.ToV() + ApplyInverseInertiaWorld(Vector3.Cross(point - WorldCenterOfMass, impulse));
        body.AngularVelocity = spin.ToJ();
    }

    /// <summary>Start of a step: takes in outside moves of the node, mass and centre-of-mass changes.</summary>
    internal void SyncFromNode()
    {
        if (physicsBody == null) return;
        var nodePosition = Node.Position;
        var nodeRotation = Node.Rotation;
        if (nodePosition != writtenPosition || nodeRotation != writtenRotation) Teleport(nodePosition, nodeRotation);
        SyncMass();
    }

    internal void BeforeStep(float dt)
    {
        var body = physicsBody!;
        if (isKinematic)
        {
            PrepareKinematicMove(body, dt);
            return;
        }
        var v = body.Velocity.ToV() + pendingLinear;
        var w = body.AngularVelocity.ToV() + pendingAngular;
        pendingLinear = pendingAngular = Vector3.Zero;
        v *= Math.Max(0f, 1f - drag * dt);
        w *= Math.Max(0f, 1f - angularDrag * dt);
        body.Velocity = v.ToJ();
        body.AngularVelocity = LockSpin(w).ToJ();
    }

    /// <summary>Hands this step's gravity to the caller (the wheels integrate it in their sub-steps).</summary>
    internal Vector3 TakeGravityForStep()
    {
        if (!useGravity || physicsBody == null) return Vector3.Zero;
        physicsBody.AffectedByGravity = false;
        gravityTaken = true;
        return PhysicsWorld.Gravity;
    }

    internal void AfterStep()
    {
        var body = physicsBody!;
        if (gravityTaken)
        {
            gravityTaken = false;
            body.AffectedByGravity = useGravity;
        }
        if (isKinematic && !kinematicMoving) return;
        var rotation = Quaternion.Normalize(body.Orientation.ToQ());
        var position = body.Position.ToV() - rotation.Rotate(appliedCenter);
        if (!IsFinite(position, rotation) || !MotionIsFinite(body))
        {
            ReportNonFinite();
            Stop(body);
            Teleport(simulatedPosition, simulatedRotation);
            kinematicMoving = false;
            return;
        }
        previousPosition = simulatedPosition;
        previousRotation = simulatedRotation;
        simulatedRotation = rotation;
        simulatedPosition = position;
        if (kinematicMoving)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            kinematicMoving = false;
        }
        // The locked axes have turned with the body during the step: lock about where they are now.
        else body.AngularVelocity = LockSpin(body.AngularVelocity.ToV()).ToJ();
        WriteNode(simulatedPosition, simulatedRotation);
    }

    /// <summary>Before the world step: a velocity gone non-finite (set from outside, or from a wheel) is stopped.</summary>
    internal void RefuseNonFiniteMotion()
    {
        var body = physicsBody!;
        if (MotionIsFinite(body)) return;
        ReportNonFinite();
        Stop(body);
    }

    private static bool MotionIsFinite(JRigidBody body) =>
        PhysicsMath.IsFinite(body.Velocity.ToV()) && PhysicsMath.IsFinite(body.AngularVelocity.ToV());

    private static bool IsFinite(Vector3 position, Quaternion rotation) =>
        PhysicsMath.IsFinite(position) && float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W);

    private static void Stop(JRigidBody body)
    {
        body.Velocity = default;
        body.AngularVelocity = default;
    }

    /// <summary>Once per body, so a fault that repeats every step does not flood the log.</summary>
    private void ReportNonFinite()
    {
        WentNonFinite = true;
        if (nonFiniteReported) return;
        nonFiniteReported = true;
        Log.Warning($"Physics: '{Object.Name}' got a pose or velocity that is not a finite number; it is put back at its last good pose and stopped.");
    }

    /// <summary>Frame side: shows the pose between the last two steps, unless someone moved the node.</summary>
    internal void ShowInterpolated(float alpha)
    {
        if (!IsDynamic || !NodeUntouched()) return;
        WriteNode(Vector3.Lerp(previousPosition, simulatedPosition, alpha), Quaternion.Slerp(previousRotation, simulatedRotation, alpha));
    }

    /// <summary>Before the fixed steps: puts the simulated pose back so fixed handlers read it.</summary>
    internal void ShowSimulated()
    {
        if (!IsDynamic || !NodeUntouched()) return;
        WriteNode(simulatedPosition, simulatedRotation);
    }

    private bool NodeUntouched() => Node.Position == writtenPosition && Node.Rotation == writtenRotation;

    private void WriteNode(Vector3 position, Quaternion rotation)
    {
        var node = Node;
        node.Position = position;
        node.Rotation = rotation;
        writtenPosition = node.Position;
        writtenRotation = node.Rotation;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (!IsFinite(position, rotation))
        {
            ReportNonFinite();
            if (physicsBody != null) WriteNode(simulatedPosition, simulatedRotation);
            return;
        }
        if (physicsBody == null)
        {
            Node.Position = position;
            Node.Rotation = rotation;
            return;
        }
        physicsBody.Position = (position + rotation.Rotate(appliedCenter)).ToJ();
        physicsBody.Orientation = rotation.ToJ();
        simulatedPosition = previousPosition = position;
        simulatedRotation = previousRotation = rotation;
        WriteNode(position, rotation);
    }

    /// <summary>Sets the simulated pose without a teleport: contacts stay, and the node catches up at the next step.</summary>
    private void Place(Vector3 position, Quaternion rotation)
    {
        ref var data = ref physicsBody!.Data;
        data.Position = (position + rotation.Rotate(appliedCenter)).ToJ();
        data.Orientation = rotation.ToJ();
        simulatedPosition = position;
        simulatedRotation = rotation;
    }

    private void PrepareKinematicMove(JRigidBody body, float dt)
    {
        if (kinematicTarget == null && kinematicTargetRotation == null)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        var target = kinematicTarget ?? simulatedPosition;
        var targetRotation = kinematicTargetRotation ?? simulatedRotation;
        kinematicTarget = null;
        kinematicTargetRotation = null;
        var centerNow = body.Position.ToV();
        var centerThen = target + targetRotation.Rotate(appliedCenter);
        body.Velocity = ((centerThen - centerNow) / dt).ToJ();
        var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(simulatedRotation));
        if (delta.W < 0f) delta = -delta;
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - delta.W * delta.W));
        var axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
        body.AngularVelocity = (axis * (angle / dt)).ToJ();
        kinematicMoving = true;
    }
}
