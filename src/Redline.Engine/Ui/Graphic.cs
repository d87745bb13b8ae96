namespace Redline.Engine;

/// <summary>Something a UI element draws: an image or a text. Only one per object.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the graphic catches the pointer (and hands it to the nearest control above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour a control's tint multiplies in; set by the control that targets this graphic.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>Colour drawn now: own colour times the control's tint.</summary>
    internal Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
