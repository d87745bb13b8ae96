using System.Globalization;
using Redline.Engine;
using Redline.Game.Services;

namespace Redline.Content.Menus;

/// <summary>
/// Shows the chosen level on the loading panel: its number, name and road. It follows "Level" every
/// frame, because a second choice during the wait changes the level that will load.
/// </summary>
public sealed class LevelLoadingCard : Behaviour
{
    public Text title = null!;
    public Image road = null!;
    private int shown = -1;

    protected override void OnEnabled() => shown = -1;

    protected override void OnFrame()
    {
        var level = Runtime.Settings.GetInt(SavedKeys.Level);
        if (level == shown) return;
        shown = level;
        var card = LevelCards.For(level);
        title.Value = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture) + (card == null ? "" : "  ·  " + card.Name);
        road.Sprite = card?.Thumbnail ?? LevelArt.ComingSoon;
    }
}
