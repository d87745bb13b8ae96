using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Endings.ActorParts;

namespace Redline.Content.Endings;

/// <summary>
/// The shark ending, played slowed down: the rider comes up in the water where he dived, and a shark
/// bursts out of the waves behind him, jaws open, and comes down on him. Built at the water line (y = 0).
/// </summary>
internal static class SharkEnding
{
    private const float T = GameManager.SharkEndDelay;
    private static readonly Color Foam = new(0.92f, 0.96f, 0.98f);

    public static SceneObject Build(SceneNode? parent) => EndingStage.Root(parent, "Shark Ending", Fill, SoundNames.SharkStinger);

    private static void Fill(SceneObject root)
    {
        var rider = EndingRider.Build(root.Node);
        rider.Node.LocalPosition = new Vector3(0f, -1.25f, 6f);
        rider.Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        EndingRider.Wave(rider);
        var ring = new BikeSketch(Vector3.Zero).Disc(Vector3.Zero, 1.1f, 0.06f, Foam, 14);
        var foam = Part(root.Node, "Foam", ring, new Vector3(0f, 0.02f, 6f));
        foam.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var shark = SharkActor.Build(root.Node);
        var leap = Path(shark, TweenLoop.Once,
            Key(0f, 0.5f, -5f, 20f, roll: 10f, ease: Ease.Linear),
            Key(T * 0.3f, 0.3f, -0.5f, 13f, ease: Ease.Linear),
            Key(T * 0.62f, 0f, 3.2f, 8.5f, ease: Ease.Linear),
            Key(T, 0f, -3f, 3.5f, ease: Ease.Linear));
        leap.FaceAlongPath = true;

        Sound(root.Node, SoundNames.SharkStinger, 1f);
        EndingStage.Camera(root, 55f,
            EndingStage.Look(0f, new Vector3(4.5f, 1.2f, -2f), new Vector3(0f, 0.5f, 8f)),
            EndingStage.Look(T, new Vector3(3.5f, 1.6f, -0.5f), new Vector3(0f, 1.5f, 7f)));
    }
}
