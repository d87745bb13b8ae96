using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>Makes a lamp's lens glow as bright as the light behind it (dim while that light is off), so a brake light reads from afar.</summary>
public sealed class LampGlow : Behaviour
{
    /// <summary>The light the lens follows.</summary>
    public Light source = null!;
    /// <summary>The lens material, brightened with the light.</summary>
    public Material lens = null!;
    /// <summary>The light's intensity at which the lens glows fully.</summary>
    public float fullIntensity = 8f;
    public Color dimColor = new(0.25f, 0.02f, 0.02f);

    protected override void OnLateFrame()
    {
        var t = source.IsLit ? MathX.Clamp01(source.Intensity / fullIntensity) : 0f;
        lens.Emissive = Color.Lerp(dimColor, source.Color, t);
    }
}
