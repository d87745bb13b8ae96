using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Content.BikeLab;

/// <summary>
/// An untagged trigger over the whole test ground: a bike inside it counts as on the ground, so the
/// reset (G) can right it. Levels get the same from the bike's own trigger rules.
/// </summary>
public sealed class BikeLabResetZone : Behaviour
{
    protected override void OnTriggerStay(Collider other)
    {
        var bike = other.GetComponentInParent<BikeControl>();
        if (bike != null) bike.onGroundBoolean = true;
    }
}
