namespace Redline.Engine;

/// <summary>
/// The pictures a control shows in place of its image's own sprite (the normal picture), one per state;
/// a missing picture leaves the normal one.
/// </summary>
public sealed class SpriteState
{
    public Sprite? Highlighted { get; set; }
    public Sprite? Pressed { get; set; }
    public Sprite? Selected { get; set; }
    public Sprite? Disabled { get; set; }

    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
