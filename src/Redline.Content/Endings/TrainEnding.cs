/*
 * Stages the train ending around a railway that crosses the road RailwayAhead metres past the
 * trigger. Set draws the track and signs at once, while Build returns a hidden root whose Fill
 * runs when the ending starts. Fill places the waving rider and his bike short of the track,
 * drives the train across in a straight line from time 0 to T, and pans the camera with it. The
 * track from Set and the train from Fill meet only through shared numbers: RailwayAhead, Reach and
 * the height of the rails.
 */
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Sounds;
using Redline.Content.World;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Endings.ActorParts;

namespace Redline.Content.Endings;

/// <summary>
/// The train ending: the road ends at a level crossing; the rider stands by the barrier and waves
/// while a goods train thunders across, horn blaring.
/// </summary>
internal static class TrainEnding
{
    private const float T = GameManager.TrainEndDelay;
    /// <summary>Where the railway crosses, metres ahead of the trigger; it runs across the road (along x).</summary>
    public const float RailwayAhead = 16f;
    private const float Gauge = 1.5f;
    /// <summary>
    /// Half the length of the track. It has to cover the train's whole run: at the start the last
    /// wagon's rear is at about x = -212, and at the end the locomotive's front is at x = 157.
    /// </summary>
    private const float Reach = 260f;
    private static readonly Color Steel = new(0.45f, 0.46f, 0.5f);
    private static readonly Color Sleeper = Color.FromHex("#5A4430");
    private static readonly Color Ballast = Color.FromHex("#8D877C");

    public static SceneObject Build(SceneNode? parent) => EndingStage.Root(parent, "Train Ending", Fill, SoundNames.TrainHorn);

    private static void Fill(SceneObject root)
    {
        var rider = EndingRider.Build(root.Node);
        rider.Node.LocalPosition = new Vector3(3.2f, 0f, RailwayAhead - 6f);
        rider.Node.LocalEulerAngles = new Vector3(0f, -10f, 0f);
        EndingRider.Wave(rider);
        BikeProp.Build(root.Node, new Vector3(1.6f, 0f, RailwayAhead - 8f), 20f);

        var train = Pivot(root.Node, "Train");
        var loco = VehicleBuilder.Build(train.Node, "Locomotive", VehicleBuilder.Locomotive);
        loco.Node.LocalPosition = Vector3.Zero;
        // Wagons trail along -z, as the train's front is +z. The first centre is half of both
        // lengths plus a 0.8 m gap behind the locomotive's, (14 + 13) / 2 + 0.8 = 14.3, and each
        // further one is 13.8 behind that: 28.1, 41.9, 55.7.
        for (var w = 0; w < 4; w++)
        {
            var wagon = VehicleBuilder.Build(train.Node, "Wagon " + (w + 1), VehicleBuilder.Wagon);
            wagon.Node.LocalPosition = new Vector3(0f, 0f, -(VehicleBuilder.Locomotive.Length + VehicleBuilder.Wagon.Length) / 2f - 0.8f - w * (VehicleBuilder.Wagon.Length + 0.8f));
        }
        // Must match the rails in Set: their centre at 0.38 plus half their height of 0.14 gives
        // 0.45, where the wheels stand.
        var railTop = 0.45f;
        // The yaw of 90 turns the train's front from +z to +x, its direction of travel. With
        // linear easing the speed is constant, so the locomotive's centre crosses the middle of
        // the road at T / 2, just when the camera's second key looks there.
        Path(train, TweenLoop.Once,
            Key(0f, -150f, railTop, RailwayAhead, yaw: 90f, ease: Ease.Linear),
            Key(T, 150f, railTop, RailwayAhead, yaw: 90f, ease: Ease.Linear)).SmoothPath = false;

        Sound(root.Node, SoundNames.TrainHorn, 1f);
        Sound(root.Node, SoundNames.TrainHorn, 0.9f, late: true);
        EndingStage.Camera(root, 55f,
            EndingStage.Look(0f, new Vector3(7f, 1.6f, RailwayAhead - 12f), new Vector3(-40f, 2f, RailwayAhead)),
            EndingStage.Look(T * 0.5f, new Vector3(6f, 1.8f, RailwayAhead - 11f), new Vector3(0f, 2.5f, RailwayAhead)),
            EndingStage.Look(T, new Vector3(5f, 2.4f, RailwayAhead - 10f), new Vector3(45f, 2f, RailwayAhead)));
    }

    /// <summary>The railway across the end of the road: ballast, sleepers, rails and crossing signs; always there.</summary>
    public static SceneObject Set(SceneNode? parent)
    {
        var b = new MeshBuilder();
        // The layers stack upwards: ballast to 0.20, sleepers from 0.20 to 0.32, and rails from
        // 0.31 to 0.45, sunk slightly into the sleepers.
        b.Add(Mesh.Box(new Vector3(2f * Reach, 0.3f, 4.2f), Ballast), new Vector3(0f, 0.05f, RailwayAhead));
        for (var x = -Reach; x <= Reach; x += 1.2f)
            b.Add(Mesh.Box(new Vector3(0.3f, 0.12f, 2.6f), Sleeper), new Vector3(x, 0.26f, RailwayAhead));
        for (var side = -1; side <= 1; side += 2)
            b.Add(Mesh.Box(new Vector3(2f * Reach, 0.14f, 0.1f), Steel), new Vector3(0f, 0.38f, RailwayAhead + side * Gauge / 2f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The minus sign puts the posts on opposite sides of the track: the right one at z =
            // 13, before it, and the left one at z = 19, beyond it.
            var foot = new Vector3(side * 5.5f, 0f, RailwayAhead - side * 3f);
            b.Add(Mesh.Cylinder(0.07f, 3f, 8, Steel), foot + new Vector3(0f, 1.5f, 0f));
            b.Add(Mesh.Box(new Vector3(1.4f, 0.22f, 0.05f), Color.White), foot + new Vector3(0f, 2.7f, 0f), MathX.Euler(0f, 0f, 35f), Vector3.One);
            b.Add(Mesh.Box(new Vector3(1.4f, 0.22f, 0.05f), Color.White), foot + new Vector3(0f, 2.7f, 0f), MathX.Euler(0f, 0f, -35f), Vector3.One);
            b.Add(Mesh.Box(new Vector3(0.5f, 0.25f, 0.08f), new Color(0.8f, 0.1f, 0.08f)), foot + new Vector3(0f, 2.2f, 0f));
        }
        return Scenery.Static(parent, "Railway", b.ToMesh("Railway"));
    }
}
