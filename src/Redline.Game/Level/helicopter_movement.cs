using System.Collections;
using Redline.Engine;
using Redline.Game.Bike;

namespace Redline.Game.Level;

/// <summary>
/// The mid-level helicopter: when the player's bike reaches it, it starts its authored flight (its
/// tween) and the rider waits without controls for 5.2 s of game time, then rides on facing the way
/// <see cref="bikerCam"/> looks.
/// </summary>
public sealed class helicopter_movement : Behaviour
{
    public const float NoControlSeconds = 5.2f;

    public SceneNode? bikerCam;
    /// <summary>Authored in the scenes; the flight's pace lives in the tween.</summary>
    public float speed = 0.5f;

    private Sequence? waiting;

    /// <summary>Physics step, contact phase. Each of the bike's colliders enters; the wait already running is the one that counts.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (CheckPointHandler.BelongsToPlayer(other) && (waiting == null || waiting.IsDone)) functionMover();
    }

    public void functionMover()
    {
        var tween = GetComponent<Tween>();
        if (tween != null) tween.Enabled = true;
        var manager = GameManager.ins!;
        var bike = manager.player.GetComponent<BikeControl>()!;
        bike.activeControl = false;
        manager.BikeCameraRef?.BikeAccelForward(0f);
        manager.gameplaycanvas.SetActive(false);
        waiting = StartSequence(delay());
    }

    private IEnumerator delay()
    {
        yield return Wait.Seconds(NoControlSeconds);
        var manager = GameManager.ins!;
        manager.gameplaycanvas.SetActive(true);
        manager.player.GetComponent<BikeControl>()!.activeControl = true;
        if (bikerCam != null) manager.player.Node.Rotation = bikerCam.Rotation;
    }
}
