namespace Redline.Engine;

/// <summary>Base of the shapes that take part in contacts and ray casts.</summary>
public abstract class Collider : Component
{
    /// <summary>A switched-off collider touches nothing and ends the contacts it had.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
