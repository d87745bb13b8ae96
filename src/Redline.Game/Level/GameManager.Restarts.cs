using Redline.Engine;
using Redline.Game.Menus;
using Redline.Game.Services;

namespace Redline.Game.Level;

/// <summary>
/// Instant restarts: the run starts over where it stands, the level staying built, from its start or
/// from the bike's last checkpoint. The scene keeps its state from the run's first frame (the engine's
/// rewind puts back objects, switches, bodies, plain fields, sounds and delayed calls); behaviours
/// that hold more than that put it back through <see cref="IRunReset"/>. Unlike <see cref="restart"/>
/// nothing is loaded: the rewind runs at the end of the frame of the press, so the next frame is
/// the restarted run's first.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Raised once a run has started over in place, after the level's state has been put back.
    /// Anything that keeps per-run figures (clocks, splits, recorders) starts them again here; a scene
    /// (re)load starts a new run without it.
    /// </summary>
    public static event Action<RunRestart>? RunRestarted;

    /// <summary>The level from its start, as a fresh run has it.</summary>
    public void InstantRestart() => StartOver(RunRestart.Full);

    /// <summary>
    /// The run from the bike's last checkpoint (the level's start before the first one): everything
    /// as at the start but the checkpoints passed and the return point, with the bike at rest on it.
    /// Not while the respawn offer is open.
    /// </summary>
    public void CheckpointRestart()
    {
        // While the respawn offer is open its video is the way back to the checkpoint; a key must not skip it.
        if (RewardedPanel is { ActiveSelf: true }) return;
        StartOver(RunRestart.FromCheckpoint);
    }

    private void StartOver(RunRestart kind)
    {
        ClickSound();
        // A scene built without a kept start (a test's own) can only start over by loading.
        if (!Scenes.CanRewind)
        {
            Scenes.Reload();
            return;
        }
        Scenes.Rewind(() => StartedOver(kind));
    }

    /// <summary>End of the frame, the scene just put back: what lives outside it, then the behaviours' own resets.</summary>
    private void StartedOver(RunRestart kind)
    {
        AudioManagerMy.audioInstance?.playMusic(MainMenuController.GameplayMusic);
        AudioManagerMy.audioInstance?.stopMusic(MainMenuController.MainMenuMusic);
        Audio.MasterVolume = 1f;
        Time.Scale = 1f;
        foreach (var reset in Scenes.FindObjectsOfType<IRunReset>(includeInactive: true)) reset.ResetRun(kind);
        if (kind == RunRestart.FromCheckpoint) CheckPointHandler.PutOnReturnPoint(player);
        RunRestarted?.Invoke(kind);
    }
}
