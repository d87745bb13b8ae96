namespace Redline.Engine;

/// <summary>
/// An object of a scene: it carries components, can be shown and hidden, and is found by name, tag or type.
/// New objects join the scene being built or, at run time, the loaded scene (or their parent's scene).
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool toldRunning; // what the components were last told, so every change reaches them once
    private Action<SceneObject>? deferredParts;

    public SceneObject(string name = "Object", SceneNode? parent = null, bool active = true)
    {
        Name = name;
        Node = new SceneNode(this);
        activeSelf = active;
        Scene = parent?.Object.Scene ?? Scenes.SceneForNewObjects;
        if (parent != null) Node.SetParent(parent, keepWorld: false);
        else Scene.AddRoot(this);
        Refresh();
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public SceneNode Node { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when this object's handlers may run: active in the hierarchy of a live scene.</summary>
    internal bool Running => ActiveInHierarchy && Scene.Live && !IsDestroyed;

    public override string ToString() => Name;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Refresh();
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Leaves <paramref name="build"/> (components and children this object needs only once it is used)
    /// to the first time the object turns on in its hierarchy, or to <see cref="BuildParts"/> if that
    /// comes first: a scene can hold one root per choice and pay only for the one chosen. It runs before
    /// anything on the object is told it turned on, so what it adds starts in the same order as if it had
    /// been built with the scene. Several builds run in the order they were deferred; an object already
    /// on runs its build at once.
    /// </summary>
    public void DeferParts(Action<SceneObject> build)
    {
        deferredParts += build;
        if (ActiveInHierarchy) BuildParts();
    }

    /// <summary>Runs the deferred build now, if there is one left: for whoever reads the parts of an object that has not turned on.</summary>
    public void BuildParts()
    {
        var build = deferredParts;
        deferredParts = null;
        build?.Invoke(this);
    }

    /// <summary>Adds a component. On a running object a behaviour's created and enabled handlers run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        component.Attach(this);
        components.Add(component);
        if (toldRunning) component.ActiveChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Node.ChildList)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Node; node != null; node = node.Parent)
        {
            var found = node.Object.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame; it stops running at once.</summary>
    public static void Destroy(SceneObject target) => Scenes.QueueDestroy(target);

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in Node.ChildList) child.Object.CollectInChildren(list, includeInactive);
    }

    internal void OnParentChanged()
    {
        var parentScene = Node.Parent?.Object.Scene;
        if (Node.Parent == null) Scene.AddRoot(this);
        else Scene.RemoveRoot(this);
        if (parentScene != null && parentScene != Scene) MoveToScene(parentScene);
        foreach (var c in components) c.HierarchyChanged();
        NotifyHierarchyChangedBelow();
        Refresh();
    }

    internal void MoveToScene(Scene scene)
    {
        var wasRoot = Node.Parent == null;
        if (wasRoot) Scene.RemoveRoot(this);
        Scene = scene;
        if (wasRoot) scene.AddRoot(this);
        foreach (var child in Node.Children) child.Object.MoveToScene(scene);
    }

    /// <summary>Recomputes the active state from the hierarchy and tells the components of any change.</summary>
    internal void Refresh()
    {
        var active = activeSelf && (Node.Parent == null || Node.Parent.Object.ActiveInHierarchy);
        if (active && deferredParts != null && !IsDestroyed)
        {
            // Built while this object still reads as off, so nothing it adds is told it runs before the loop below.
            BuildParts();
            active = activeSelf && (Node.Parent == null || Node.Parent.Object.ActiveInHierarchy);
        }
        ActiveInHierarchy = active;
        var running = Running;
        if (running != toldRunning)
        {
            toldRunning = running;
            for (var i = 0; i < components.Count && toldRunning == running; i++) components[i].ActiveChanged(running);
        }
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.Refresh();
    }

    /// <summary>Runs the destruction of this object and its children now.</summary>
    internal void Teardown()
    {
        if (IsDestroyed) return;
        foreach (var child in Node.Children.ToArray()) child.Object.Teardown();
        IsDestroyed = true;
        deferredParts = null;
        if (toldRunning)
        {
            toldRunning = false;
            foreach (var c in components) c.ActiveChanged(false);
        }
        foreach (var c in components)
            if (c is Behaviour b) b.RunDestroyed();
        foreach (var c in components) c.Removed();
        Scheduler.CancelAllOf(this);
        Node.Detach();
        Scene.RemoveRoot(this);
    }

    private void NotifyHierarchyChangedBelow()
    {
        foreach (var child in Node.ChildList)
        {
            foreach (var c in child.Object.components) c.HierarchyChanged();
            child.Object.NotifyHierarchyChangedBelow();
        }
    }
}
