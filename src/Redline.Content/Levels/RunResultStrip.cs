using System.Numerics;
using Redline.Content.Hud;
using Redline.Content.Menus;
using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Levels;

/// <summary>
/// The win panel's record of the run, across the top of its card under the heading: the medal won
/// with its name, the run's time in large type with its difference to the best it had to beat, the
/// level's best with a new-best mark, and the three medal times along the bottom.
/// </summary>
internal static class RunResultStrip
{
    /// <summary>The strip's height; the card's other contents start below it.</summary>
    public const float Height = 168f;
    private const float Top = 84f;

    public static void Build(SceneNode card, float cardWidth)
    {
        var strip = UiBuild.Box("Run result", card, UiAnchor.Top, new Vector2(0, Top), new Vector2(cardWidth - 48, Height), Color.White.WithAlpha(0.05f), MenuStyle.Card).Node;
        var panel = strip.Object.AddComponent<RunResultPanel>();
        panel.medal = UiBuild.Box("Medal", strip, UiAnchor.TopLeft, new Vector2(22, 12), new Vector2(84, 105), Color.White, MedalArt.Pictures[0]);
        panel.medalPictures = MedalArt.Pictures;
        panel.medalName = Label(strip, "Medal name", new Vector2(6, 120), new Vector2(116, 22), 16f, MenuStyle.Gold, TextAlignment.Centre);
        panel.medalColours = [.. Enum.GetValues<Medal>().Select(MedalArt.Colour)];

        Label(strip, "Time caption", new Vector2(138, 14), new Vector2(200, 20), 15f, MenuStyle.Muted, TextAlignment.Left).Value = "YOUR TIME";
        panel.time = Label(strip, "Time", new Vector2(136, 34), new Vector2(260, 62), 54f, MenuStyle.Ink, TextAlignment.Left);
        panel.difference = Label(strip, "Difference", new Vector2(138, 98), new Vector2(300, 24), 18f, MenuStyle.Ink, TextAlignment.Left);

        var right = cardWidth - 48 - 200;
        Label(strip, "Best caption", new Vector2(right, 14), new Vector2(180, 20), 15f, MenuStyle.Muted, TextAlignment.Right).Value = "LEVEL BEST";
        panel.best = Label(strip, "Best", new Vector2(right, 34), new Vector2(180, 36), 30f, MenuStyle.Ink, TextAlignment.Right);
        var mark = UiBuild.Box("New best", strip, UiAnchor.TopLeft, new Vector2(right + 50, 76), new Vector2(130, 30), MenuStyle.Gold, MenuStyle.Pill);
        Label(mark.Node, "Caption", Vector2.Zero, new Vector2(130, 30), 15f, Color.FromHex("#2A1B00"), TextAlignment.Centre).Value = "★ NEW BEST";
        panel.newBest = mark.Object;

        panel.medalTimes = [.. new[] { Medal.Gold, Medal.Silver, Medal.Bronze }.Select((m, i) => MedalTime(strip, m, new Vector2(138 + i * 128, 130)))];
        panel.levelMedals = LevelMedals.All;
        panel.ahead = RunTimerPanel.Ahead;
        panel.behind = RunTimerPanel.Behind;
        panel.plain = MenuStyle.Muted;
    }

    /// <summary>A small medal and the time it asks for.</summary>
    private static Text MedalTime(SceneNode strip, Medal medal, Vector2 at)
    {
        UiBuild.Box(medal + " mark", strip, UiAnchor.TopLeft, at + new Vector2(0, -4), new Vector2(22, 28), Color.White, MedalArt.Pictures[(int)medal]);
        return Label(strip, medal + " time", at + new Vector2(28, 0), new Vector2(96, 22), 17f, MedalArt.Colour(medal), TextAlignment.Left);
    }

    private static Text Label(SceneNode parent, string name, Vector2 at, Vector2 size, float fontSize, Color colour, TextAlignment alignment)
    {
        var label = UiBuild.Label(name, parent, UiAnchor.TopLeft, at, size, "", fontSize, colour, alignment, bold: true);
        label.RichText = false;
        label.WordWrap = false;
        return label;
    }
}
