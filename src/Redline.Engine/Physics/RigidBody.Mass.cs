using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>The body's mass side: inertia from its colliders, rotation and position locks, the centre of mass.</summary>
public sealed partial class RigidBody
{
    /// <summary>Brings mass, inertia and centre of mass up to date now (joints need them before they anchor).</summary>
    internal void SyncMass()
    {
        if (physicsBody == null) return;
        if (massDirty) RebuildMass();
        var wanted = CenterOfMass;
        if (wanted != appliedCenter) ShiftCenterOfMass(wanted);
    }

    private void ApplyPositionLocks()
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        physicsBody!.AllowedMotion = allowed;
    }

    /// <summary>Mass, centroid and inertia from the convex colliders (triggers excluded), then the rotation locks.</summary>
    private void RebuildMass()
    {
        massDirty = false;
        var total = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger) continue;
            foreach (var part in collider.MassParts)
            {
                total += part.Mass;
                weighted += part.Mass * part.Centroid;
            }
        }
        JMatrix inertia;
        if (total > 1e-9f)
        {
            naturalCenter = weighted / total;
            inertia = JMatrix.Zero;
            foreach (var collider in Colliders)
            {
                if (collider.IsTrigger) continue;
                foreach (var part in collider.MassParts)
                    inertia += part.Inertia + part.Mass * ShapeBuilder.ParallelAxis(part.Centroid - naturalCenter);
            }
            inertia *= mass / total;
        }
        else
        {
            naturalCenter = Vector3.Zero;
            inertia = JMatrix.Identity * (mass / 6f);
        }
        inertiaBody = inertia;
        JMatrix.Inverse(inertiaBody, out var inverse);
        // Rotation locks: no response about the locked own axes, so contacts cannot spin the body there.
        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0) inverse = ZeroAxis(inverse, 0);
        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0) inverse = ZeroAxis(inverse, 1);
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0) inverse = ZeroAxis(inverse, 2);
        inverseInertiaLocal = inverse;
        var symmetric = JSymmetricMatrix.Zero;
        symmetric.M11 = inverse.M11;
        symmetric.M12 = inverse.M12;
        symmetric.M13 = inverse.M13;
        symmetric.M22 = inverse.M22;
        symmetric.M23 = inverse.M23;
        symmetric.M33 = inverse.M33;
        physicsBody!.SetMassInertia(symmetric, 1f / mass, true);
    }

    private static JMatrix ZeroAxis(JMatrix m, int axis)
    {
        if (axis == 0) { m.M11 = m.M12 = m.M13 = m.M21 = m.M31 = 0f; }
        else if (axis == 1) { m.M21 = m.M22 = m.M23 = m.M12 = m.M32 = 0f; }
        else { m.M31 = m.M32 = m.M33 = m.M13 = m.M23 = 0f; }
        return m;
    }

    private void ShiftCenterOfMass(Vector3 wanted)
    {
        foreach (var collider in Colliders)
        {
            foreach (var part in collider.Parts) part.Shape.Translation = (part.BaseTranslation - wanted).ToJ();
            if (collider.HasMesh) PhysicsWorld.ColliderChanged(collider, ended: false);
        }
        appliedCenter = wanted;
        // Keep the node where it is: the body's reference point is its centre of mass.
        ref var data = ref physicsBody!.Data;
        data.Position = (simulatedPosition + simulatedRotation.Rotate(wanted)).ToJ();
        // Joint anchors are kept relative to the centre of mass: anchor them again.
        PhysicsWorld.ReanchorJointsOf(this);
    }
}
