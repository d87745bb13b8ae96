using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Redline.Engine;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along the axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z) of its node, around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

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

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule lies along axis 0 (x), 1 (y) or 2 (z).");
            direction = value;
            ShapeChanged();
        }
    }

    internal override void Build(ShapeBuilder builder, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across1, across2) = direction switch
        {
            0 => (s.X, s.Y, s.Z),
            2 => (s.Z, s.X, s.Y),
            _ => (s.Y, s.X, s.Z),
        };
        var r = Math.Max(Math.Abs(radius) * Math.Max(across1, across2), ShapeBuilder.MinSize);
        var length = Math.Max(Math.Abs(height) * along - 2f * r, 0f);
        // The library's capsule lies along y; turn it onto the chosen axis.
        var turn = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        RigidBodyShape shape = length > ShapeBuilder.MinSize ? new CapsuleShape(r, length) : new SphereShape(r);
        builder.AddConvex(shape, center * scale, turn);
    }
}
