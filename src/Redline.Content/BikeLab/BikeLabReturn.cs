using System.Numerics;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// Puts the bike back where it started when it leaves the test ground (off the end or an edge of the
/// runway and the grass), so a wild ride never falls for ever.
/// </summary>
public sealed class BikeLabReturn : Behaviour
{
    public BikeControl bike = null!;

    private Vector3 startPosition;
    private Quaternion startRotation = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        startPosition = bike.Node.Position;
        startRotation = bike.Node.Rotation;
    }

    protected override void OnEnabled() => Physics.BodyLeftWorld += PutBack;

    protected override void OnDisabled() => Physics.BodyLeftWorld -= PutBack;

    private void PutBack(RigidBody body)
    {
        if (body.Object != bike.Object) return;
        var at = body.Position;
        Log.Info($"BikeLab: the bike left the test ground at ({at.X:F0}, {at.Y:F0}, {at.Z:F0}); back to the start.");
        body.Position = startPosition;
        body.Rotation = startRotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
