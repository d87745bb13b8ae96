using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>
/// Base of the shapes that take part in contacts and ray casts. Tag and layer are its object's.
/// A collider belongs to the nearest <see cref="RigidBody"/> on its object or above it (several
/// colliders under one body make a compound body); without one it is static and follows its node.
/// Changes take effect at the next physics step or query.
/// </summary>
public abstract class Collider : Component, ISwitch
{
    private static int lastId;

    private bool enabled = true;
    private bool isTrigger;

    internal readonly int Id = ++lastId;
    internal ColliderHost? Host;
    internal readonly List<RigidBodyShape> Shapes = [];
    // A static triangle mesh goes into the world as one entry instead of a shape per triangle.
    internal StaticMesh? Mesh;
    internal readonly List<ShapePart> Parts = [];
    internal readonly List<(float Mass, Vector3 Centroid, Jitter2.LinearMath.JMatrix Inertia)> MassParts = [];
    internal bool HasMesh;
    internal bool Dirty;

    /// <summary>A switched-off collider touches nothing and its contacts end at once (no exit handlers run).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            PhysicsWorld.ColliderChanged(this, ended: !value);
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            PhysicsWorld.ColliderChanged(this, ended: true);
        }
    }

    public int Layer => Object.Layer;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Host?.Body ?? (IsAttached ? Object.GetComponentInParent<RigidBody>() : null);

    /// <summary>World-space box around the collider as the physics world last placed it (empty when not in the world).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            PhysicsWorld.SyncColliders();
            if (Mesh != null) return (Mesh.WorldBoundingBox.Min.ToV(), Mesh.WorldBoundingBox.Max.ToV());
            if (Shapes.Count == 0) return (Node.Position, Node.Position);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var shape in Shapes)
            {
                var box = shape.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToV());
                max = Vector3.Max(max, box.Max.ToV());
            }
            return (min, max);
        }
    }

    /// <summary>True while the collider should be in the world: enabled on a running object.</summary>
    internal bool Live => IsAttached && enabled && Object.Running;

    /// <summary>Describes the collider's shapes in its own node's frame, scaled by <paramref name="scale"/>.</summary>
    internal abstract void Build(ShapeBuilder builder, Vector3 scale);

    /// <summary>Subclasses call this when a size or centre changes.</summary>
    protected void ShapeChanged() => PhysicsWorld.ColliderChanged(this, ended: false);

    internal override void ActiveChanged(bool active) => PhysicsWorld.ColliderChanged(this, ended: !active);

    internal override void Removed() => PhysicsWorld.ColliderChanged(this, ended: true);

    internal override void HierarchyChanged() => PhysicsWorld.ColliderChanged(this, ended: false);
}
