using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// Contacts: the narrow phase reports every touching shape pair to <see cref="ContactFilter"/>, which
/// lets solid pairs through and keeps trigger pairs apart. After the step the pairs are compared with
/// the step before: new trigger pairs enter, kept ones stay, lost ones exit; new solid pairs give a
/// collision enter. Handlers run on the behaviours of each collider's object and of its rigid body's
/// object, in a fixed order (by collider creation), so a scene repeats exactly.
/// </summary>
internal static partial class PhysicsWorld
{
    private static HashSet<long> triggerPairs = [];
    private static HashSet<long> previousTriggerPairs = [];
    private static HashSet<long> solidPairs = [];
    private static HashSet<long> previousSolidPairs = [];
    private static readonly Dictionary<long, (Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)> SolidContacts = [];
    private static readonly Dictionary<int, Collider> ById = [];
    private static readonly List<long> Order = [];
    private static readonly List<Behaviour> Receivers = [];
    private static readonly List<IDynamicTreeProxy> Candidates = [];
    private static Collider? handlerOther;
    private static Collision? handlerCollision;

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool Unpack(long key, out Collider a, out Collider b)
    {
        var found = ById.TryGetValue((int)(key >> 32), out a!);
        return ById.TryGetValue((int)(key & 0xffffffff), out b!) && found;
    }

    private static void ClearContacts()
    {
        triggerPairs.Clear();
        previousTriggerPairs.Clear();
        solidPairs.Clear();
        previousSolidPairs.Clear();
        SolidContacts.Clear();
        ById.Clear();
    }

    private static void BeginContactStep()
    {
        (previousTriggerPairs, triggerPairs) = (triggerPairs, previousTriggerPairs);
        (previousSolidPairs, solidPairs) = (solidPairs, previousSolidPairs);
        triggerPairs.Clear();
        solidPairs.Clear();
        SolidContacts.Clear();
    }

    /// <summary>Forgets every pair of a collider that was switched off, made a trigger, or went away.</summary>
    private static void EndContactsOf(Collider collider)
    {
        if (ById.Count == 0) return;
        var id = collider.Id;
        triggerPairs.RemoveWhere(k => (int)(k >> 32) == id || (int)(k & 0xffffffff) == id);
        previousTriggerPairs.RemoveWhere(k => (int)(k >> 32) == id || (int)(k & 0xffffffff) == id);
        solidPairs.RemoveWhere(k => (int)(k >> 32) == id || (int)(k & 0xffffffff) == id);
        previousSolidPairs.RemoveWhere(k => (int)(k >> 32) == id || (int)(k & 0xffffffff) == id);
        // Gone or switched off: let it go (a pair still queued this step is then skipped).
        if (!collider.Live) ById.Remove(id);
    }

    private static void RecordTrigger(Collider a, Collider b)
    {
        if (a.IsTrigger && b.IsTrigger) return;
        ById[a.Id] = a;
        ById[b.Id] = b;
        triggerPairs.Add(Key(a, b));
    }

    private static void RecordSolid(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ById[a.Id] = a;
        ById[b.Id] = b;
        var key = Key(a, b);
        if (!solidPairs.Add(key)) return;
        // Stored as seen from the collider with the smaller id; the library's normal points from a to b.
        SolidContacts[key] = a.Id < b.Id ? (point, -normal, relativeVelocity) : (point, normal, -relativeVelocity);
    }

    /// <summary>
    /// The narrow phase only reports pairs with a dynamic body, so triggers against kinematic bodies
    /// (a bike frozen during an ending) are found here by testing the shapes directly.
    /// </summary>
    private static void FindKinematicTriggerOverlaps()
    {
        var tree = world!.DynamicTree;
        foreach (var body in Bodies)
        {
            if (!body.IsKinematic || body.PhysicsBody == null) continue;
            foreach (var collider in body.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    Candidates.Clear();
                    var box = shape.WorldBoundingBox;
                    tree.Query(Candidates, box);
                    foreach (var proxy in Candidates)
                    {
                        if (proxy is StaticMesh mesh)
                        {
                            if (collider.IsTrigger && mesh.Touches(shape)) RecordTrigger(collider, mesh.Collider);
                            continue;
                        }
                        if (proxy is not RigidBodyShape other || other.RigidBody == shape.RigidBody) continue;
                        var otherCollider = ColliderOf(other);
                        if (otherCollider == null || !(otherCollider.IsTrigger || collider.IsTrigger)) continue;
                        if (other.RigidBody.MotionType == MotionType.Dynamic) continue;
                        if (Overlaps(shape, other)) RecordTrigger(collider, otherCollider);
                    }
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var qa = a.RigidBody.Orientation;
        var qb = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private static void DeliverContacts()
    {
        SortedKeys(triggerPairs, previousTriggerPairs, newOnly: true);
        foreach (var key in Order) DeliverPair(key, ContactKind.Enter);
        SortedKeys(triggerPairs, previousTriggerPairs, newOnly: false);
        foreach (var key in Order) DeliverPair(key, ContactKind.Stay);
        SortedKeys(previousTriggerPairs, triggerPairs, newOnly: true);
        foreach (var key in Order) DeliverPair(key, ContactKind.Exit);
        SortedKeys(solidPairs, previousSolidPairs, newOnly: true);
        foreach (var key in Order) DeliverPair(key, ContactKind.Collision);
    }

    /// <summary>Keys of <paramref name="set"/> that are (new) or are not (kept) in <paramref name="other"/>, sorted.</summary>
    private static void SortedKeys(HashSet<long> set, HashSet<long> other, bool newOnly)
    {
        Order.Clear();
        foreach (var key in set)
            if (other.Contains(key) != newOnly) Order.Add(key);
        Order.Sort();
    }

    private static void DeliverPair(long key, ContactKind kind)
    {
        // A collider switched off by an earlier handler of this step gets no further contacts.
        if (!Unpack(key, out var a, out var b) || !a.Live || !b.Live) return;
        if (kind == ContactKind.Collision)
        {
            var contact = SolidContacts.GetValueOrDefault(key);
            Notify(a, b, kind, new Collision(b, contact.Point, contact.Normal, contact.RelativeVelocity));
            Notify(b, a, kind, new Collision(a, contact.Point, -contact.Normal, -contact.RelativeVelocity));
            return;
        }
        Notify(a, b, kind, null);
        Notify(b, a, kind, null);
    }

    /// <summary>Runs the handler on the behaviours of <paramref name="self"/>'s object and of its rigid body's object.</summary>
    private static void Notify(Collider self, Collider other, ContactKind kind, Collision? collision)
    {
        if (!self.IsAttached || self.Object.IsDestroyed) return;
        Receivers.Clear();
        Collect(self.Object);
        var body = self.AttachedRigidBody;
        if (body != null && body.Object != self.Object) Collect(body.Object);
        var receivers = Receivers.ToArray();
        foreach (var behaviour in receivers)
        {
            if (!behaviour.IsRunning) continue;
            handlerOther = other;
            handlerCollision = collision;
            switch (kind)
            {
                case ContactKind.Enter: Runtime.Contain(behaviour, static x => x.CallTriggerEnter(handlerOther!)); break;
                case ContactKind.Stay: Runtime.Contain(behaviour, static x => x.CallTriggerStay(handlerOther!)); break;
                case ContactKind.Exit: Runtime.Contain(behaviour, static x => x.CallTriggerExit(handlerOther!)); break;
                default: Runtime.Contain(behaviour, static x => x.CallCollisionEnter(handlerCollision!)); break;
            }
        }
    }

    private static void Collect(SceneObject obj)
    {
        foreach (var component in obj.Components)
            if (component is Behaviour behaviour && behaviour.IsRunning) Receivers.Add(behaviour);
    }

    private enum ContactKind
    {
        Enter,
        Stay,
        Exit,
        Collision,
    }

    /// <summary>Keeps trigger pairs from touching and records every pair the narrow phase reports.</summary>
    private sealed class ContactFilter : INarrowPhaseFilter
    {
        private readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = ColliderOf(shapeA);
            var b = ColliderOf(shapeB);
            if (a == null || b == null) return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
            if (TouchedTrigger(a, b, penetration)) return false;
            if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
            RecordTouch(a, b, shapeA.RigidBody, shapeB.RigidBody, pointA, pointB, normal, penetration);
            return true;
        }
    }

    /// <summary>True when one of the pair is a trigger: the pair then only overlaps (recorded when it does) and pushes nothing.</summary>
    internal static bool TouchedTrigger(Collider a, Collider b, float penetration)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (penetration >= 0f) RecordTrigger(a, b);
        return true;
    }

    /// <summary>Records a solid contact the narrow phase kept; a speculative one (still apart) pushes, but is no collision yet.</summary>
    internal static void RecordTouch(Collider a, Collider b, Jitter2.Dynamics.RigidBody bodyA, Jitter2.Dynamics.RigidBody bodyB,
        JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        const float TouchTolerance = 0.005f;
        if (penetration < -TouchTolerance) return;
        var point = (pointA.ToV() + pointB.ToV()) * 0.5f;
        var velocity = PointVelocity(bodyA, point) - PointVelocity(bodyB, point);
        RecordSolid(a, b, point, normal.ToV(), velocity);
    }

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody body, Vector3 point) =>
        body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());
}
