using System.Numerics;

namespace Redline.Engine;

public sealed partial class RigidBody
{
    /// <summary>
    /// Adds a force at the centre of mass. Every mode acts at the next physics step (a continuous force
    /// over that one step); forces on a kinematic or inactive body are ignored.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces(force)) return;
        pendingLinear += VelocityChangeOf(force, mode, 1f / mass);
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Rotation.Rotate(force), mode);

    /// <summary>Adds a force acting at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces(force) || !PhysicsMath.IsFinite(worldPoint)) return;
        pendingLinear += VelocityChangeOf(force, mode, 1f / mass);
        var torque = Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        AddTorque(torque, mode);
    }

    /// <summary>Adds a torque (world axes, newton-metres for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces(torque)) return;
        var scaled = mode switch
        {
            ForceMode.Force => torque * Time.FixedDelta,
            ForceMode.Acceleration => torque * Time.FixedDelta,
            _ => torque,
        };
        // Acceleration and velocity-change modes ignore the inertia, as they ignore mass for forces.
        pendingAngular += mode is ForceMode.Force or ForceMode.Impulse ? ApplyInverseInertiaWorld(scaled) : LockSpin(scaled);
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Rotation.Rotate(torque), mode);

    private bool AcceptsForces(Vector3 value) => physicsBody != null && !isKinematic && PhysicsMath.IsFinite(value);

    private static Vector3 VelocityChangeOf(Vector3 force, ForceMode mode, float inverseMass) => mode switch
    {
        ForceMode.Force => force * (inverseMass * Time.FixedDelta),
        ForceMode.Acceleration => force * Time.FixedDelta,
        ForceMode.Impulse => force * inverseMass,
        _ => force,
    };
}
