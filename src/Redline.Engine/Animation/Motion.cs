using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// Something an animation state plays: it writes one local rotation per bone of the controller's
/// skeleton into a pose buffer that already holds the rest pose.
/// </summary>
public abstract class Motion
{
    internal abstract void Sample(AnimationController controller, Quaternion[] pose);
}
