using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Redline.Engine;

/// <summary>
/// The one physics world of the engine. Each fixed step (after the fixed handlers) it takes in what
/// changed, applies pending forces, runs the wheels, steps the world single-threaded (so a scene
/// repeats exactly), writes the simulated poses to the nodes, delivers contact handlers and reports
/// bodies that left the world. A body given a non-finite pose or velocity is put back at its last good
/// pose and stopped. Between steps the nodes of dynamic bodies show interpolated poses.
/// </summary>
internal static partial class PhysicsWorld
{
    private static World? world;
    private static bool hooked;
    private static readonly List<RigidBody> Bodies = [];
    private static readonly List<Collider> DirtyColliders = [];
    private static readonly List<ColliderHost> StaticHosts = [];
    private static readonly Dictionary<ulong, Collider> ByShape = [];
    private static readonly ShapeBuilder Builder = new();
    private static bool orderDirty;

    public static World World
    {
        get
        {
            EnsureHooked();
            return world ??= CreateWorld();
        }
    }

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    private static World CreateWorld()
    {
        var created = new World
        {
            // Sleeping must be allowed for static bodies to leave the active set; moving bodies are
            // kept awake one by one (see RigidBody).
            AllowDeactivation = true,
            SubstepCount = 1,
            Gravity = Gravity.ToJ(),
        };
        created.NarrowPhaseFilter = new ContactFilter();
        created.BroadPhaseFilter = PairFilter;
        return created;
    }

    private static void EnsureHooked()
    {
        if (hooked) return;
        hooked = true;
        Runtime.PhysicsStep += Step;
        Runtime.ResetHooks += Reset;
        Runtime.FrameStarting += ShowSimulatedPoses;
        Runtime.FixedStepsDone += ShowInterpolatedPoses;
    }

    private static void Reset()
    {
        world?.Dispose();
        world = null;
        Bodies.Clear();
        DirtyColliders.Clear();
        StaticHosts.Clear();
        ByShape.Clear();
        ClearContacts();
        Joints.Clear();
        JoinedPairs.Clear();
        LayerMask.ResetNames();
        Gravity = new Vector3(0f, -9.81f, 0f);
        ResetBounds();
    }

    /// <summary>
    /// The collider a shape was built for, null once it is gone. A static collider's body carries the
    /// collider itself, so a level's ground of a hundred thousand triangles needs no table entry per triangle.
    /// </summary>
    internal static Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is Collider own ? own : ByShape.GetValueOrDefault(shape.ShapeId);

    // ---- registration -------------------------------------------------------------------------

    public static void AddBody(RigidBody body)
    {
        if (body.PhysicsBody != null) return;
        body.CreatePhysicsBody(World);
        Bodies.Add(body);
        orderDirty = true;
        // Colliders below may sit on a static host or an outer body: let them find this one.
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>()) MarkDirty(collider);
        foreach (var wheel in body.Object.GetComponentsInChildren<WheelCollider>()) wheel.FindBody();
    }

    public static void RemoveBody(RigidBody body)
    {
        if (body.PhysicsBody == null || world == null) return;
        foreach (var collider in body.Colliders.ToArray())
        {
            Detach(collider);
            MarkDirty(collider);
        }
        foreach (var wheel in body.Wheels.ToArray()) wheel.FindBody();
        RemoveJointsOf(body);
        body.DestroyPhysicsBody(world);
        Bodies.Remove(body);
    }

    public static void BodyHierarchyChanged(RigidBody body)
    {
        orderDirty = true;
        if (body.PhysicsBody == null) return;
        foreach (var collider in body.Colliders.ToArray()) MarkDirty(collider);
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>()) MarkDirty(collider);
    }

    public static void BodyOrderChanged() => orderDirty = true;

    /// <summary>A collider's switch, shape or place changed; <paramref name="ended"/> ends its contacts now.</summary>
    public static void ColliderChanged(Collider collider, bool ended)
    {
        if (ended)
        {
            EndContactsOf(collider);
            if (!collider.Live) Detach(collider);
        }
        MarkDirty(collider);
    }

    private static void MarkDirty(Collider collider)
    {
        if (collider.Dirty) return;
        collider.Dirty = true;
        DirtyColliders.Add(collider);
        EnsureHooked();
    }

    /// <summary>Brings the world up to date with the scene: run before every step.</summary>
    public static void Sync()
    {
        if (world == null && DirtyColliders.Count == 0) return;
        SyncColliders();
        foreach (var host in StaticHosts) FollowStaticNode(host);
        if (orderDirty) SortBodies();
        foreach (var body in Bodies) body.SyncFromNode();
    }

    /// <summary>Builds, moves or removes the colliders that changed: cheap when none did (run before queries).</summary>
    public static void SyncColliders()
    {
        if (DirtyColliders.Count == 0) return;
        var physics = World;
        for (var i = 0; i < DirtyColliders.Count; i++)
        {
            var collider = DirtyColliders[i];
            collider.Dirty = false;
            Detach(collider);
            if (collider.Live) Attach(physics, collider);
        }
        DirtyColliders.Clear();
    }

    private static void Attach(World physics, Collider collider)
    {
        var body = collider.Object.GetComponentInParent<RigidBody>();
        if (body?.Host != null)
        {
            var bodyNode = body.Node;
            var inverse = Quaternion.Inverse(bodyNode.Rotation);
            var position = inverse.Rotate(collider.Node.Position - bodyNode.Position);
            var rotation = Quaternion.Normalize(inverse * collider.Node.Rotation);
            Build(collider, body.Host, position, rotation, body.AppliedCenter, LossyScale(collider.Node));
            body.Colliders.Add(collider);
            body.MarkMassDirty();
            return;
        }
        var node = collider.Node;
        var physicsBody = physics.CreateRigidBody();
        physicsBody.MotionType = MotionType.Static;
        physicsBody.Position = node.Position.ToJ();
        physicsBody.Orientation = node.Rotation.ToJ();
        physicsBody.Friction = 0.6f;
        physicsBody.Restitution = 0f;
        var host = new ColliderHost(physicsBody, null) { Static = collider, BuiltWorld = node.World, BuiltScale = LossyScale(node) };
        Build(collider, host, Vector3.Zero, Quaternion.Identity, Vector3.Zero, host.BuiltScale);
        // New bodies start awake; a static one left awake keeps all its shapes in every broad phase update.
        physicsBody.SetActivationState(false);
        StaticHosts.Add(host);
    }

    private static void Build(Collider collider, ColliderHost host, Vector3 position, Quaternion rotation, Vector3 com, Vector3 scale)
    {
        collider.Host = host;
        Builder.Begin(collider, position, rotation, com);
        collider.Build(Builder, scale);
        if (collider.Mesh is { } mesh)
        {
            mesh.Attach(host.PhysicsBody);
            World.DynamicTree.AddProxy(mesh, active: false);
            host.PhysicsBody.Tag = collider;
            return;
        }
        if (collider.Shapes.Count == 0) return;
        host.PhysicsBody.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        if (host.Body == null) host.PhysicsBody.Tag = collider;
        else foreach (var shape in collider.Shapes) ByShape[shape.ShapeId] = collider;
    }

    private static void Detach(Collider collider)
    {
        var host = collider.Host;
        if (host == null) return;
        collider.Host = null;
        if (world != null && host.PhysicsBody.IsValid)
        {
            if (host.Body == null)
            {
                if (collider.Mesh != null) world.DynamicTree.RemoveProxy(collider.Mesh);
                world.Remove(host.PhysicsBody);
                StaticHosts.Remove(host);
            }
            else if (collider.Shapes.Count > 0) host.PhysicsBody.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }
        if (host.Body != null)
        {
            host.Body.Colliders.Remove(collider);
            host.Body.MarkMassDirty();
        }
        if (host.Body == null) host.PhysicsBody.Tag = null;
        else foreach (var shape in collider.Shapes) ByShape.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        collider.Mesh = null;
        collider.Parts.Clear();
        collider.MassParts.Clear();
        collider.HasMesh = false;
    }

    /// <summary>Static colliders follow their node: a moved node moves the body, a rescaled one rebuilds it.</summary>
    private static void FollowStaticNode(ColliderHost host)
    {
        var collider = host.Static!;
        var node = collider.Node;
        var current = node.World;
        if (current == host.BuiltWorld) return;
        host.BuiltWorld = current;
        if (LossyScale(node) != host.BuiltScale)
        {
            MarkDirty(collider);
            return;
        }
        host.PhysicsBody.Position = node.Position.ToJ();
        host.PhysicsBody.Orientation = node.Rotation.ToJ();
        if (collider.Mesh is not { } mesh) return;
        mesh.Moved();
        World.DynamicTree.Update(mesh);
    }

    internal static Vector3 LossyScale(SceneNode node)
    {
        var scale = Vector3.One;
        for (var n = node; n != null; n = n.Parent) scale *= n.LocalScale;
        return scale;
    }

    private static void SortBodies()
    {
        orderDirty = false;
        foreach (var body in Bodies)
        {
            var depth = 0;
            for (var n = body.Node.Parent; n != null; n = n.Parent) depth++;
            body.Depth = depth;
        }
        // Parents before children, so a child's written pose is read back after its parent moved.
        var sorted = Bodies.OrderBy(b => b.Depth).ToList();
        Bodies.Clear();
        Bodies.AddRange(sorted);
    }

    // ---- the step -----------------------------------------------------------------------------

    private static void Step()
    {
        if (world == null && DirtyColliders.Count == 0) return;
        var physics = World;
        var dt = Time.FixedDelta;
        physics.Gravity = Gravity.ToJ();
        Sync();
        foreach (var body in Bodies) body.BeforeStep(dt);
        foreach (var body in Bodies)
            if (body.Wheels.Count > 0) WheelCollider.StepWheels(body, dt);
        // Nothing not finite may reach the world's solver and broad phase.
        foreach (var body in Bodies) body.RefuseNonFiniteMotion();
        BeginContactStep();
        physics.Step(dt, false);
        foreach (var body in Bodies) body.AfterStep();
        FindKinematicTriggerOverlaps();
        DeliverContacts();
        ReportBodiesLeavingWorld();
    }

    private static void ShowSimulatedPoses()
    {
        foreach (var body in Bodies) body.ShowSimulated();
    }

    private static void ShowInterpolatedPoses()
    {
        var alpha = Math.Clamp(Runtime.FixedStepFraction, 0f, 1f);
        foreach (var body in Bodies) body.ShowInterpolated(alpha);
    }
}
