using Redline.Engine;

namespace Redline.Game.Bike;

/// <summary>Lays a wheel's skid marks; the bike switches it on while its wheel touches the ground.</summary>
public sealed class WheelSkidmarks : Behaviour
{
}
