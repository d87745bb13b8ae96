namespace Redline.Engine;

/// <summary>The look a control shows now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>How a control shows its state on its target image: by tinting it, by swapping its picture, or not at all.</summary>
public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}
