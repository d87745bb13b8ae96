namespace Redline.Engine;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, renderers, audio sources.
/// Engine components override the internal hooks to follow their object's life.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    public SceneObject Object => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public SceneNode Node => Object.Node;
    public string Name => Object.Name;
    public string Tag => Object.Tag;
    public bool IsAttached => owner != null;

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Runs when the object's active-in-hierarchy state or the component's own switch changes.</summary>
    internal virtual void ActiveChanged(bool active) { }

    /// <summary>Runs when the object is destroyed, after every behaviour's destroyed handler.</summary>
    internal virtual void Removed() { }

    /// <summary>Runs when the object or one of its parents is moved under another node.</summary>
    internal virtual void HierarchyChanged() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
}
