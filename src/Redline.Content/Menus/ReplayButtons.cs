using System.Numerics;
using Redline.Engine;
using Redline.Game.Replay;

namespace Redline.Content.Menus;

/// <summary>The "watch replay" button of a level, for the win panel and the level list's cards.</summary>
internal static class ReplayButtons
{
    public static void Add(SceneNode parent, int level, UiAnchor anchor, Vector2 position, Vector2 size, float fontSize = 20f, ReplayRecorder? recorder = null)
    {
        var holder = UiBuild.Element("Replay", parent, anchor, position, size);
        var button = MenuStyle.SecondaryButton("Watch Replay", holder.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "▶  REPLAY", fontSize);
        var watch = holder.AddComponent<ReplayButton>();
        watch.level = level;
        watch.button = button.Object;
        watch.recorder = recorder;
        button.OnClick.Add(watch, nameof(ReplayButton.WatchReplay));
    }
}
