namespace Redline.Engine;

/// <summary>
/// A control the pointer can work: it shows normal, highlighted (pointer over it), pressed, selected
/// (the UI's selected control) or disabled (not <see cref="Interactable"/>) on its target image, by
/// tint or by picture. The UI's event pass drives it at the start of each frame.
/// </summary>
public abstract class Selectable : Component
{
    private static readonly List<Selectable> Active = [];
    private bool interactable = true;
    private Color tintFrom = Color.White;
    private Color tintTo = Color.White;
    private float tintTime = 1f;
    private bool running;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) ReleasePointer();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = new();

    /// <summary>State pictures for <see cref="Transition.SpriteSwap"/>.</summary>
    public SpriteState Sprites { get; set; } = new();

    /// <summary>The image that shows the state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPointerInside { get; internal set; }

    public bool IsPointerDown { get; internal set; }

    public bool IsSelected => UiEvents.Selected == this;

    /// <summary>True while the object is shown.</summary>
    public bool IsActive => running;

    /// <summary>When set, the control shows this state whatever the pointer does (for previews and tutorials).</summary>
    public SelectionState? ForcedState { get; set; }

    public SelectionState State =>
        ForcedState ?? (!interactable ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal);

    internal static IReadOnlyList<Selectable> AllActive => Active;

    /// <summary>Makes this control the UI's selected control.</summary>
    public void Select() => UiEvents.Select(this);

    internal override void ActiveChanged(bool active)
    {
        if (running == active) return;
        running = active;
        if (active)
        {
            Active.Add(this);
            ApplyState(instant: true);
        }
        else
        {
            Active.Remove(this);
            ReleasePointer();
            IsPointerInside = false;
            UiEvents.Forget(this);
        }
    }

    internal override void Removed() => ActiveChanged(false);

    internal virtual void PointerDown() { }

    internal virtual void PointerUp(bool inside) { }

    internal virtual void PointerDrag() { }

    /// <summary>Ends a press without a click (the pointer was taken away, or the control went inactive or disabled).</summary>
    internal void ReleasePointer()
    {
        if (!IsPointerDown) return;
        IsPointerDown = false;
        PointerUp(false);
    }

    /// <summary>Shows the current state on the target: a fading tint or a swapped picture.</summary>
    internal void ApplyState(bool instant = false)
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target == null) return;
        var state = State;
        if (target is Image image) image.OverrideSprite = Transition == Transition.SpriteSwap ? Sprites.For(state) : null;
        if (Transition != Transition.ColorTint)
        {
            target.Tint = Color.White;
            return;
        }
        var want = Colors.For(state);
        if (want != tintTo)
        {
            tintFrom = target.Tint;
            tintTo = want;
            tintTime = 0f;
        }
        tintTime = instant || Colors.FadeDuration <= 0f ? 1f : Math.Min(1f, tintTime + Time.UnscaledDelta / Colors.FadeDuration);
        target.Tint = Color.Lerp(tintFrom, tintTo, tintTime);
    }

    internal static void Reset() => Active.Clear();
}
