namespace Redline.Engine;

/// <summary>
/// A see-through way of drawing a set of renderers (a model made of many parts) over the world they
/// stand in. Every renderer carrying the same instance is one layer: the layer is drawn after the
/// solid world, first into depth only and then in colour where it is nearest, so the model shows as
/// one translucent skin without its hidden inner parts and overlaps showing through. The look is
/// read each frame: changing <see cref="Tint"/>'s alpha fades the whole layer.
/// </summary>
public sealed class Translucency
{
    /// <summary>Colour the surfaces are washed towards; its alpha is the layer's opacity.</summary>
    public Color Tint { get; set; } = new(1f, 1f, 1f, 0.5f);

    /// <summary>0 keeps the surfaces' own colours, 1 shows them in the tint only (their shading kept).</summary>
    public float Wash { get; set; } = 0.5f;

    /// <summary>Colour of the glow along the silhouette, where surfaces turn away from the eye.</summary>
    public Color RimColor { get; set; } = Color.White;

    /// <summary>0 … 1: how strongly the silhouette glows and turns opaque; 0 draws no rim.</summary>
    public float Rim { get; set; }

    /// <summary>The layer's opacity is below this: nothing of it is drawn.</summary>
    internal const float Invisible = 0.004f;
}
