/*
 * Builds the shark that the shark ending sends leaping out of the water. The body is one fixed
 * part and the tail a second one, swinging on a looping path of its own, both under the returned
 * root. The nose points along +z, and the origin is inside the body rather than at its lowest
 * point, so a height given to the root is roughly that of the body's middle.
 */
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Engine;

namespace Redline.Content.Endings;

/// <summary>A big shark: grey back, white belly, open jaws with teeth, fins and a tail that sweeps from side to side.</summary>
internal static class SharkActor
{
    private static readonly Color Back = Color.FromHex("#5E6F7D");
    private static readonly Color Belly = Color.FromHex("#E6E6E0");
    private static readonly Color Mouth = Color.FromHex("#7A1F25");
    private static readonly Color Eye = Color.FromHex("#101010");

    public static SceneObject Build(SceneNode? parent)
    {
        var root = ActorParts.Pivot(parent, "Shark");
        var body = new BikeSketch(Vector3.Zero)
            .Ball(new Vector3(0f, 0.1f, 0f), 1f, Back, new Vector3(1.0f, 0.9f, 3.4f))
            .Ball(new Vector3(0f, -0.25f, 0.3f), 0.9f, Belly, new Vector3(0.95f, 0.6f, 3.0f))
            .Ball(new Vector3(0f, -0.2f, 2.7f), 0.5f, Mouth, new Vector3(1.1f, 0.6f, 0.6f))
            .Ball(new Vector3(0.55f, 0.35f, 2.3f), 0.09f, Eye)
            .Ball(new Vector3(-0.55f, 0.35f, 2.3f), 0.09f, Eye)
            .Profile(0.16f, Back, 0.9f, 0.8f, -0.4f, 0.8f, -0.6f, 2.3f)
            .Box(new Vector3(1.3f, -0.45f, 0.9f), new Vector3(1.6f, 0.1f, 0.7f), Back)
            .Box(new Vector3(-1.3f, -0.45f, 0.9f), new Vector3(1.6f, 0.1f, 0.7f), Back);
        // Seven teeth in each jaw, from x = -0.45 to 0.45; the upper tips reach down to -0.18 and
        // the lower ones up to -0.28, leaving a gap of 0.1.
        for (var t = 0; t < 7; t++)
        {
            var x = -0.45f + t * 0.15f;
            body.Cone(new Vector3(x, 0.02f, 2.95f), new Vector3(x, -0.18f, 2.98f), 0.05f, 0.005f, Belly, 4);
            body.Cone(new Vector3(x, -0.45f, 2.95f), new Vector3(x, -0.28f, 2.98f), 0.05f, 0.005f, Belly, 4);
        }
        ActorParts.Part(root.Node, "Shark Body", body);

        // Sketched from the origin backwards, so that the part swings about the joint where it
        // meets the body.
        var tail = new BikeSketch(Vector3.Zero)
            .Cone(Vector3.Zero, new Vector3(0f, 0f, -1.6f), 0.5f, 0.15f, Back, 8)
            .Profile(0.12f, Back, -1.4f, 0f, -2.4f, 1.4f, -2.1f, 0f, -2.3f, -0.9f);
        var tailNode = ActorParts.Part(root.Node, "Shark Tail", tail, new Vector3(0f, 0.1f, -2.9f));
        // A sweep of 44 degrees takes 0.18 s, so there and back is 0.36 s. Both keys repeat the
        // joint's position because a key carries a position as well as angles.
        ActorParts.Path(tailNode, TweenLoop.PingPong,
            ActorParts.Key(0f, 0f, 0.1f, -2.9f, yaw: -22f),
            ActorParts.Key(0.18f, 0f, 0.1f, -2.9f, yaw: 22f));
        return root;
    }
}
