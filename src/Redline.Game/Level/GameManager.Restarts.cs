using Redline.Engine;

namespace Redline.Game.Level;

/// <summary>
/// Instant restarts: the run starts over where it stands, the level staying built, from its start or
/// from the bike's last checkpoint. Unlike <see cref="restart"/> nothing is loaded, so the restarted
/// run's first frame is the next frame.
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

    /// <summary>The bike back on its last checkpoint, at rest, with the level as the run left it.</summary>
    public void CheckpointRestart() => StartOver(RunRestart.FromCheckpoint);

    private void StartOver(RunRestart kind)
    {
        ClickSound();
        foreach (var reset in Scenes.FindObjectsOfType<IRunReset>(includeInactive: true)) reset.ResetRun(kind);
        RunRestarted?.Invoke(kind);
    }
}
