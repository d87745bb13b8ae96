using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.Bikes;

/// <summary>The tail lamp the brakes light and the headlamp.</summary>
internal static class BikeLamps
{
    private static readonly Color BrakeRed = new(1f, 0.08f, 0.05f);

    public static Light BrakeLamp(SceneNode parent, Vector3 localPosition)
    {
        var lamp = new SceneObject("BrakeLight", parent);
        lamp.Node.LocalPosition = localPosition;
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = BrakeRed;
        light.Intensity = 0f;
        light.Range = 2.5f;
        var lens = new Material(new Color(0.5f, 0.05f, 0.05f)) { Name = "Brake lens" };
        var renderer = lamp.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(new Vector3(0.12f, 0.05f, 0.03f));
        renderer.Material = lens;
        var glow = lamp.AddComponent<LampGlow>();
        glow.source = light;
        glow.lens = lens;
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
