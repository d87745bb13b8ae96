/*
 * Keeps the list of made joints and derives from it the body pairs that the broad phase must drop.
 * A joint adds itself at the end of its Make and removes itself in Release, and either change
 * rebuilds the pairs. The filter reads them during the world step, after mesh pairs are dealt
 * with.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Redline.Engine;

/// <summary>Joined bodies (ragdoll limbs) do not collide with each other; the pair filter also hands static meshes their pairs.</summary>
internal static partial class PhysicsWorld
{
    private static readonly HashSet<(JRigidBody, JRigidBody)> JoinedPairs = [];
    private static readonly List<RagdollJoint> Joints = [];
    private static readonly BroadPhasePairFilter PairFilter = new();

    /// <summary>
    /// The joint must have set its two bodies before this call, since the rebuild reads them.
    /// </summary>
    public static void AddJoint(RagdollJoint joint)
    {
        if (!Joints.Contains(joint)) Joints.Add(joint);
        RebuildJoinedPairs();
    }

    public static void RemoveJoint(RagdollJoint joint)
    {
        if (Joints.Remove(joint)) RebuildJoinedPairs();
    }

    public static void ReanchorJointsOf(RigidBody body)
    {
        if (Joints.Count == 0) return;
        // Loops over a copy because Reanchor releases and remakes the joint, which removes it from
        // Joints and adds it again.
        foreach (var joint in Joints.ToArray())
            if (joint.Connects(body)) joint.Reanchor();
    }

    private static void RemoveJointsOf(RigidBody body)
    {
        foreach (var joint in Joints.ToArray())
            if (joint.Connects(body)) joint.Release();
    }

    private static void RebuildJoinedPairs()
    {
        // Rebuilt whole, so a pair shared by two joints stays when one of them goes.
        JoinedPairs.Clear();
        foreach (var joint in Joints)
        {
            var (a, b) = joint.PhysicsBodies;
            if (a == null || b == null) continue;
            JoinedPairs.Add((a, b));
            // Stored in both orders, as the filter may get the proxies either way round.
            JoinedPairs.Add((b, a));
        }
    }

    private sealed class BroadPhasePairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // A static mesh makes its own contacts, triangle by triangle; two meshes never meet.
            if (proxyA is StaticMesh meshA)
            {
                if (proxyB is RigidBodyShape shapeB) meshA.Collide(world!, shapeB);
                return false;
            }
            if (proxyB is StaticMesh meshB)
            {
                if (proxyA is RigidBodyShape shapeA) meshB.Collide(world!, shapeA);
                return false;
            }
            if (JoinedPairs.Count == 0) return true;
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            return !JoinedPairs.Contains((a.RigidBody, b.RigidBody));
        }
    }
}
