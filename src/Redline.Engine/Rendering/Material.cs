namespace Redline.Engine;

/// <summary>
/// How a surface looks: a base colour (multiplied by the mesh's vertex colours and the texture),
/// an emissive colour added after lighting, and switches for unlit, transparent and two-sided
/// drawing. An outline width above zero draws a rim of <see cref="OutlineColor"/> around the shape
/// (the garage swaps such a material in to highlight a selection).
/// </summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Material() : this(Color.White) { }

    public string Name { get; set; } = "Material";
    public Color Color { get; set; }
    public Color Emissive { get; set; } = Color.Black;
    public Texture? Texture { get; set; }

    /// <summary>Ignores lights and fog's darkening: for glowing signs, lamps and the sky.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blends by alpha (material alpha × vertex alpha × texture alpha) and drawn after solid things.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws back faces too (thin sheets such as flags and leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Ignores fog (things meant to read from far away).</summary>
    public bool NoFog { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>A copy to change without touching the original.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => Name;
}
