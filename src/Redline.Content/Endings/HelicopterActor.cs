/*
 * Builds the helicopter model that both the helicopter ending and the mid-level flyby put in the
 * air. Build gathers the fixed shapes into one sketch and makes a single part of it, then adds two
 * rotor parts, all under the root pivot it returns. The nose is towards +z and the skids rest at
 * about y = 0, so a caller places and turns the root alone and the parts follow. The rotors spin
 * by themselves; the flight path is left to the caller.
 */
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>A rescue helicopter: rounded cabin with a glazed nose, tail boom and fin, skids, and rotors that spin.</summary>
internal static class HelicopterActor
{
    private static readonly Color Paint = Color.FromHex("#E24A2B");
    private static readonly Color White = Color.FromHex("#F3F1EA");
    private static readonly Color Glass = new(0.15f, 0.24f, 0.33f);
    private static readonly Color Metal = new(0.25f, 0.26f, 0.28f);

    /// <summary>
    /// Three turns a second for the main rotor; the tail rotor runs at 1.5 times this, 1620 degrees
    /// or 4.5 turns a second.
    /// </summary>
    private const float RotorDegreesPerSecond = 1080f;

    /// <summary>The height of the cabin floor above the skids' feet.</summary>
    public const float Floor = 0.8f;

    public static SceneObject Build(SceneNode? parent, string name = "Helicopter")
    {
        var root = ActorParts.Pivot(parent, name);
        var body = new BikeSketch(Vector3.Zero)
            .Ball(new Vector3(0f, Floor + 1.0f, 0.2f), 1.2f, Paint, new Vector3(1.05f, 0.95f, 1.6f))
            .Ball(new Vector3(0f, Floor + 1.05f, 1.35f), 0.85f, Glass, new Vector3(1.1f, 0.85f, 1.0f))
            .Box(new Vector3(0f, Floor + 0.75f, 0.1f), new Vector3(2.3f, 0.35f, 2.6f), White)
            .Cone(new Vector3(0f, Floor + 1.3f, -1.4f), new Vector3(0f, Floor + 1.6f, -6.2f), 0.45f, 0.16f, Paint, 8)
            .Profile(0.14f, White, -5.6f, Floor + 1.5f, -6.5f, Floor + 1.55f, -6.7f, Floor + 2.9f, -6.2f, Floor + 2.9f)
            .Box(new Vector3(0f, Floor + 2.35f, 0f), new Vector3(0.5f, 0.4f, 1.2f), Metal)
            .Pipe(new Vector3(0f, Floor + 2.5f, 0f), new Vector3(0f, Floor + 2.85f, 0f), 0.1f, Metal, 8);
        // side mirrors each skid and its two struts across x = 0.
        for (var side = -1; side <= 1; side += 2)
        {
            body.Pipe(new Vector3(side * 1.1f, 0.08f, -1.4f), new Vector3(side * 1.1f, 0.08f, 1.6f), 0.07f, Metal, 6);
            body.Pipe(new Vector3(side * 1.1f, 0.08f, 1.0f), new Vector3(side * 0.8f, Floor + 0.5f, 0.9f), 0.05f, Metal, 6);
            body.Pipe(new Vector3(side * 1.1f, 0.08f, -0.8f), new Vector3(side * 0.8f, Floor + 0.5f, -0.8f), 0.05f, Metal, 6);
        }
        ActorParts.Part(root.Node, name + " Body", body);

        // The blades are sketched around the origin, not at the mast, so that the spin turns them
        // about their own hub; the part's position then lifts them to Floor + 2.9 = 3.7, just over
        // the mast's top at 3.65.
        var rotor = new BikeSketch(Vector3.Zero)
            .Box(Vector3.Zero, new Vector3(11f, 0.06f, 0.32f), Metal)
            .Box(Vector3.Zero, new Vector3(0.32f, 0.06f, 11f), Metal);
        ActorParts.Spin(ActorParts.Part(root.Node, "Main Rotor", rotor, new Vector3(0f, Floor + 2.9f, 0f)), new Vector3(0f, RotorDegreesPerSecond, 0f));
        var tail = new BikeSketch(Vector3.Zero)
            .Box(Vector3.Zero, new Vector3(0.05f, 1.7f, 0.18f), Metal)
            .Box(Vector3.Zero, new Vector3(0.05f, 0.18f, 1.7f), Metal);
        ActorParts.Spin(ActorParts.Part(root.Node, "Tail Rotor", tail, new Vector3(0.22f, Floor + 2.3f, -6.4f)), new Vector3(RotorDegreesPerSecond * 1.5f, 0f, 0f));
        return root;
    }
}
