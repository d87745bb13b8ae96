using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Marks the turntable a showroom model stands on; it does nothing itself.</summary>
public sealed class TurnTableAnimation : Behaviour
{
}
