using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// Makes the edge of the level a respawn volume: the physics world reports a body that leaves the
/// level's box or falls below its floor, and when that body is the player's bike, the respawn volume
/// on this object takes it as a fall. So a bike that leaves a level is always caught, wherever the
/// level's own volumes are.
/// </summary>
public sealed class WorldEdge : Behaviour
{
    /// <summary>The box the level's bodies may move in.</summary>
    public Bounds bounds;
    /// <summary>Below this height a body has fallen out of the level.</summary>
    public float floor = -100f;

    protected override void OnEnabled()
    {
        Physics.WorldBounds = bounds;
        Physics.KillHeight = floor;
        Physics.BodyLeftWorld += Caught;
    }

    protected override void OnDisabled()
    {
        Physics.BodyLeftWorld -= Caught;
        Physics.WorldBounds = null;
    }

    private void Caught(RigidBody body)
    {
        if (CheckPointHandler.PlayerRoot(body.Node) == null) return;
        Log.Info($"The bike left the level at {body.Position}: back to its last checkpoint.");
        GetComponent<ColliderRespwan>()?.RespawnBike();
    }
}
