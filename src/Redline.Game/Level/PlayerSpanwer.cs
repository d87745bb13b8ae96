using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>Places an object on a pose when it starts and whenever asked: position, then rotation, copied exactly.</summary>
public sealed class PlayerSpanwer : Behaviour
{
    public const string RespawnLine = "respwan";

    public SceneNode? PlayerSpawnPoint;
    public SceneObject? player;

    protected override void OnFirstFrame() => Place();

    public void respwan()
    {
        Place();
        Log.Info(RespawnLine);
    }

    private void Place()
    {
        if (player == null || PlayerSpawnPoint == null) return;
        player.Node.Position = PlayerSpawnPoint.Position;
        player.Node.Rotation = PlayerSpawnPoint.Rotation;
    }
}
