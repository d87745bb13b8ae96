using Redline.Engine;
using Redline.Game.Level;
using Redline.Game.Services;

namespace Redline.Content.Levels;

/// <summary>The level's keys: the pause action (Escape, P, the pad's start) pauses the ride and, pressed again, resumes it.</summary>
public sealed class LevelKeys : Behaviour
{
    public GameManager manager = null!;

    protected override void OnFrame()
    {
        // Escape that a screen's own back button took (resume, the options' back) is not a second press.
        if (Input.BackTaken || !Input.GetButtonDown(GameControls.Pause)) return;
        if (manager.pause_panel.ActiveSelf) manager.resumeftn();
        else if (manager.gameplaycanvas.ActiveSelf) manager.pauseftn();
    }
}
