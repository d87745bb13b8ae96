using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// A checkpoint volume along the track: the first time the player's bike passes it, it becomes the
/// bike's return point, chimes, buzzes the device and switches its own box off, so it counts once a run.
/// </summary>
public sealed class CheckPoint : Behaviour
{
    public const string PassedLinePrefix = "*******NAME***************";

    public AudioSource? CheckPointSound;

    /// <summary>Physics step, contact phase.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (CheckPointHandler.PlayerRoot(other.Node) is not { } root) return;
        Log.Info(PassedLinePrefix + root.Name);
        var handler = root.GetComponent<CheckPointHandler>();
        if (handler == null) return;
        handler.Passed(this);
        RunClock.ins?.Checkpoint(Object.Name);
        CheckPointSound?.Play();
        if (!Close()) return;
        Input.Vibrate();
    }

    /// <summary>Switches the box off, so the checkpoint counts once a run; false when it has none.</summary>
    public bool Close()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return false;
        box.Enabled = false;
        return true;
    }

    /// <summary>Puts the level's bike back on the return point, upright.</summary>
    public void RespawnBike()
    {
        var manager = GameManager.ins;
        if (manager?.player != null) CheckPointHandler.PutOnReturnPoint(manager.player);
    }
}
