using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>A great eagle, big enough to carry a rider: dark body, white head, yellow beak and talons, and two wings that beat.</summary>
internal static class EagleActor
{
    private static readonly Color Feathers = Color.FromHex("#4A3322");
    private static readonly Color Tips = Color.FromHex("#2A1D14");
    private static readonly Color Head = Color.FromHex("#F2EFE6");
    private static readonly Color Beak = Color.FromHex("#E8B22C");

    /// <summary>Beats per second of the wings, and how far they swing up and down.</summary>
    private const float BeatSeconds = 0.7f;
    private const float BeatDegrees = 32f;

    public static SceneObject Build(SceneNode? parent)
    {
        var root = ActorParts.Pivot(parent, "Eagle");
        var body = new BikeSketch(Vector3.Zero)
            .Ball(new Vector3(0f, 0f, 0f), 0.7f, Feathers, new Vector3(0.9f, 0.8f, 1.8f))
            .Ball(new Vector3(0f, 0.25f, 1.25f), 0.42f, Head)
            .Cone(new Vector3(0f, 0.22f, 1.55f), new Vector3(0f, 0.05f, 1.95f), 0.14f, 0.02f, Beak, 6)
            .Ball(new Vector3(0.22f, 0.38f, 1.5f), 0.05f, Tips)
            .Ball(new Vector3(-0.22f, 0.38f, 1.5f), 0.05f, Tips)
            .Profile(0.12f, Tips, -0.9f, 0.1f, -2.1f, 0.25f, -2.2f, -0.05f, -0.9f, -0.2f)
            .Box(new Vector3(0f, 0.05f, -1.9f), new Vector3(1.1f, 0.06f, 0.7f), Tips)
            .Pipe(new Vector3(0.25f, -0.4f, 0.1f), new Vector3(0.25f, -0.95f, 0.25f), 0.07f, Beak, 6)
            .Pipe(new Vector3(-0.25f, -0.4f, 0.1f), new Vector3(-0.25f, -0.95f, 0.25f), 0.07f, Beak, 6);
        ActorParts.Part(root.Node, "Eagle Body", body);
        Wing(root, +1);
        Wing(root, -1);
        return root;
    }

    /// <summary>A wing hinged at the shoulder: broad feathers, darker tips, beating up and down for ever.</summary>
    private static void Wing(SceneObject root, int side)
    {
        var shoulder = new Vector3(side * 0.45f, 0.25f, 0.2f);
        var s = new BikeSketch(Vector3.Zero);
        s.Box(new Vector3(side * 1.4f, 0f, 0f), new Vector3(2.8f, 0.1f, 1.3f), Feathers);
        s.Box(new Vector3(side * 3.2f, 0f, -0.15f), new Vector3(1.0f, 0.08f, 1.0f), Tips);
        for (var f = 0; f < 4; f++)
            s.Box(new Vector3(side * (3.4f + f * 0.18f), 0f, -0.4f - f * 0.12f), new Vector3(0.16f, 0.05f, 0.9f), Tips);
        var wing = ActorParts.Part(root.Node, side > 0 ? "Right Wing" : "Left Wing", s, shoulder);
        var up = side * BeatDegrees;
        ActorParts.Path(wing, TweenLoop.PingPong,
            new TweenKey(0f, shoulder, new Vector3(0f, 0f, up), Ease.InOut),
            new TweenKey(BeatSeconds / 2f, shoulder, new Vector3(0f, 0f, -up), Ease.InOut));
    }
}
