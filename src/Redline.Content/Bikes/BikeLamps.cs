using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>The tail lamp the brakes light and the headlamp.</summary>
internal static class BikeLamps
{
    private static readonly Color BrakeRed = new(1f, 0.08f, 0.05f);

    public static Light BrakeLamp(SceneNode parent, Vector3 localPosition) =>
        GlowingLamp(parent, "BrakeLight", localPosition, BrakeRed, new Color(0.25f, 0.02f, 0.02f), 8f, 2.5f, new Vector3(0.12f, 0.05f, 0.03f));

    /// <summary>
    /// A point light behind a lens that glows with it: dark (intensity 0) until the bike lights it, the
    /// lens at <paramref name="dim"/> until then and fully lit at <paramref name="fullIntensity"/>.
    /// </summary>
    public static Light GlowingLamp(SceneNode parent, string name, Vector3 localPosition, Color colour, Color dim, float fullIntensity,
        float range, Vector3 lensSize)
    {
        var lamp = new SceneObject(name, parent);
        lamp.Node.LocalPosition = localPosition;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Intensity = 0f;
        light.Range = range;
        var lens = new Material(dim) { Name = name + " lens" };
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(lensSize);
        renderer.Material = lens;
        var glow = lamp.AddComponent<LampGlow>();
        glow.source = light;
        glow.lens = lens;
        glow.fullIntensity = fullIntensity;
        glow.dimColor = dim;
        return light;
    }

    public static void HeadLamp(SceneNode parent, Vector3 localPosition)
    {
        var lamp = new SceneObject("HeadLight", parent);
        lamp.Node.LocalPosition = localPosition;
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere(0.06f, 10, 6);
        renderer.Material = new Material(new Color(1f, 0.97f, 0.85f)) { Name = "Head lens", Unlit = true };
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.95f, 0.8f);
        light.Intensity = 1.2f;
        light.Range = 6f;
    }
}
