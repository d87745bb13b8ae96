/*
 * Stages the scene as a timeline of length T: the rider and bike are placed once and stay still,
 * while the ambulance and camera move by timed keys. Build hands Fill to EndingStage.Root together
 * with the names of the clips that Fill and PoliceLightBar use, so a new sound belongs in both
 * places.
 */
using System.Numerics;
using Redline.Content.Bikes;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;
using static Redline.Content.Endings.ActorParts;

namespace Redline.Content.Endings;

/// <summary>
/// The ambulance ending: the rider lies on the road beside his bike; an ambulance comes down the other
/// lane with its lamps flashing and siren wailing and pulls up beside him.
/// </summary>
internal static class AmbulanceEnding
{
    private const float T = GameManager.AmbulanceEndDelay;

    public static SceneObject Build(SceneNode? parent) => EndingStage.Root(parent, "Ambulance Ending", Fill, SoundNames.CutsceneStinger, SoundNames.SirenWail, SoundNames.SirenYelp, SoundNames.SirenHiLo);

    private static void Fill(SceneObject root)
    {
        var rider = EndingRider.Build(root.Node);
        rider.Node.LocalPosition = new Vector3(0.8f, 0.14f, 2f);
        rider.Node.LocalEulerAngles = new Vector3(-90f, 200f, 0f);
        BikeProp.Build(root.Node, new Vector3(2.6f, 0.05f, 4.2f), 60f, lean: 82f);

        // Yaw 180 turns the nose towards falling z and is repeated in each key because Key
        // defaults it to 0. The ambulance halts at 62% of T, then holds.
        var ambulance = VehicleBuilder.Build(root.Node, "Ambulance", VehicleBuilder.Ambulance);
        Path(ambulance, TweenLoop.Once,
            Key(0f, -2.2f, 0f, 80f, yaw: 180f, ease: Ease.Linear),
            Key(T * 0.62f, -2.2f, 0f, 6.5f, yaw: 180f, ease: Ease.Out),
            Key(T, -2.2f, 0f, 6.5f, yaw: 180f)).SmoothPath = false;
        var roof = VehicleBuilder.Ambulance.RearHeight + 0.1f;
        // At scale 3.5 a lamp is 0.455 wide. Passing the ambulance as root makes the siren travel
        // with it.
        PoliceLightBar.Fit(ambulance, ambulance.Node, new Vector3(0.6f, roof, 0.3f), new Vector3(-0.6f, roof, 0.3f), scale: 3.5f);

        Sound(root.Node, SoundNames.CutsceneStinger, 0.8f);
        EndingStage.Camera(root, 50f,
            EndingStage.Look(0f, new Vector3(4.5f, 1.4f, -4f), new Vector3(0f, 0.6f, 5f)),
            EndingStage.Look(T, new Vector3(5.5f, 2.6f, 1.5f), new Vector3(-1.2f, 1f, 5.5f)));
    }
}
