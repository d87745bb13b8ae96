namespace Redline.Game.Level;

/// <summary>
/// A behaviour of the level scene that a run changes. When the run starts over in place, the run
/// manager calls every one of them, active or not, so each puts back the state it captured when the
/// run began; a full restart brings it back to how a fresh run has it.
/// </summary>
public interface IRunReset
{
    void ResetRun(RunRestart kind);
}
