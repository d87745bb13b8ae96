/*
 * Plays the helicopter ending as several keyed paths on one clock that runs from 0 to T. Set draws
 * the helipad straight away, while Build only makes a hidden root and leaves Fill to run when the
 * ending starts. Fill moves the helicopter, the rider and the camera separately, so they stay
 * together only through the shared times Landed, Aboard and T and the position of the pad. A
 * change to one path has to be matched in the others.
 */
using System.Numerics;
using Redline.Content.Sounds;
using Redline.Content.World;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Endings.ActorParts;

namespace Redline.Content.Endings;

/// <summary>
/// The helicopter ending: the road ends at a helipad; the helicopter comes down out of the sky, the
/// rider climbs aboard and it lifts off and flies away over the hills.
/// </summary>
internal static class HelicopterEnding
{
    private const float T = GameManager.HelicopterEndDelay;
    /// <summary>Where the pad lies, metres ahead of the trigger.</summary>
    public const float PadAhead = 16f;
    private const float Landed = 4.6f;
    /// <summary>
    /// The helicopter stands on the pad from Landed until now, 2.4 s in which the rider walks over.
    /// Its next key is 1.6 s later, at 8.6 s, so T must be greater than that for the key times to
    /// keep rising.
    /// </summary>
    private const float Aboard = 7f;
    /// <summary>
    /// Where the rider's origin goes in the helicopter's own axes: 1 m above the skids and 0.2 m
    /// towards the nose.
    /// </summary>
    private static readonly Vector3 Cabin = new(0f, HelicopterActor.Floor + 0.2f, 0.2f);

    public static SceneObject Build(SceneNode? parent) => EndingStage.Root(parent, "Helicopter Ending", Fill, SoundNames.Helicopter, SoundNames.CutsceneStinger);

    private static void Fill(SceneObject root)
    {
        var pad = new Vector3(0f, 0.05f, PadAhead);
        var helicopter = HelicopterActor.Build(root.Node);
        // The three arrays run in parallel, one entry per key. The pad stands in twice, for Landed
        // and Aboard, which keeps the helicopter down between them.
        Vector3[] flight = [new(30f, 45f, 140f), new(6f, 12f, PadAhead + 30f), pad, pad, pad + new Vector3(0f, 8f, 6f), new(-30f, 55f, 200f)];
        float[] times = [0f, 2.8f, Landed, Aboard, Aboard + 1.6f, T];
        float[] yaws = [200f, 190f, 180f, 180f, 175f, 160f];
        Path(helicopter, TweenLoop.Once, [.. flight.Select((p, i) => new TweenKey(times[i], p, new Vector3(i == 1 ? 12f : 0f, yaws[i], 0f), i == 2 ? Ease.Out : Ease.InOut))]);

        var rider = EndingRider.Build(root.Node);
        // The rider is not a child of the helicopter. At Aboard it faces 180 degrees, so the
        // cabin's z offset is subtracted: 16 - 0.2 = 15.8. Skip(4) then takes the last two flight
        // points, with i + 4 finding their times and yaws, so he leaves along with it.
        Path(rider, TweenLoop.Once,
            [
                Key(0f, 2.5f, 0f, PadAhead - 7f, yaw: 10f),
                Key(Landed, 2.5f, 0f, PadAhead - 7f, yaw: 10f),
                Key(Aboard - 0.6f, 1.4f, 0f, PadAhead - 1.6f, yaw: -10f),
                Key(Aboard, pad.X, pad.Y + Cabin.Y, pad.Z - Cabin.Z, yaw: 180f),
                .. flight.Skip(4).Select((p, i) => new TweenKey(times[i + 4], p + Cabin, new Vector3(0f, yaws[i + 4], 0f))),
            ]).SmoothPath = false;
        // The wave turns the arm alone, so it can run alongside the path that moves the rider's
        // root.
        EndingRider.Wave(rider);

        Sound(helicopter.Node, SoundNames.Helicopter, 0.9f, loop: true);
        Sound(root.Node, SoundNames.CutsceneStinger, 0.6f, late: true);
        EndingStage.Camera(root, 55f,
            EndingStage.Look(0f, new Vector3(9f, 1.8f, PadAhead - 12f), new Vector3(10f, 20f, PadAhead + 60f)),
            EndingStage.Look(Landed, new Vector3(8f, 2f, PadAhead - 9f), new Vector3(0f, 2f, PadAhead)),
            EndingStage.Look(T, new Vector3(10f, 7f, PadAhead - 14f), new Vector3(-20f, 40f, 160f)));
    }

    /// <summary>The helipad at the end of the road: a concrete disc with its yellow ring and H; always there.</summary>
    public static SceneObject Set(SceneNode? parent)
    {
        var b = new MeshBuilder();
        var at = new Vector3(0f, 0f, PadAhead);
        // Each layer is set a little higher than the last so that it shows on top. The yellow disc
        // is covered up to radius 7, which leaves a ring 0.5 m wide.
        b.Add(Mesh.Cylinder(9f, 0.1f, 24, Color.FromHex("#9A9890")), at + new Vector3(0f, 0.02f, 0f));
        b.Add(Mesh.Cylinder(7.5f, 0.02f, 24, Color.FromHex("#E8C12E")), at + new Vector3(0f, 0.08f, 0f));
        b.Add(Mesh.Cylinder(7f, 0.03f, 24, Color.FromHex("#9A9890")), at + new Vector3(0f, 0.09f, 0f));
        var h = Color.FromHex("#F2F2EE");
        b.Add(Mesh.Box(new Vector3(0.9f, 0.04f, 6f), h), at + new Vector3(-1.8f, 0.11f, 0f));
        b.Add(Mesh.Box(new Vector3(0.9f, 0.04f, 6f), h), at + new Vector3(1.8f, 0.11f, 0f));
        b.Add(Mesh.Box(new Vector3(2.8f, 0.04f, 0.9f), h), at + new Vector3(0f, 0.11f, 0f));
        return Scenery.Static(parent, "Helipad", b.ToMesh("Helipad"));
    }
}
