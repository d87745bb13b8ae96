using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Redline.Engine;

/// <summary>
/// Places a collider's shapes into the frame of the physics body that carries them: the collider's
/// node pose relative to the body's node, shifted so the body's centre of mass is the origin.
/// Convex parts also record their mass distribution (unit density, body frame, about their centroid).
/// </summary>
internal sealed class ShapeBuilder
{
    public const float MinSize = 1e-3f;

    private Vector3 relativePosition;
    private Quaternion relativeRotation = Quaternion.Identity;
    private Vector3 centerOfMass;
    private Collider? target;

    public void Begin(Collider collider, Vector3 position, Quaternion rotation, Vector3 com)
    {
        target = collider;
        relativePosition = position;
        relativeRotation = rotation;
        centerOfMass = com;
    }

    public void AddConvex(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var collider = target!;
        var baseTranslation = relativePosition + relativeRotation.Rotate(offset);
        var turn = Quaternion.Normalize(relativeRotation * rotation);
        var matrix = JMatrix.CreateFromQuaternion(turn.ToJ());
        var placed = new TransformedShape(shape, (baseTranslation - centerOfMass).ToJ(), matrix);
        collider.Shapes.Add(placed);
        collider.Parts.Add(new ShapePart(placed, baseTranslation));

        shape.CalculateMassInertia(out var inertia, out var com, out var mass);
        var local = inertia.ToMatrix();
        // About the shape's own centroid first, then turned into the body frame.
        var c = com.ToV();
        local -= mass * ParallelAxis(c);
        var turned = JMatrix.MultiplyTransposed(JMatrix.Multiply(matrix, local), matrix);
        collider.MassParts.Add((mass, baseTranslation + turn.Rotate(c), turned));
    }

    /// <summary>
    /// Adds a triangle mesh. <paramref name="ahead"/> is a static mesh already being built from the same
    /// arrays at <paramref name="scale"/> in its node's own frame; it is taken where that is what this
    /// collider gets.
    /// </summary>
    public void AddMesh(Vector3[] vertices, int[] indices, Vector3 scale, Task<StaticMesh>? ahead = null)
    {
        var collider = target!;
        // Static solid ground: one entry with its own search tree. Triggers and meshes on moving bodies
        // keep a shape per triangle (their overlaps and mass go through the library's shapes).
        if (collider.Host?.Body == null && !collider.IsTrigger)
        {
            var inPlace = relativePosition == Vector3.Zero && relativeRotation == Quaternion.Identity && centerOfMass == Vector3.Zero;
            collider.Mesh = ahead != null && inPlace
                ? ahead.GetAwaiter().GetResult()
                : new StaticMesh(collider, Place(vertices, scale, relativePosition, relativeRotation, centerOfMass), indices);
            return;
        }
        var placed = Place(vertices, scale, relativePosition, relativeRotation, centerOfMass);
        var mesh = new TriangleMesh(placed, indices, true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) collider.Shapes.Add(triangle);
        collider.HasMesh = true;
    }

    /// <summary>Mesh vertices scaled, then placed by the pose in the body's frame and shifted to its centre of mass.</summary>
    public static JVector[] Place(Vector3[] vertices, Vector3 scale, Vector3 position, Quaternion rotation, Vector3 com)
    {
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            placed[i] = (position + rotation.Rotate(vertices[i] * scale) - com).ToJ();
        return placed;
    }

    /// <summary>The term m·(|d|²·E − d·dᵀ) of the parallel-axis rule, for unit mass.</summary>
    public static JMatrix ParallelAxis(Vector3 d)
    {
        var dd = d.LengthSquared();
        return new JMatrix(
            dd - d.X * d.X, -d.X * d.Y, -d.X * d.Z,
            -d.Y * d.X, dd - d.Y * d.Y, -d.Y * d.Z,
            -d.Z * d.X, -d.Z * d.Y, dd - d.Z * d.Z);
    }
}

/// <summary>A convex shape placed in a moving body, and where it sits before the centre-of-mass shift.</summary>
internal readonly record struct ShapePart(TransformedShape Shape, Vector3 BaseTranslation);
