/*
 * Builds a bike for display from a BikeModel as separate body, engine, rim, tyre and brake meshes
 * under one root. Build runs the model's four draw methods into one body sketch, with engine
 * shapes diverted to a second, and Wheel sketches each wheel. Part turns a sketch into a mesh on
 * its own node at once, so a sketch must be fully drawn before it is passed there.
 */
using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Bikes;

/// <summary>
/// A bike that only stands to be looked at: the ridden bike's own drawing with no physics, its engine,
/// brake discs and tyres kept as parts of their own so a screen can outline them.
/// </summary>
internal sealed class BikeStill
{
    private static readonly Color Caliper = Color.FromHex("#D8342C");
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.075f);

    public required SceneObject Root { get; init; }
    public required MeshRenderer Engine { get; init; }
    public required MeshRenderer[] Brakes { get; init; }
    public required MeshRenderer[] Tyres { get; init; }

    public static BikeStill Build(BikeModel model, SceneNode? parent, Material material, bool active)
    {
        var root = new SceneObject(model.Name, parent, active);
        var engine = new BikeSketch(Vector3.Zero);
        // EnginePart must be set before DrawBody runs, or the engine would land in the body mesh
        // and leave its own part empty. Both pivots are zero, so mesh coordinates are design space
        // and the root sits at ground level midway between the axles.
        var body = new BikeSketch(Vector3.Zero) { EnginePart = engine };
        model.DrawBody(body);
        model.DrawSteer(body);
        model.DrawFrontAxle(body);
        model.DrawRearAxle(body);
        Part(root, "Body", body, material);
        var engineRenderer = Part(root, "Engine", engine, material);

        var (tyreFront, brakeFront) = Wheel(root, "Front", model, model.FrontAxle, model.FrontTyre, model.FrontTyreWidth, material);
        var (tyreRear, brakeRear) = Wheel(root, "Rear", model, model.RearAxle, model.RearTyre, model.RearTyreWidth, material);
        return new BikeStill { Root = root, Engine = engineRenderer, Brakes = [brakeFront, brakeRear], Tyres = [tyreFront, tyreRear] };
    }

    private static MeshRenderer Part(SceneObject root, string name, BikeSketch sketch, Material material, Vector3? at = null)
    {
        var part = new SceneObject(name, root.Node);
        part.Node.LocalPosition = at ?? Vector3.Zero;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = sketch.ToMesh(root.Name + " " + name);
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Tyre, rim with spokes, and the brake disc with its caliper on the right, each a part of its own.</summary>
    private static (MeshRenderer Tyre, MeshRenderer Brake) Wheel(SceneObject root, string end, BikeModel model, Vector3 axle, float radius, float width, Material material)
    {
        var tyre = new BikeSketch(Vector3.Zero).Disc(Vector3.Zero, radius, width, Rubber, 24);
        // Each disc has a smaller radius than the last but is wider across (1.04, 1.08, then 1.2
        // tyre widths), so it shows on both faces instead of being buried.
        var rim = new BikeSketch(Vector3.Zero)
            .Disc(Vector3.Zero, radius * 0.72f, width * 1.04f, model.Rim, 24)
            .Disc(Vector3.Zero, radius * 0.64f, width * 1.08f, model.Dark, 24)
            .Disc(Vector3.Zero, 0.045f, width * 1.2f, model.Metal, 10);
        for (var k = 0; k < 5; k++)
        {
            var deg = k * 72f * MathX.Deg2Rad;
            var tip = new Vector3(0f, MathF.Sin(deg), MathF.Cos(deg)) * radius * 0.66f;
            // The box is long in y, so the pitch turns it along its spoke: k = 0 gives 90 and
            // points ahead, k = 1 gives 18, near upright. Centred at half the tip, it reaches from
            // the axle to the tip.
            rim.Box(tip * 0.5f, new Vector3(width * 1.16f, radius * 0.66f, 0.045f), model.Accent, 90f - k * 72f);
        }
        // Clears the hub: a 0.12 tyre puts the disc at 0.09, beyond the hub's half width of 0.072.
        var side = width * 0.5f + 0.03f;
        var brake = new BikeSketch(Vector3.Zero)
            .Disc(new Vector3(side, 0f, 0f), radius * 0.52f, 0.014f, model.Metal, 20)
            .Box(new Vector3(side + 0.012f, radius * 0.36f, -radius * 0.3f), new Vector3(0.04f, 0.09f, 0.12f), Caliper, 40f);
        Part(root, "Rim " + end, rim, material, axle);
        return (Part(root, "Tyre " + end, tyre, material, axle), Part(root, "Brake " + end, brake, material, axle));
    }
}
