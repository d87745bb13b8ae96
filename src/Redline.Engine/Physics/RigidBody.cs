using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>
/// Puts its object under physics. The colliders on its object and in child objects (down to the next
/// rigid body) form its shape. In fixed handlers the node and <see cref="Position"/>/<see cref="Rotation"/>
/// hold the simulated pose; in frame handlers and drawing the node of a dynamic body shows a pose
/// interpolated between the last two steps. Moving the node of a body from outside teleports it.
/// Bodies never sleep.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidBodyConstraints constraints;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;

    /// <summary>Mass in kilograms; the inertia follows the colliders' shape scaled to it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be above zero.");
            if (mass == value) return;
            mass = value;
            massDirty = true;
        }
    }

    /// <summary>Linear drag per second: each step velocity is multiplied by 1 − drag·dt.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (physicsBody != null) physicsBody.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved only by its node or by <see cref="MovePosition"/>/<see cref="MoveRotation"/>; forces do nothing.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            // Frozen where it was simulated, not where it was last drawn.
            if (value) ShowSimulated();
            isKinematic = value;
            pendingLinear = pendingAngular = Vector3.Zero;
            if (physicsBody == null) return;
            physicsBody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            physicsBody.Velocity = default;
            physicsBody.AngularVelocity = default;
            massDirty = true;
            PhysicsWorld.BodyOrderChanged();
        }
    }

    /// <summary>Rotation locks act about the body's own axes; changing them every step is cheap.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            massDirty = true;
            if (physicsBody != null) ApplyPositionLocks();
        }
    }

    /// <summary>
    /// Centre of mass in the node's frame. Until set it is the colliders' centroid. Setting the same
    /// value again costs nothing; a new value moves the mass, not the node.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMassSet ? centerOfMass : naturalCenter;
        set
        {
            if (!PhysicsMath.IsFinite(value)) throw new ArgumentException("Centre of mass must be finite.", nameof(value));
            centerOfMassSet = true;
            centerOfMass = value;
        }
    }

    /// <summary>Goes back to the colliders' centroid.</summary>
    public void ResetCenterOfMass() => centerOfMassSet = false;

    /// <summary>The settings playing may change, for a scene's rewind; put back while the body is out of the world.</summary>
    internal sealed record Saved(float Mass, float Drag, float AngularDrag, bool UseGravity, bool Kinematic, RigidBodyConstraints Constraints, Vector3 CenterOfMass, bool CenterOfMassSet, Vector3 NaturalCenter);

    internal Saved Save() => new(mass, drag, angularDrag, useGravity, isKinematic, constraints, centerOfMass, centerOfMassSet, naturalCenter);

    internal void Restore(Saved saved)
    {
        Mass = saved.Mass;
        Drag = saved.Drag;
        AngularDrag = saved.AngularDrag;
        UseGravity = saved.UseGravity;
        IsKinematic = saved.Kinematic;
        Constraints = saved.Constraints;
        centerOfMass = saved.CenterOfMass;
        centerOfMassSet = saved.CenterOfMassSet;
        // The centroid as it was then too: the body made again starts its mass from the same numbers.
        naturalCenter = saved.NaturalCenter;
        massDirty = true;
    }

    /// <summary>World-space centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Position + Rotation.Rotate(CenterOfMass);

    /// <summary>Linear velocity of the centre of mass, world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => physicsBody?.Velocity.ToV() ?? Vector3.Zero;
        set
        {
            if (physicsBody == null || isKinematic) return;
            physicsBody.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity, world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => physicsBody?.AngularVelocity.ToV() ?? Vector3.Zero;
        set
        {
            if (physicsBody == null || isKinematic) return;
            physicsBody.AngularVelocity = LockSpin(value).ToJ();
        }
    }

    /// <summary>Simulated position of the node (not the interpolated one drawn between steps).</summary>
    public Vector3 Position
    {
        get => physicsBody == null ? Node.Position : simulatedPosition;
        set => Teleport(value, Rotation);
    }

    /// <summary>Simulated rotation of the node.</summary>
    public Quaternion Rotation
    {
        get => physicsBody == null ? Node.Rotation : simulatedRotation;
        set => Teleport(Position, value);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves the body to a position. A kinematic body travels there during the next step, pushing what
    /// it meets; a dynamic body is placed there at once, keeping its contacts and its velocity, and the
    /// drawn pose glides there over the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (physicsBody == null) Teleport(position, Rotation);
        else if (isKinematic) kinematicTarget = position;
        else Place(position, simulatedRotation);
    }

    /// <summary>Turns the body to a rotation, like <see cref="MovePosition"/> (the bike's roll snap uses it every frame).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (physicsBody == null) Teleport(Position, rotation);
        else if (isKinematic) kinematicTargetRotation = rotation;
        else Place(simulatedPosition, rotation);
    }

    internal override void ActiveChanged(bool active)
    {
        if (active) PhysicsWorld.AddBody(this);
        else PhysicsWorld.RemoveBody(this);
    }

    internal override void Removed() => PhysicsWorld.RemoveBody(this);

    internal override void HierarchyChanged() => PhysicsWorld.BodyHierarchyChanged(this);
}
