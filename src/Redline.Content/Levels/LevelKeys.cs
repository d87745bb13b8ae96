using Redline.AdsSdk;
using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Menus;
using Redline.Game.Services;

namespace Redline.Content.Levels;

/// <summary>
/// The level's keys: the pause action (Escape, P, the pad's start) pauses the ride and, pressed again,
/// resumes it; the instant restart (Backspace) starts the level over at once and the checkpoint
/// restart (K) puts the run back on the last checkpoint, whatever the run is doing.
/// </summary>
public sealed class LevelKeys : Behaviour
{
    public GameManager manager = null!;
    /// <summary>The pause panel's options screen: while it is open, keys are being bound, not played.</summary>
    public OptionsMenu? options;

    protected override void OnFrame()
    {
        // Not while keys are being bound, nor under a full-screen ad: a reward paid after it would
        // land in the run started over.
        if (options is not { IsOpen: true } && AdDisplay.Current == null)
        {
            if (Input.GetButtonDown(GameControls.InstantRestart)) manager.InstantRestart();
            else if (Input.GetButtonDown(GameControls.CheckpointRestart)) manager.CheckpointRestart();
        }
        // Escape that a screen's own back button took (resume, the options' back) is not a second press.
        if (Input.BackTaken || !Input.GetButtonDown(GameControls.Pause)) return;
        if (manager.pause_panel.ActiveSelf) manager.resumeftn();
        else if (manager.gameplaycanvas.ActiveSelf) manager.pauseftn();
    }
}
