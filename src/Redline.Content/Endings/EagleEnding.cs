using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Endings.ActorParts;

namespace Redline.Content.Endings;

/// <summary>
/// The eagle ending: on the mountain road's last bend the rider stands looking out; a great eagle
/// swoops down with a cry, takes him in its talons and carries him off over the valley.
/// </summary>
internal static class EagleEnding
{
    private const float T = GameManager.EagleEndDelay;
    private const float Grab = 4.2f;
    /// <summary>How far below the eagle's body the rider hangs once taken.</summary>
    private const float Hang = 2.6f;

    private static readonly Vector3[] Flight =
    [
        new(40f, 30f, 80f), new(16f, 12f, 34f), new(0f, Hang + 0.1f, 3f), new(-4f, 8f, 22f), new(-14f, 18f, 50f), new(-28f, 30f, 85f),
    ];
    private static readonly float[] Times = [0f, 2.2f, Grab, 6.2f, 8.6f, T];

    public static SceneObject Build(SceneNode? parent) => EndingStage.Root(parent, "Eagle Ending", Fill, SoundNames.EagleCry, SoundNames.CutsceneStinger);

    private static void Fill(SceneObject root)
    {
        var eagle = EagleActor.Build(root.Node);
        var flight = Path(eagle, TweenLoop.Once, Keys(0f, 0));
        flight.FaceAlongPath = true;

        var rider = EndingRider.Build(root.Node);
        var carried = Keys(-Hang, 2);
        Path(rider, TweenLoop.Once, [Key(0f, 0f, 0f, 3f, yaw: 180f), .. carried]);
        EndingRider.Wave(rider);

        Sound(root.Node, SoundNames.EagleCry, 1f);
        Sound(root.Node, SoundNames.EagleCry, 0.9f, late: true);
        Sound(root.Node, SoundNames.CutsceneStinger, 0.6f);
        EndingStage.Camera(root, 55f,
            EndingStage.Look(0f, new Vector3(3f, 1.6f, -7f), new Vector3(10f, 8f, 30f)),
            EndingStage.Look(Grab, new Vector3(2.5f, 2f, -6f), new Vector3(0f, 2f, 3f)),
            EndingStage.Look(7.5f, new Vector3(0f, 4f, -4f), new Vector3(-8f, 12f, 35f)),
            EndingStage.Look(T, new Vector3(-4f, 10f, -2f), new Vector3(-26f, 28f, 82f)));
    }

    /// <summary>The eagle's flight from key <paramref name="from"/> on, lowered by <paramref name="drop"/> (the rider hangs below it).</summary>
    private static TweenKey[] Keys(float drop, int from) =>
        [.. Enumerable.Range(from, Flight.Length - from).Select(i =>
            new TweenKey(Times[i], Flight[i] + new Vector3(0f, drop, 0f), Vector3.Zero, i == 2 ? Ease.Out : Ease.Linear))];
}
