namespace Redline.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>
/// A light on its object. A directional light shines along its node's forward axis and takes the
/// sun's place while it is on; point lights glow from their position out to <see cref="Range"/>. The
/// renderer uses the four point lights that matter most for the view.
/// </summary>
public sealed class Light : Component
{
    private bool registered;
    private bool enabled = true;
    private bool attachedActive;

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    public bool Enabled
    {
        get => enabled;
        set { enabled = value; Sync(); }
    }

    /// <summary>True while the light is lit in the world (enabled on an active object).</summary>
    public bool IsLit => registered;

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
        if (want) RenderWorld.Lights.Add(this);
        else RenderWorld.Lights.Remove(this);
    }
}
