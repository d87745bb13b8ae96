using System.Numerics;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// The scene "LevelSelection": the title backdrop under a header with the back button, a list of the
/// 17 level cards five to a row that scrolls with its bar, the video-unlock offer and the loading panel.
/// Two rows show at a time, so levels 0 to 9 are in sight at the top of the list.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";
    private const int Columns = 5;
    // Everything sits below the top banner's strip, as the menu's screens do.
    private const float TopRow = 116f;
    private const float ListTop = 190f;
    private static readonly Vector2 CardSize = new(212, 224);
    private static readonly Vector2 Pitch = new(232, 250);

    public static void Build(Scene scene)
    {
        CarriedServices.Ensure(Name);
        var screen = new SceneObject("LevelsHandler", active: false);
        var canvas = screen.AddComponent<Canvas>();
        canvas.KeyboardNavigation = true;
        screen.AddComponent<Image>().Sprite = TitleArt.Backdrop;
        var handler = screen.AddComponent<LevelsHandler>();
        var root = screen.Node;
        UiBuild.Box("Veil", root, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Veil).RaycastTarget = false;

        handler.videoPanel = LevelSelectionPanels.VideoOffer(handler);
        handler.LoadingPanel = LevelSelectionPanels.Loading();
        Header(root, handler);
        var content = List(root, handler);
        var slots = Enumerable.Range(0, LevelCards.Count).Select(i => LevelSlot.Build(content, i, Place(i), CardSize, handler)).ToArray();
        handler.leevelbuttons = [.. slots.Select(s => s.Button)];
        handler.locks = [.. slots.Select(s => s.Lock)];
        handler.selector = [.. slots.Select(s => s.Highlight)];
        // One offer more than levels: the list may ask for the one after the last.
        handler.RewardVideo = [.. slots.Select(s => s.Offer), new SceneObject("Offer after the last level", content, active: false)];
        screen.SetActive(true);
    }

    private static void Header(SceneNode root, LevelsHandler handler)
    {
        var back = MenuStyle.SecondaryButton("Back", root, UiAnchor.TopLeft, new Vector2(40, TopRow), new Vector2(150, 56), "< BACK", 24f);
        back.Cancel = true;
        back.OnClick.Add(handler, nameof(LevelsHandler.BackScene));
        MenuStyle.Title(UiBuild.Label("Title", root, UiAnchor.Top, new Vector2(0, TopRow - 4), new Vector2(700, 56), "CHOOSE A LEVEL", 44f, MenuStyle.Ink, bold: true));
        UiBuild.Box("Rule", root, UiAnchor.Top, new Vector2(0, TopRow + 54), new Vector2(120, 5), MenuStyle.Redline, MenuStyle.Pill).RaycastTarget = false;
    }

    /// <summary>The scrolling window onto the cards, with its bar on the right; returns where the cards go.</summary>
    private static SceneNode List(SceneNode root, LevelsHandler handler)
    {
        var rows = (LevelCards.Count + Columns - 1) / Columns;
        var viewport = UiBuild.Box("List", root, UiAnchor.TopLeft, new Vector2(40, ListTop), new Vector2(Columns * Pitch.X, 2 * Pitch.Y + 12), Color.Clear);
        var view = viewport.Object.AddComponent<ScrollView>();
        view.WheelStep = Pitch.Y / 2f;
        var content = new SceneObject("Cards", viewport.Node).AddComponent<UiRect>().Place(UiAnchor.StretchTop, Vector2.Zero, new Vector2(0, rows * Pitch.Y + 12));
        view.Content = content;

        var track = UiBuild.Box("Scroll bar", root, UiAnchor.TopRight, new Vector2(-40, ListTop + 6), new Vector2(14, 2 * Pitch.Y), Color.White.WithAlpha(0.10f), MenuStyle.Pill);
        var bar = track.Object.AddComponent<ScrollBar>();
        bar.Handle = UiBuild.Box("Handle", track.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Redline, MenuStyle.Pill).GetComponent<UiRect>();
        view.ScrollBar = bar;
        handler.valueadd = bar;
        return content.Node;
    }

    private static Vector2 Place(int level) => new(level % Columns * Pitch.X + 10, level / Columns * Pitch.Y + 16);
}
