namespace Redline.Engine;

/// <summary>Pointer buttons; a touch on the screen counts as <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
