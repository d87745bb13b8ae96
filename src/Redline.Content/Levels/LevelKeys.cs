using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>The level's keys: Escape pauses the ride and, pressed again, resumes it.</summary>
public sealed class LevelKeys : Behaviour
{
    public GameManager manager = null!;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (manager.pause_panel.ActiveSelf) manager.resumeftn();
        else if (manager.gameplaycanvas.ActiveSelf) manager.pauseftn();
    }
}
