using System.Numerics;

namespace Redline.Engine;

/// <summary>The nearest hit of a ray or sphere cast.</summary>
public struct RaycastHit
{
    /// <summary>World point where the cast touched the collider.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the point, facing the caster.</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled along the cast from its origin.</summary>
    public float Distance;

    public Collider? Collider;

    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;
    public readonly SceneNode? Node => Collider?.Node;
}
