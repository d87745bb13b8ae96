using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>
/// The riders standing on the garage's pad, one per rider of the game, authored hidden. Until the
/// riders' own models are in, each is a plain standing figure in its suit colours.
/// </summary>
internal static class GarageRiders
{
    private static readonly (string Name, string Suit, string Trim)[] StandIns =
    [
        ("ACE", "#D7263D", "#F4F4F4"),
        ("BRICK", "#2E4057", "#F2A541"),
        ("NOVA", "#7B2FD1", "#35E0FF"),
        ("DUKE", "#1F7A3A", "#111111"),
    ];

    public static int Count => StandIns.Length;

    public static string Name(int index) => StandIns[index].Name;

    public static SceneObject Build(int index, SceneNode parent)
    {
        var (name, suit, trim) = StandIns[index];
        var s = Color.FromHex(suit);
        var t = Color.FromHex(trim);
        var body = new MeshBuilder()
            .Add(Mesh.Capsule(0.13f, 0.9f, 10, 6, Color.FromHex("#1B1B1F")), new Vector3(-0.11f, 0.45f, 0f))
            .Add(Mesh.Capsule(0.13f, 0.9f, 10, 6, Color.FromHex("#1B1B1F")), new Vector3(0.11f, 0.45f, 0f))
            .Add(Mesh.Capsule(0.24f, 0.72f, 12, 6, s), new Vector3(0f, 1.22f, 0f))
            .Add(Mesh.Box(new Vector3(0.5f, 0.08f, 0.3f), t), new Vector3(0f, 1.3f, 0f))
            .Add(Mesh.Capsule(0.08f, 0.7f, 8, 4, s), new Vector3(-0.33f, 1.2f, 0f))
            .Add(Mesh.Capsule(0.08f, 0.7f, 8, 4, s), new Vector3(0.33f, 1.2f, 0f))
            .Add(Mesh.Sphere(0.16f, 12, 8, Color.FromHex("#E0AC69")), new Vector3(0f, 1.72f, 0f));
        var rider = new SceneObject(name, parent, active: false);
        var part = new SceneObject("Body", rider.Node);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = body.ToMesh("Rider " + name);
        r.Material = GarageLook.Plain;
        return rider;
    }
}
