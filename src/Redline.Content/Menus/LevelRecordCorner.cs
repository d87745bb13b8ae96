using System.Numerics;
using Redline.Content.Levels;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// A level card's record, laid over its road picture: the medal the best time holds, hung in the top
/// right corner, and the best time on a dark tab along the picture's bottom edge.
/// </summary>
internal static class LevelRecordCorner
{
    public static void Build(SceneNode face, int level)
    {
        var tab = UiBuild.Box("Best", face, UiAnchor.TopLeft, new Vector2(14, 98), new Vector2(124, 26), Color.FromHex("#0A101A").WithAlpha(0.82f), MenuStyle.Pill);
        tab.RaycastTarget = false;
        var time = UiBuild.Label("Time", tab.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", 15f, MenuStyle.Ink, bold: true);
        time.RichText = false;
        time.WordWrap = false;
        var medal = UiBuild.Box("Medal", face, UiAnchor.TopRight, new Vector2(-12, 10), new Vector2(44, 55), Color.White);
        medal.RaycastTarget = false;

        var badge = face.Object.AddComponent<LevelRecordBadge>();
        badge.level = level;
        badge.medals = LevelMedals.For(level);
        badge.timePlate = tab.Object;
        badge.bestTime = time;
        badge.medal = medal;
        badge.medalPictures = MedalArt.Pictures;
    }
}
