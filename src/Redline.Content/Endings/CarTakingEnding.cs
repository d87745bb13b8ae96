using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Endings.ActorParts;

namespace Redline.Content.Endings;

/// <summary>
/// The ending in which a car takes the rider away: the rider leaves his bike at the roadside, a car
/// comes up the road and stops, he gets in, and the car drives off into the distance.
/// </summary>
internal static class CarTakingEnding
{
    private const float T = GameManager.CarTakingEndDelay;
    private const float Lane = 2.2f;
    private const float Stop = 5.5f;
    private const float Walked = 7.6f;
    private const float Off = 9.5f;
    /// <summary>Where the rider rides once aboard, from the car's middle: sunk out of sight under the car's body.</summary>
    private static readonly Vector3 Seat = new(0.45f, -2.5f, 0.2f);

    public static SceneObject Build(SceneNode? parent) => EndingStage.Root(parent, "Car Ending", Fill, SoundNames.EngineIdle, SoundNames.CutsceneStinger);

    private static void Fill(SceneObject root)
    {
        BikeProp.Build(root.Node, new Vector3(-3f, 0f, 1f), 10f, lean: -12f);

        var car = VehicleBuilder.Build(root.Node, "Car", VehicleBuilder.Car);
        TweenKey[] drive =
        [
            Key(0f, Lane, 0f, -90f, ease: Ease.Linear),
            Key(Stop, Lane, 0f, 4f, ease: Ease.Out),
            Key(Off, Lane, 0f, 4f),
            Key(T * 0.6f, Lane, 0f, 60f, ease: Ease.In),
            Key(T, Lane, 0f, 200f, ease: Ease.Linear),
        ];
        Path(car, TweenLoop.Once, drive).SmoothPath = false;
        Sound(car.Node, SoundNames.EngineIdle, 0.5f, loop: true);

        var rider = EndingRider.Build(root.Node);
        Path(rider, TweenLoop.Once,
            [
                Key(0f, -1.6f, 0f, 2f, yaw: 90f),
                Key(Stop, -1.6f, 0f, 2f, yaw: 90f),
                Key(Walked - 0.5f, Lane - 1.25f, 0f, 4f + Seat.Z, yaw: 90f),
                Key(Walked - 0.2f, Lane - 0.7f, -0.4f, 4f + Seat.Z, yaw: 90f),
                Key(Walked, Lane - Seat.X, Seat.Y, 4f + Seat.Z),
                .. drive.Skip(2).Select(k => k with { Position = k.Position + new Vector3(-Seat.X, Seat.Y, Seat.Z) }),
            ]).SmoothPath = false;

        Sound(root.Node, SoundNames.CutsceneStinger, 0.7f, late: true);
        EndingStage.Camera(root, 50f,
            EndingStage.Look(0f, new Vector3(-5f, 1.5f, 11f), new Vector3(1f, 0.8f, -25f)),
            EndingStage.Look(Stop, new Vector3(-4.5f, 1.6f, 10f), new Vector3(1f, 1f, 2f)),
            EndingStage.Look(Off, new Vector3(-3.5f, 1.9f, 8f), new Vector3(1.5f, 1f, 4f)),
            EndingStage.Look(T * 0.6f, new Vector3(-2.5f, 2.6f, 4f), new Vector3(Lane, 1f, 80f)),
            EndingStage.Look(T, new Vector3(-1.5f, 4.5f, 2f), new Vector3(Lane, 1f, 200f)));
    }
}
