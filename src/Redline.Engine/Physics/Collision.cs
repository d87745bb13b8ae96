using System.Numerics;

namespace Redline.Engine;

/// <summary>What a behaviour learns of a solid contact that has just begun.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point = default, Vector3 normal = default, Vector3 relativeVelocity = default)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; }

    public SceneObject Object => Collider.Object;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the receiver relative to the other collider at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }
}
