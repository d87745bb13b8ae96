namespace Redline.Engine;

/// <summary>
/// A coloured picture filling its element: a sprite (rounded rectangle, outline or texture) or, with
/// none, a plain rectangle. With a fill method it shows only <see cref="FillAmount"/> of itself.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>0 … 1; only drawn in part when a fill method is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>A picture a control puts in place of <see cref="Sprite"/> for its current state.</summary>
    internal Sprite? OverrideSprite { get; set; }

    internal Sprite? DrawSprite => OverrideSprite ?? Sprite;

    private (Sprite?, UiBox, FillMethod, FillOrigin, float, bool, float) meshKey;
    private List<UiVertex>? mesh;

    /// <summary>The triangles for this box and pixel scale, rebuilt only when something that shapes them changes.</summary>
    internal List<UiVertex> Mesh(UiBox box, float pixelsPerUnit)
    {
        var key = (DrawSprite, box, FillMethod, FillOrigin, fillAmount, FillClockwise, pixelsPerUnit);
        if (mesh == null || key != meshKey)
        {
            mesh = ImageMesh.Build(this, box, pixelsPerUnit);
            meshKey = key;
        }
        return mesh;
    }
}
