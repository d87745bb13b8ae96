using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;
using Redline.Game.Garage;

namespace Redline.Content.Garage;

/// <summary>
/// A bike standing still for the showroom: the ridden bike's own drawing, with its engine, brake
/// discs and tyres as separate parts so an upgrade question can outline them, and a close-up
/// viewpoint for each. Authored hidden, as the showroom expects.
/// </summary>
internal sealed class ShowroomBike
{
    private static readonly Color Caliper = Color.FromHex("#D8342C");

    public required SceneObject Root { get; init; }
    public required MeshRenderer Engine { get; init; }
    public required MeshRenderer[] Brakes { get; init; }
    public required MeshRenderer[] Tyres { get; init; }
    public required BikeUpgrade EngineTrack { get; init; }
    public required BikeUpgrade BrakeTrack { get; init; }
    public required BikeUpgrade TyreTrack { get; init; }

    public static ShowroomBike Build(int index, SceneNode parent)
    {
        var model = BikeCatalog.All[index];
        var root = new SceneObject(model.Name, parent, active: false);
        var engine = new BikeSketch(Vector3.Zero);
        var body = new BikeSketch(Vector3.Zero) { EnginePart = engine };
        model.DrawBody(body);
        model.DrawSteer(body);
        model.DrawFrontAxle(body);
        model.DrawRearAxle(body);
        Part(root, "Body", body);
        var engineRenderer = Part(root, "Engine", engine);

        var (tyreFront, brakeFront) = Wheel(root, "Front", model, model.FrontAxle, model.FrontTyre, model.FrontTyreWidth);
        var (tyreRear, brakeRear) = Wheel(root, "Rear", model, model.RearAxle, model.RearTyre, model.RearTyreWidth);

        var engineAt = engineRenderer.Mesh!.Bounds.Center;
        return new ShowroomBike
        {
            Root = root,
            Engine = engineRenderer,
            Brakes = [brakeFront, brakeRear],
            Tyres = [tyreFront, tyreRear],
            EngineTrack = Track(root, "Engine close-up", engineAt, new Vector3(2.1f, 0.55f, 0.45f), GarageCatalog.EnginePrices(index)),
            BrakeTrack = Track(root, "Brakes close-up", model.FrontAxle, new Vector3(1.35f, 0.35f, 0.75f), GarageCatalog.BrakePrices(index)),
            TyreTrack = Track(root, "Tyres close-up", model.RearAxle, new Vector3(1.6f, 0.5f, -1.0f), GarageCatalog.TyrePrices(index)),
        };
    }

    private static MeshRenderer Part(SceneObject root, string name, BikeSketch sketch, Vector3? at = null)
    {
        var part = new SceneObject(name, root.Node);
        part.Node.LocalPosition = at ?? Vector3.Zero;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = sketch.ToMesh(root.Name + " " + name);
        renderer.Material = GarageLook.Plain;
        return renderer;
    }

    /// <summary>Tyre, rim with spokes, and the brake disc with its caliper on the right, each a part of its own.</summary>
    private static (MeshRenderer Tyre, MeshRenderer Brake) Wheel(SceneObject root, string end, BikeModel model, Vector3 axle, float radius, float width)
    {
        var tyre = new BikeSketch(Vector3.Zero).Disc(Vector3.Zero, radius, width, new Color(0.07f, 0.07f, 0.075f), 24);
        var rim = new BikeSketch(Vector3.Zero)
            .Disc(Vector3.Zero, radius * 0.72f, width * 1.04f, model.Rim, 24)
            .Disc(Vector3.Zero, radius * 0.64f, width * 1.08f, model.Dark, 24)
            .Disc(Vector3.Zero, 0.045f, width * 1.2f, model.Metal, 10);
        for (var k = 0; k < 5; k++)
        {
            var deg = k * 72f * MathX.Deg2Rad;
            var tip = new Vector3(0f, MathF.Sin(deg), MathF.Cos(deg)) * radius * 0.66f;
            rim.Box(tip * 0.5f, new Vector3(width * 1.16f, radius * 0.66f, 0.045f), model.Accent, 90f - k * 72f);
        }
        var side = width * 0.5f + 0.03f;
        var brake = new BikeSketch(Vector3.Zero)
            .Disc(new Vector3(side, 0f, 0f), radius * 0.52f, 0.014f, model.Metal, 20)
            .Box(new Vector3(side + 0.012f, radius * 0.36f, -radius * 0.3f), new Vector3(0.04f, 0.09f, 0.12f), Caliper, 40f);
        Part(root, "Rim " + end, rim, axle);
        return (Part(root, "Tyre " + end, tyre, axle), Part(root, "Brake " + end, brake, axle));
    }

    /// <summary>A viewpoint at <paramref name="offset"/> from the part, looking at it.</summary>
    private static BikeUpgrade Track(SceneObject root, string name, Vector3 part, Vector3 offset, int[] prices)
    {
        var view = new SceneObject(name, root.Node);
        view.Node.LocalPosition = part + offset;
        view.Node.LocalRotation = MathX.LookRotation(-offset);
        return new BikeUpgrade { camera_target = view, upgrade_prices = prices, upgrade_percent = [0f, 10f, 20f, 30f] };
    }
}
