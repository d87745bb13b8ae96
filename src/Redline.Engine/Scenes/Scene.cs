namespace Redline.Engine;

/// <summary>A loaded scene: the root objects its builder made and those created in it since.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False while the builder runs: no handler runs until the whole scene exists.</summary>
    public bool Live { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Set by a builder that wants its scene's start kept (see <see cref="Scenes.RememberStart"/>).</summary>
    internal bool WantsStart { get; set; }

    /// <summary>The scene as it stood once its first frame's first-frame handlers had run.</summary>
    internal SceneRewind? Start { get; set; }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>Makes the scene live and runs the handlers of everything authored active, in hierarchy order.</summary>
    internal void GoLive()
    {
        Live = true;
        foreach (var root in roots.ToArray())
            if (!root.IsDestroyed) root.Refresh();
    }

    internal void Unload()
    {
        foreach (var root in roots.ToArray()) root.Teardown();
        roots.Clear();
        Live = false;
    }
}
