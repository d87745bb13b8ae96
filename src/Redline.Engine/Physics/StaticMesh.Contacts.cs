using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// Contacts of the mesh with a moving shape, made in the broad phase: every triangle near the shape goes
/// through the library's narrow phase as a triangle shape would, then through the edge rule below, and
/// becomes a contact of its own (one per triangle and shape, as before). A triangle's contact is always
/// registered with the triangle first, under an id of its own.
/// </summary>
internal sealed partial class StaticMesh
{
    // The library's defaults for triangle edges: how near an edge a contact counts as on it, how near
    // to flat two faces are alike (and a normal into the back face is refused), and how short a
    // normal's projection across a crease may get.
    private const float EdgeThreshold = 0.01f;
    private const float CosAngle = 0.999f;
    private const float ProjectionThreshold = 0.5f;

    private static readonly List<int> Near = [];

    /// <summary>Finds and registers this step's contacts with <paramref name="shape"/> (from the broad phase, single-threaded).</summary>
    public void Collide(World world, RigidBodyShape shape)
    {
        var other = shape.RigidBody;
        if (body == null || other.MotionType != MotionType.Dynamic || !other.Data.IsActive) return;
        var otherCollider = PhysicsWorld.ColliderOf(shape);
        var treeBox = world.DynamicTree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.AsJBoundingBox();
        Query(ToLocal(treeBox), Near);
        ref var data = ref body.Data;
        ref var otherData = ref other.Data;
        foreach (var index in Near)
        {
            var triangle = Triangle(index);
            if (!NarrowPhase.MprEpa(in triangle, in shape, in data.Orientation, in otherData.Orientation, in data.Position, in otherData.Position,
                    out var pointA, out var pointB, out var normal, out var penetration)) continue;
            if (otherCollider != null && PhysicsWorld.TouchedTrigger(Collider, otherCollider, penetration)) continue;
            if (!KeepAtEdges(index, in triangle, shape, ref pointA, ref pointB, ref normal, ref penetration)) continue;
            if (otherCollider != null) PhysicsWorld.RecordTouch(Collider, otherCollider, body, other, pointA, pointB, normal, penetration);
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(triangle, shape, in data.Orientation, in otherData.Orientation, in data.Position, in otherData.Position, in pointA, in pointB, in normal);
            world.RegisterContact(firstId + (ulong)index, shape.ShapeId, body, other, in normal, ref manifold);
        }
    }

    /// <summary>Whether the shape overlaps a triangle (for triggers on kinematic bodies, which the narrow phase skips).</summary>
    public bool Touches(RigidBodyShape shape)
    {
        if (body == null) return false;
        Query(ToLocal(shape.WorldBoundingBox), Near);
        var other = shape.RigidBody;
        foreach (var index in Near)
        {
            var triangle = Triangle(index);
            if (NarrowPhase.Overlap(in triangle, in shape, body.Orientation, other.Orientation, body.Position, other.Position)) return true;
        }
        return false;
    }

    /// <summary>
    /// Contacts on a shared edge would snag a body sliding across it: such a contact takes the normal of
    /// one of the two faces, or is dropped when it points along the crease; one into the back is dropped.
    /// </summary>
    private bool KeepAtEdges(int index, in MeshTriangle triangle, RigidBodyShape shape, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var verdict = AtEdge(index, pointA, normal, out var faceNormal, out var neighbourNormal);
        if (verdict != EdgeVerdict.Edge) return verdict == EdgeVerdict.Keep;
        ref var data = ref body!.Data;
        ref var otherData = ref shape.RigidBody.Data;
        var speculative = penetration < 0f;
        if (!speculative)
        {
            if (!NarrowPhase.MprEpa(in triangle, in shape, in data.Orientation, in otherData.Orientation, in data.Position, in otherData.Position,
                    out pointA, out pointB, out normal, out penetration, 0f)) return false;
            verdict = AtEdge(index, pointA, normal, out faceNormal, out neighbourNormal);
            if (verdict != EdgeVerdict.Edge) return verdict == EdgeVerdict.Keep;
        }
        var middle = 0.5f * (pointA + pointB);
        if (JVector.Dot(faceNormal, neighbourNormal) <= CosAngle)
        {
            var crease = JVector.Cross(neighbourNormal, faceNormal);
            var across = normal - JVector.Dot(crease, normal) / crease.LengthSquared() * crease;
            if (across.LengthSquared() < ProjectionThreshold * ProjectionThreshold) return false;
            // Between the two faces' normals: the normal stands.
            if (JVector.Dot(JVector.Cross(across, neighbourNormal), crease) <= 0f && JVector.Dot(JVector.Cross(across, faceNormal), crease) >= 0f) return true;
        }
        if (!speculative)
        {
            penetration = 0f;
            pointA = pointB = middle;
        }
        normal = JVector.Dot(normal, neighbourNormal) > JVector.Dot(normal, faceNormal) ? neighbourNormal : faceNormal;
        return true;
    }

    private enum EdgeVerdict
    {
        Keep,
        Drop,
        Edge,
    }

    private EdgeVerdict AtEdge(int index, in JVector contact, in JVector normal, out JVector faceNormal, out JVector neighbourNormal)
    {
        var orientation = body!.Orientation;
        faceNormal = JVector.Transform(LocalNormal(index), orientation);
        neighbourNormal = default;
        if (JVector.Dot(normal, faceNormal) < -CosAngle) return EdgeVerdict.Drop;
        WorldCorners(index, out var a, out var b, out var c);
        var plane = JVector.Normalize(JVector.Cross(b - a, c - a));
        var point = contact - JVector.Dot(contact - a, plane) * plane;
        var toAb = LineDistanceSquared(point, a, b);
        var toAc = LineDistanceSquared(point, a, c);
        var toBc = LineDistanceSquared(point, b, c);
        if (MathF.Min(MathF.Min(toAb, toAc), toBc) > EdgeThreshold * EdgeThreshold) return EdgeVerdict.Keep;
        // Across a–b, c–a or b–c.
        var edge = toAb < toAc && toAb < toBc ? 2 : toAc < toBc ? 1 : 0;
        var neighbour = neighbours[3 * index + edge];
        if (neighbour < 0) return EdgeVerdict.Keep;
        neighbourNormal = JVector.Transform(LocalNormal(neighbour), orientation);
        return EdgeVerdict.Edge;
    }

    private static float LineDistanceSquared(in JVector point, in JVector from, in JVector to)
    {
        var line = to - from;
        var offset = point - from;
        return (offset - JVector.Dot(offset, line) * line * (1f / line.LengthSquared())).LengthSquared();
    }
}
