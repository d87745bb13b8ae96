namespace Redline.Engine;

/// <summary>
/// A component that sits in one of the render world's lists while it is enabled on an active object,
/// so the renderer walks only what is live.
/// </summary>
public abstract class WorldMember<T> : Component, ISwitch where T : WorldMember<T>
{
    private bool registered;
    private bool enabled = true;
    private bool attachedActive;

    public bool Enabled
    {
        get => enabled;
        set { enabled = value; Sync(); }
    }

    /// <summary>True while the component is in its list (enabled on an active object).</summary>
    protected bool IsRegistered => registered;

    private protected abstract List<T> Members { get; }

    internal override void ActiveChanged(bool active)
    {
        attachedActive = active;
        Sync();
    }

    internal override void Removed() => ActiveChanged(false);

    private void Sync()
    {
        var want = attachedActive && enabled;
        if (want == registered) return;
        registered = want;
        if (want) Members.Add((T)this);
        else Members.Remove((T)this);
    }
}
