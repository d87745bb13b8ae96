using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// The hazard gate across the runway past the bump field: a striped arch over a "CarHit" trigger as
/// wide as the runway, so a bike ridden flat out down the middle meets it well within half a minute.
/// The bike's own trigger handler throws the rider off there, as at a level's hazards.
/// </summary>
public static class BikeLabGate
{
    public const float Z = 400f;
    private const float Height = 3f;

    private static readonly Color Post = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Red = new(0.85f, 0.1f, 0.08f);
    private static readonly Color White = new(0.95f, 0.95f, 0.92f);

    public static void Build()
    {
        var gate = new SceneObject("Hazard Gate") { Tag = BikeControl.CarHitTag };
        gate.Node.Position = new Vector3(0f, 0f, Z);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(BikeLabTrack.RunwayHalfWidth * 2f, Height, 1f);
        trigger.Center = new Vector3(0f, Height / 2f, 0f);

        var b = new MeshBuilder();
        var half = BikeLabTrack.RunwayHalfWidth + 0.6f;
        foreach (var x in new[] { -half, half })
        {
            b.Add(Mesh.Box(new Vector3(0.5f, 5.5f, 0.5f), Post), new Vector3(x, 2.75f, 0f));
            b.Add(Mesh.Box(new Vector3(0.8f, 0.3f, 0.8f), Red), new Vector3(x, 0.15f, 0f));
        }
        b.Add(Mesh.Box(new Vector3(half * 2f + 0.5f, 0.9f, 0.3f), Post), new Vector3(0f, 5.3f, 0f));
        // Red and white blocks along the beam and flaps hanging to head height, so the gate reads from afar.
        var blocks = 16;
        for (var i = 0; i < blocks; i++)
        {
            var x = -half + (i + 0.5f) * (half * 2f / blocks);
            var color = i % 2 == 0 ? Red : White;
            b.Add(Mesh.Box(new Vector3(half * 2f / blocks, 0.7f, 0.04f), color), new Vector3(x, 5.3f, -0.17f));
            b.Add(Mesh.Box(new Vector3(0.7f, 1.6f, 0.03f), i % 2 == 0 ? White : Red), new Vector3(x, 4f, 0f));
        }
        var renderer = gate.AddComponent<MeshRenderer>();
        renderer.Mesh = b.ToMesh("Hazard Gate");
        renderer.Material = new Material(Color.White) { Name = "Hazard Gate" };
        renderer.Static = true;
    }
}
