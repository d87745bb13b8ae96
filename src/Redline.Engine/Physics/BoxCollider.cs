/*
 * Describes a box to the physics world: the setters store a value and report it through
 * ShapeChanged, and Build makes one convex shape from both.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in its node's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void Build(ShapeBuilder builder, Vector3 scale)
    {
        // Mirroring must not give negative lengths: size (2, 1, 0) at scale (-1, 1, 1) becomes (2,
        // 1, 0), while the center keeps its sign and flips sides.
        var extents = Vector3.Abs(size * scale);
        builder.AddConvex(new BoxShape(Math.Max(extents.X, ShapeBuilder.MinSize), Math.Max(extents.Y, ShapeBuilder.MinSize),
            Math.Max(extents.Z, ShapeBuilder.MinSize)), center * scale, Quaternion.Identity);
    }
}
