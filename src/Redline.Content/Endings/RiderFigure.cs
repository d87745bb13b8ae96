using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>
/// The rider as the endings show him off the bike: leathers, boots, gloves and a helmet with its
/// visor, standing on y = 0 and facing +z. The right arm is a part of its own so it can wave.
/// </summary>
internal static class RiderFigure
{
    private static readonly Color Leathers = Color.FromHex("#1D2A44");
    private static readonly Color Panel = Color.FromHex("#E0462F");
    private static readonly Color Boots = Color.FromHex("#151515");
    private static readonly Color Helmet = Color.FromHex("#F1F1EE");
    private static readonly Color Visor = new(0.1f, 0.12f, 0.16f);

    public static readonly Vector3 Shoulder = new(0.24f, 1.42f, 0f);

    public static SceneObject Build(SceneNode? parent, string name = "Rider")
    {
        var root = ActorParts.Pivot(parent, name);
        var body = new BikeSketch(Vector3.Zero)
            .Box(new Vector3(0.11f, 0.45f, 0f), new Vector3(0.16f, 0.8f, 0.2f), Leathers)
            .Box(new Vector3(-0.11f, 0.45f, 0f), new Vector3(0.16f, 0.8f, 0.2f), Leathers)
            .Box(new Vector3(0.11f, 0.07f, 0.05f), new Vector3(0.17f, 0.14f, 0.3f), Boots)
            .Box(new Vector3(-0.11f, 0.07f, 0.05f), new Vector3(0.17f, 0.14f, 0.3f), Boots)
            .Box(new Vector3(0f, 1.15f, 0f), new Vector3(0.44f, 0.62f, 0.26f), Leathers)
            .Box(new Vector3(0f, 1.2f, 0.135f), new Vector3(0.2f, 0.4f, 0.02f), Panel)
            .Pipe(new Vector3(-0.24f, 1.42f, 0f), new Vector3(-0.28f, 0.85f, 0.05f), 0.06f, Leathers, 6)
            .Ball(new Vector3(-0.28f, 0.8f, 0.05f), 0.07f, Boots)
            .Ball(new Vector3(0f, 1.66f, 0f), 0.17f, Helmet, new Vector3(1f, 1.05f, 1.1f))
            .Box(new Vector3(0f, 1.66f, 0.15f), new Vector3(0.24f, 0.1f, 0.08f), Visor);
        ActorParts.Part(root.Node, name + " Body", body);
        var arm = new BikeSketch(Vector3.Zero)
            .Pipe(Vector3.Zero, new Vector3(0.04f, -0.57f, 0.05f), 0.06f, Leathers, 6)
            .Ball(new Vector3(0.04f, -0.62f, 0.05f), 0.07f, Boots);
        ActorParts.Part(root.Node, name + " Arm", arm, Shoulder);
        return root;
    }

    /// <summary>Makes the rider wave with his right arm for as long as the ending lasts.</summary>
    public static void Wave(SceneObject rider)
    {
        var arm = rider.Node.Find(rider.Name + " Arm")!.Object;
        ActorParts.Path(arm, TweenLoop.PingPong,
            new TweenKey(0f, Shoulder, new Vector3(0f, 0f, 150f)),
            new TweenKey(0.45f, Shoulder, new Vector3(0f, 0f, 110f)));
    }
}
