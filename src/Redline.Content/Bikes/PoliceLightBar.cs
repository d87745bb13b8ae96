using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>The police bike's light bar: a red and a blue lamp that light the road round the bike, and the siren.</summary>
internal static class PoliceLightBar
{
    private static readonly Color Red = new(1f, 0.08f, 0.06f);
    private static readonly Color Blue = new(0.15f, 0.35f, 1f);
    private const float LampIntensity = 8f;

    /// <summary>Fits the bar to <paramref name="root"/>; <paramref name="scale"/> sizes the lamps for bigger vehicles.</summary>
    public static void Fit(SceneObject root, SceneNode parent, Vector3 red, Vector3 blue, float scale = 1f)
    {
        var lights = root.AddComponent<PoliceLights>();
        lights.RedLights = [Lamp(parent, "Red Lamp", red, Red, new Color(0.1f, 0.01f, 0.01f), scale)];
        lights.BlueLights = [Lamp(parent, "Blue Lamp", blue, Blue, new Color(0.01f, 0.02f, 0.1f), scale)];
        var siren = new SceneObject("Siren", root.Node).AddComponent<AudioSource>();
        siren.Loop = true;
        siren.PlayOnEnable = false;
        siren.Volume = 0.55f;
        lights.policeAudioSource = siren;
        lights.policeAudioClips = [SoundLibrary.Get(SoundNames.SirenWail), SoundLibrary.Get(SoundNames.SirenYelp), SoundLibrary.Get(SoundNames.SirenHiLo)];
    }

    /// <summary>A light-bar lamp: off until the flash pattern switches it on, then at full glow.</summary>
    private static Light Lamp(SceneNode parent, string name, Vector3 at, Color colour, Color dim, float scale)
    {
        var light = BikeLamps.GlowingLamp(parent, name, at, colour, dim, LampIntensity, 10f * MathF.Sqrt(scale), new Vector3(0.13f, 0.08f, 0.09f) * scale);
        light.Intensity = LampIntensity;
        light.Enabled = false;
        return light;
    }
}
