using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>World-wide physics settings and queries. Queries see the world as the last step left it, plus any colliders added since.</summary>
public static class Physics
{
    private static int queryMask;
    private static bool queryTriggers;
    private static RigidBody? queryIgnored;
    private const float RayRadius = 1e-3f;
    private static readonly DynamicTree.SweepCastFilterPre SweepFilter = proxy => Accepts(proxy);

    /// <summary>Acceleration of gravity, m/s² (default 9.81 down).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>
    /// The nearest collider a ray meets within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>; triggers count only when <paramref name="includeTriggers"/>.
    /// Triangle meshes are hit from either side.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f) || !PhysicsMath.IsFinite(origin)) return false;
        // A thin sphere, not a ray: rays slip through a triangle mesh's shared edges and vertices.
        if (!SphereCast(origin, RayRadius, direction, out hit, maxDistance, layerMask, includeTriggers, null)) return false;
        var dir = direction / length;
        hit.Distance = Math.Max(0f, Vector3.Dot(hit.Point - origin, dir));
        hit.Point = origin + dir * hit.Distance;
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Sweeps a sphere along a direction; the hit's distance is how far its centre travelled and its
    /// normal faces the sphere. Unlike a thin ray it cannot slip through a mesh's shared edges.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool includeTriggers = false) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    internal static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, bool includeTriggers, RigidBody? ignored)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(radius > 0f) || !(maxDistance > 0f) || !PhysicsMath.IsFinite(origin)) return false;
        var tree = Prepare(layerMask, includeTriggers, ignored);
        if (tree == null) return false;
        var dir = direction / length;
        var start = origin.ToJ();
        var sweep = dir.ToJ();
        var limit = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!tree.SweepCastSphere(radius, start, sweep, limit, SweepFilter, null, out var proxy, out var pointA, out var pointB, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape shape) return false;
        var n = normal.ToV();
        // The sweep's normal points into the surface; callers want it facing the sphere.
        // Started inside something: no normal and no points, so report the touch at the start.
        var overlapping = n.LengthSquared() <= 1e-12f;
        n = overlapping ? -dir : -Vector3.Normalize(n);
        hit = new RaycastHit
        {
            Point = overlapping ? origin + dir * radius : pointB.ToV(),
            Normal = n,
            Distance = lambda,
            Collider = PhysicsWorld.ColliderOf(shape.ShapeId),
        };
        return hit.Collider != null;
    }

    private static DynamicTree? Prepare(int layerMask, bool includeTriggers, RigidBody? ignored)
    {
        PhysicsWorld.Sync();
        if (layerMask == LayerMask.Nothing) return null;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryIgnored = ignored;
        return PhysicsWorld.World.DynamicTree;
    }

    private static bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var collider = PhysicsWorld.ColliderOf(shape.ShapeId);
        if (collider == null || !collider.Live) return false;
        if (collider.IsTrigger && !queryTriggers) return false;
        if (queryIgnored != null && collider.Host?.Body == queryIgnored) return false;
        return LayerMask.Contains(queryMask, collider.Layer);
    }
}
