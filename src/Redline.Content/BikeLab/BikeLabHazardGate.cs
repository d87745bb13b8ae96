using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// The test ground's "CarHit" gate: a bike riding through it throws its rider off, as a hazard of a
/// level does. Only the bike's own colliders count, not a thrown rider tumbling through.
/// </summary>
public sealed class BikeLabHazardGate : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var bike = other.AttachedRigidBody?.Object.GetComponent<BikeControl>();
        bike?.bikeanimation_script?.hittingWithRagdoll();
    }
}
