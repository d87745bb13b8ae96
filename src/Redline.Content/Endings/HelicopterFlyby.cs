using System.Numerics;
using Redline.Content.Sounds;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Endings;

/// <summary>
/// The mid-level helicopter sequence, fitted to a trigger volume of a level: the helicopter hovers
/// over the road; when the bike reaches it, it dips, sweeps ahead along the road and climbs away
/// over the hills while the rider waits. The bike then faces along the road as it ran at the volume.
/// </summary>
internal static class HelicopterFlyby
{
    public const string BehaviourName = nameof(helicopter_movement);
    private const float Hover = 4.5f;

    public static void Attach(SceneObject volume)
    {
        var node = volume.Node;
        var heading = new SceneObject("BikerCam", node.Parent);
        heading.Node.Position = node.Position;
        heading.Node.Rotation = node.Rotation;

        var helicopter = HelicopterActor.Build(node, "Flyby Helicopter");
        helicopter.Node.LocalPosition = new Vector3(0f, Hover, 6f);
        helicopter.Node.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var sound = ActorParts.Sound(helicopter.Node, SoundNames.Helicopter, 0.8f, loop: true);
        sound.SpatialBlend = 1f;
        sound.MinDistance = 15f;
        sound.MaxDistance = 260f;

        // The flight moves the whole volume (its trigger goes along, far from the road by the end).
        var flight = volume.AddComponent<Tween>();
        flight.Enabled = false;
        Vector3 Ahead(float side, float up, float along) => node.LocalPosition + Vector3.Transform(new Vector3(side, up, along), node.LocalRotation);
        var yaw = node.LocalEulerAngles.Y;
        flight.Keys.AddRange(
        [
            new TweenKey(0f, Ahead(0f, 0f, 0f), new Vector3(0f, yaw, 0f)),
            new TweenKey(1.2f, Ahead(0f, -4f, 20f), new Vector3(0f, yaw, 0f)),
            new TweenKey(3.0f, Ahead(-10f, 4f, 90f), new Vector3(0f, yaw - 20f, 0f), Ease.Linear),
            new TweenKey(5.0f, Ahead(-80f, 40f, 180f), new Vector3(0f, yaw - 60f, 0f), Ease.Out),
        ]);
        volume.AddComponent<helicopter_movement>().bikerCam = heading.Node;
    }
}
