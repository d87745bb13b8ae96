using System.Numerics;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// The level list's two overlays, each a canvas of its own above the list: the offer to open the next
/// level for a video, and the loading panel shown for the 5 s before the level starts.
/// </summary>
internal static class LevelSelectionPanels
{
    /// <summary>The level loads 5 s after the choice; the bar fills in the same time.</summary>
    private const float LoadingFillRate = 0.2f;

    public static SceneObject VideoOffer(LevelsHandler handler)
    {
        var panel = Overlay("videoPanel", 5);
        var card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, Vector2.Zero, new Vector2(600, 340));
        MenuStyle.Heading(card, "OPEN THE NEXT LEVEL?");
        UiBuild.Label("Question", card, UiAnchor.StretchTop, new Vector2(0, 96), new Vector2(-80, 100),
            "Watch a short video to open the next level now, without finishing the one before it.", 24f, MenuStyle.Muted);
        var no = MenuStyle.SecondaryButton("No", card, UiAnchor.Bottom, new Vector2(-130, -34), new Vector2(220, 70), "NO THANKS", 24f);
        no.Cancel = true;
        no.OnClick.Add(handler, nameof(LevelsHandler.LevelUnlockRwd), false);
        var yes = MenuStyle.PrimaryButton("Yes", card, UiAnchor.Bottom, new Vector2(130, -34), new Vector2(220, 70), "▶  WATCH", 28f);
        yes.OnClick.Add(handler, nameof(LevelsHandler.LevelUnlockRwd), true);
        return panel;
    }

    public static SceneObject Loading()
    {
        var panel = Overlay("LoadingPanel", 6);
        panel.AddComponent<Image>().Sprite = TitleArt.Backdrop;
        var card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, new Vector2(0, 0), new Vector2(720, 460));
        var caption = panel.AddComponent<LevelLoadingCard>();
        caption.title = MenuStyle.Title(UiBuild.Label("Level", card, UiAnchor.Top, new Vector2(0, 24), new Vector2(680, 44), "", 34f, MenuStyle.Ink, bold: true));
        caption.title.RichText = false;
        caption.road = UiBuild.Box("Road", card, UiAnchor.Top, new Vector2(0, 84), new Vector2(392, 240), Color.White);
        UiBuild.Label("Caption", card, UiAnchor.Bottom, new Vector2(0, -70), new Vector2(680, 34), "Getting the bike to the start…", 24f, MenuStyle.Muted, bold: true);
        UiBuild.Box("Track", card, UiAnchor.Bottom, new Vector2(0, -34), new Vector2(640, 22), Color.White.WithAlpha(0.10f), MenuStyle.Pill);
        var fill = UiBuild.Box("Fill", card, UiAnchor.Bottom, new Vector2(0, -34), new Vector2(640, 22), MenuStyle.Redline, MenuStyle.Pill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Object.AddComponent<FillImage>().difference = LoadingFillRate;
        return panel;
    }

    /// <summary>A hidden full-screen canvas over the list that keeps the pointer and the keyboard to itself while shown.</summary>
    private static SceneObject Overlay(string name, int order)
    {
        var panel = new SceneObject(name, active: false);
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = order;
        canvas.Modal = true;
        canvas.KeyboardNavigation = true;
        MenuStyle.Dim(panel.Node);
        return panel;
    }
}
