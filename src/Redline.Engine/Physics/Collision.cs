namespace Redline.Engine;

/// <summary>What a behaviour learns of a solid contact that has just begun.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; }

    public SceneObject Object => Collider.Object;
}
