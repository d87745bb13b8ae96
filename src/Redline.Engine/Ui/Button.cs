namespace Redline.Engine;

/// <summary>
/// A push button. <see cref="OnClick"/> runs when the pointer is pressed and released on it;
/// <see cref="OnDown"/> and <see cref="OnUp"/> run when it is pressed and let go (wherever the pointer is
/// then), for on-screen controls that act while held. A button that is not interactable does nothing.
/// </summary>
public sealed class Button : Selectable
{
    public EventList OnClick { get; } = new();

    public EventList OnDown { get; } = new();

    public EventList OnUp { get; } = new();

    /// <summary>The screen's way back: Escape and the pad's east button press it when it can be reached.</summary>
    public bool Cancel { get; set; }

    /// <summary>Clicks the button from code or the keyboard, as the pointer would.</summary>
    public void Press()
    {
        if (!IsActive || !Interactable) return;
        OnClick.Invoke();
    }

    internal override void PointerDown() => OnDown.Invoke();

    internal override void PointerUp(bool inside)
    {
        OnUp.Invoke();
        if (inside && Interactable && IsActive) OnClick.Invoke();
    }
}
