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
public sealed class Light : WorldMember<Light>
{

    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>True while the light is lit in the world (enabled on an active object).</summary>
    public bool IsLit => IsRegistered;

    private protected override List<Light> Members => RenderWorld.Lights;
}
