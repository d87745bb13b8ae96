using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>The physics body that carries colliders: a rigid body's own, or a static one made for a lone collider.</summary>
internal sealed class ColliderHost(JRigidBody physicsBody, RigidBody? body)
{
    public readonly JRigidBody PhysicsBody = physicsBody;

    /// <summary>The rigid body component, or null for a static collider's own body.</summary>
    public readonly RigidBody? Body = body;

    /// <summary>Static hosts: their one collider, and the node pose and scale its shapes were built for.</summary>
    public Collider? Static;
    public Matrix4x4 BuiltWorld;
    public Vector3 BuiltScale;
}
