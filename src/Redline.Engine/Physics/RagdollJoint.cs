using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>
/// Joins this object's rigid body to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (this node's
/// frame): a ball socket whose swing about <see cref="Axis"/> is limited to <see cref="SwingLimit"/>
/// degrees and whose twist about it to <see cref="TwistLimit"/>. The joined bodies do not collide.
/// Set the fields before the object goes live; the joint is made when both bodies exist.
/// </summary>
public sealed class RagdollJoint : Component
{
    private BallSocket? socket;
    private ConeLimit? cone;
    private TwistAngle? twist;
    private JRigidBody? bodyA;
    private JRigidBody? bodyB;

    public RigidBody? ConnectedBody { get; set; }
    public Vector3 Anchor { get; set; }

    /// <summary>The limb's main axis in this node's frame.</summary>
    public Vector3 Axis { get; set; } = MathX.Up;

    public float SwingLimit { get; set; } = 45f;
    public float TwistLimit { get; set; } = 30f;

    internal (JRigidBody? A, JRigidBody? B) PhysicsBodies => (bodyA, bodyB);

    internal bool Connects(RigidBody body) => body == ConnectedBody || body == Object.GetComponent<RigidBody>();

    internal override void ActiveChanged(bool active)
    {
        if (active) Make();
        else Release();
    }

    internal override void Removed() => Release();

    /// <summary>Makes the joint again where its bodies are now (after a centre of mass moved).</summary>
    internal void Reanchor()
    {
        if (socket == null) return;
        Release();
        Make();
    }

    internal void Release()
    {
        if (socket == null) return;
        var world = PhysicsWorld.World;
        foreach (var constraint in new Constraint?[] { socket, cone, twist })
            if (constraint != null) TryRemove(world, constraint);
        socket = null;
        cone = null;
        twist = null;
        bodyA = bodyB = null;
        PhysicsWorld.RemoveJoint(this);
    }

    private static void TryRemove(Jitter2.World world, Constraint constraint)
    {
        if (constraint.Handle.IsZero) return;
        world.Remove(constraint);
    }

    private void Make()
    {
        if (socket != null) return;
        var own = Object.GetComponent<RigidBody>();
        var other = ConnectedBody;
        if (own == null || other == null) return;
        PhysicsWorld.SyncColliders();
        var a = own.PhysicsBody;
        var b = other.PhysicsBody;
        if (a == null || b == null) return;
        own.SyncMass();
        other.SyncMass();
        var world = PhysicsWorld.World;
        var anchor = Node.TransformPoint(Anchor).ToJ();
        var axis = Vector3.Normalize(Node.TransformDirection(Axis)).ToJ();
        socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor);
        cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, SwingLimit));
        twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(-TwistLimit, TwistLimit));
        bodyA = a;
        bodyB = b;
        PhysicsWorld.AddJoint(this);
    }
}
