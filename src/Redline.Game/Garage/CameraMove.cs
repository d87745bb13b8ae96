using System.Collections;
using Redline.Engine;

namespace Redline.Game.Garage;

/// <summary>
/// The garage camera. It never jumps: each step removes a fixed 5 % of the way left to
/// <see cref="target"/>, so it comes ever closer and never lands. The step is not scaled by frame
/// time; the short game-time wait makes it one step per frame, and stills it at time scale 0.
/// </summary>
public sealed class CameraMove : Behaviour
{
    public const float GlideWeight = 0.05f;
    public const float StepWait = 0.01f;

    /// <summary>The resting viewpoint; its world pose is the camera's home.</summary>
    public SceneObject initial_position = null!;
    /// <summary>The viewpoint being approached; null ends the approach for good.</summary>
    public SceneNode? target;

    private bool started;

    protected override void OnEnabled()
    {
        // Only the first enabling starts the glide; one stopped by a deactivation stays stopped.
        if (started) return;
        started = true;
        target = initial_position.Node;
        StartSequence(Approach());
    }

    public void CameraUpdate(SceneNode temp) => target = temp;

    private bool HasTarget => target != null && !target.Object.IsDestroyed;

    private IEnumerator Approach()
    {
        while (HasTarget)
        {
            yield return Wait.Seconds(StepWait);
            if (!HasTarget) break;
            Node.Position = MathX.Lerp(Node.Position, target!.Position, GlideWeight);
            Node.Rotation = MathX.Lerp(Node.Rotation, target.Rotation, GlideWeight);
        }
        yield return null;
    }
}
