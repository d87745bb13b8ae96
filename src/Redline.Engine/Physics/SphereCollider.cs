using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override void Build(ShapeBuilder builder, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = Math.Max(Math.Abs(radius) * Math.Max(s.X, Math.Max(s.Y, s.Z)), ShapeBuilder.MinSize);
        builder.AddConvex(new SphereShape(r), center * scale, Quaternion.Identity);
    }
}
