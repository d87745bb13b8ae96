using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// One key of a tween: where the node is at <see cref="Time"/> seconds after the tween starts, in the
/// node's local frame. <see cref="Ease"/> shapes the way from the previous key to this one.
/// </summary>
public readonly record struct TweenKey(float Time, Vector3 Position, Vector3 EulerAngles, Ease Ease = Ease.InOut);
