using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// World-wide physics settings and queries. Queries see bodies where the last step left them, plus
/// colliders added, changed or switched since; a static collider's moved node counts from the next step.
/// </summary>
public static class Physics
{
    private static int queryMask;
    private static bool queryTriggers;
    private static RigidBody? queryIgnored;
    /// <summary>Radius of the thin sphere a ray is swept as.</summary>
    internal const float RayRadius = 1e-3f;
    private const float CastLeg = 8f;
    private static readonly List<IDynamicTreeProxy> Candidates = [];

    /// <summary>
    /// Names the simulation this build runs: the engine's build and the physics library's version. A
    /// recorded run made under another one may no longer play back the same.
    /// </summary>
    public static string BuildId { get; } = $"{typeof(Physics).Assembly.ManifestModule.ModuleVersionId:N}/{typeof(Jitter2.World).Assembly.GetName().Version}";

    /// <summary>Acceleration of gravity, m/s² (default 9.81 down).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>
    /// The box dynamic bodies may move in (none by default). A body that leaves it, or drops below
    /// <see cref="KillHeight"/>, raises <see cref="BodyLeftWorld"/>; so does one the guard stopped for a
    /// non-finite pose or velocity.
    /// </summary>
    public static Bounds? WorldBounds
    {
        get => PhysicsWorld.WorldBounds;
        set => PhysicsWorld.WorldBounds = value;
    }

    /// <summary>Height below which a dynamic body has left the world (by default far below any ground, −1000 m).</summary>
    public static float KillHeight
    {
        get => PhysicsWorld.KillHeight;
        set => PhysicsWorld.KillHeight = value;
    }

    /// <summary>
    /// Raised after a step, once, for each dynamic body that has just left the world; it is raised for
    /// that body again only after it has been back inside for a step. Unhandled, the body carries on.
    /// </summary>
    public static event Action<RigidBody>? BodyLeftWorld
    {
        add => PhysicsWorld.BodyLeftWorld += value;
        remove => PhysicsWorld.BodyLeftWorld -= value;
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
        if (!WithinWorld(tree, origin, dir, radius, maxDistance, out var from, out var to)) return false;
        // Long casts go in short legs, nearest first, so each box query stays small.
        for (var start = from; start < to; start += CastLeg)
        {
            var leg = Math.Min(CastLeg, to - start);
            var legOrigin = origin + dir * start;
            if (!NearestSweepHit(tree, radius, legOrigin, dir * leg, out var found, out var pointB, out var normal, out var fraction)) continue;
            // Started inside something: no normal and no points, so report the touch at the start.
            var overlapping = normal.LengthSquared() <= 1e-12f;
            hit = new RaycastHit
            {
                Point = overlapping ? legOrigin + dir * radius : pointB,
                // The sweep's normal points into the surface; callers want it facing the sphere.
                Normal = overlapping ? -dir : -Vector3.Normalize(normal),
                Distance = start + fraction * leg,
                Collider = found,
            };
            return true;
        }
        return false;
    }

    /// <summary>The stretch of the cast that lies inside the box around everything in the world.</summary>
    private static bool WithinWorld(DynamicTree tree, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float from, out float to)
    {
        from = 0f;
        to = maxDistance;
        if (tree.Root == DynamicTree.NullNode) return false;
        var box = tree.Nodes[tree.Root].ExpandedBox.AsJBoundingBox();
        var min = box.Min.ToV() - new Vector3(radius);
        var max = box.Max.ToV() + new Vector3(radius);
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            from = Math.Max(from, Math.Min(t1, t2));
            to = Math.Min(to, Math.Max(t1, t2));
        }
        return from <= to;
    }

    /// <summary>
    /// The library's tree sweep visits far more of a big mesh than it must, so candidates come from a
    /// box query around the swept sphere and each is swept exactly; the nearest wins (ties: oldest collider).
    /// </summary>
    private static bool NearestSweepHit(DynamicTree tree, float radius, Vector3 origin, Vector3 sweep, out Collider? found,
        out Vector3 pointB, out Vector3 normal, out float fraction)
    {
        found = null;
        pointB = normal = Vector3.Zero;
        fraction = float.MaxValue;
        var end = origin + sweep;
        var margin = new Vector3(radius);
        var box = new JBoundingBox((Vector3.Min(origin, end) - margin).ToJ(), (Vector3.Max(origin, end) + margin).ToJ());
        Candidates.Clear();
        tree.Query(Candidates, box);
        var sphere = new SupportPrimitives.Sphere(radius);
        foreach (var proxy in Candidates)
        {
            if (!Accepts(proxy)) continue;
            float lambda;
            Vector3 touched, into;
            Collider collider;
            if (proxy is StaticMesh mesh)
            {
                if (!mesh.Sweep(box, origin, sweep, radius, out lambda, out touched, out into)) continue;
                collider = mesh.Collider;
            }
            else if (!SweepShape((RigidBodyShape)proxy, sphere, origin, sweep, radius, out lambda, out touched, out into, out collider)) continue;
            if (lambda > 1f) continue;
            if (lambda > fraction || (lambda == fraction && collider.Id > found!.Id)) continue;
            found = collider;
            fraction = lambda;
            pointB = touched;
            normal = into;
        }
        return found != null;
    }

    /// <summary>The sphere swept against one shape: closed forms for triangles and boxes, the library's sweep for the rest.</summary>
    private static bool SweepShape(RigidBodyShape shape, in SupportPrimitives.Sphere sphere, Vector3 origin, Vector3 sweep, float radius,
        out float lambda, out Vector3 touched, out Vector3 into, out Collider collider)
    {
        collider = PhysicsWorld.ColliderOf(shape)!;
        if (shape is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var a, out var b, out var c);
            return SphereSweep.Triangle(a.ToV(), b.ToV(), c.ToV(), origin, sweep, radius, out lambda, out touched, out into);
        }
        if (shape is TransformedShape { OriginalShape: BoxShape boxShape } placed)
            return SweepBox(placed, boxShape, origin, sweep, radius, out lambda, out touched, out into);
        var orientation = JQuaternion.Identity;
        var position = origin.ToJ();
        var translation = sweep.ToJ();
        var hit = shape.Sweep(in sphere, in orientation, in position, in translation, out _, out var pointB, out var normal, out lambda);
        touched = pointB.ToV();
        into = normal.ToV();
        return hit;
    }

    /// <summary>Sweeps against a placed box in the box's own frame, then turns the result back into the world.</summary>
    private static bool SweepBox(TransformedShape placed, BoxShape box, Vector3 origin, Vector3 sweep, float radius,
        out float fraction, out Vector3 point, out Vector3 normal)
    {
        var body = placed.RigidBody;
        var orientation = body.Orientation;
        var turn = placed.Transformation;
        var inBody = JVector.ConjugatedTransform(origin.ToJ() - body.Position, orientation) - placed.Translation;
        var center = JVector.TransposedTransform(inBody, turn).ToV();
        var travel = JVector.TransposedTransform(JVector.ConjugatedTransform(sweep.ToJ(), orientation), turn).ToV();
        var hit = SphereSweep.Box(box.Size.ToV(), center, travel, radius, out fraction, out var localPoint, out var localNormal);
        point = (body.Position + JVector.Transform(placed.Translation + JVector.Transform(localPoint.ToJ(), turn), orientation)).ToV();
        normal = JVector.Transform(JVector.Transform(localNormal.ToJ(), turn), orientation).ToV();
        return hit;
    }

    private static DynamicTree? Prepare(int layerMask, bool includeTriggers, RigidBody? ignored)
    {
        PhysicsWorld.SyncColliders();
        if (layerMask == LayerMask.Nothing) return null;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryIgnored = ignored;
        return PhysicsWorld.World.DynamicTree;
    }

    private static bool Accepts(IDynamicTreeProxy proxy)
    {
        var collider = proxy switch
        {
            StaticMesh mesh => mesh.Collider,
            RigidBodyShape shape => PhysicsWorld.ColliderOf(shape),
            _ => null,
        };
        if (collider == null || !collider.Live) return false;
        if (collider.IsTrigger && !queryTriggers) return false;
        if (queryIgnored != null && collider.Host?.Body == queryIgnored) return false;
        return LayerMask.Contains(queryMask, collider.Layer);
    }
}
