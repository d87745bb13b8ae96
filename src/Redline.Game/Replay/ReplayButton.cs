using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Game.Replay;

/// <summary>
/// A "watch replay" button for one level: shown only while the level has a kept replay (on the win
/// panel also as soon as the run just finished was kept), and pressing it opens the replay viewer.
/// </summary>
public sealed class ReplayButton : Behaviour
{
    public int level;
    public SceneObject button = null!;
    /// <summary>The level scene's recorder, for the win panel's button; none on the level list.</summary>
    public ReplayRecorder? recorder;

    protected override void OnEnabled() => button.SetActive(ReplayStore.Has(level));

    protected override void OnFrame()
    {
        if (!button.ActiveSelf && recorder is { Kept: true }) button.SetActive(true);
    }

    public void WatchReplay()
    {
        MainMenuController.ins?.ClickButtonSound();
        if (!ReplayViewer.Watch(level)) button.SetActive(false);
    }
}
