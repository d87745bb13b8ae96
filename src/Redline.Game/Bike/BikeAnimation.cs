using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>The rider's animation behaviour on a bike; the rider pick of the bike's first frame fills <see cref="BikeControl.bikeanimation_script"/> with it.</summary>
public sealed class BikeAnimation : Behaviour
{
}
