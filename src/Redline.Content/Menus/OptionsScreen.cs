using System.Numerics;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// The options screen's layout: a card over a veil with the four page tabs down its left side, the
/// page's rows on the right (caption, then ‹ value › to step), and Back at the foot. Built into any
/// scene that offers it (the main menu, a level); <see cref="OptionsMenu"/> runs it.
/// </summary>
public static class OptionsScreen
{
    public const int SortOrder = 40;
    // Below the top banner's strip, so the heading is never under an ad.
    private static readonly Vector2 CardSize = new(1120, 572);
    private static readonly Vector2 CardPlace = new(0, 52);
    private const float RowPitch = 60f;
    private const float PageLeft = 300f;
    private const float PageWidth = 780f;
    private static readonly string[] TabCaptions = ["DISPLAY", "AUDIO", "CONTROLS", "ACCESSIBILITY"];

    /// <summary>Builds the screen (hidden) and returns its behaviour.</summary>
    public static OptionsMenu Build()
    {
        var root = new SceneObject("Options", active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;
        canvas.KeyboardNavigation = true;
        var menu = root.AddComponent<OptionsMenu>();
        menu.root = root;
        MenuStyle.Dim(root.Node);
        var card = MenuStyle.CardPanel("Card", root.Node, UiAnchor.Centre, CardPlace, CardSize);
        // Opaque: the screen sits over busy menus and other cards (the settings card), whose text would show through between rows of small text.
        card.Object.GetComponent<Image>()!.Color = MenuStyle.Glass.WithAlpha(1f);
        MenuStyle.Heading(card, "OPTIONS", 22f);

        menu.tabs = new Button[OptionsMenu.Pages.Length];
        menu.pages = new SceneObject[OptionsMenu.Pages.Length];
        menu.pageMarks = new SceneObject[OptionsMenu.Pages.Length];
        for (var i = 0; i < OptionsMenu.Pages.Length; i++)
        {
            var page = OptionsMenu.Pages[i];
            var tab = MenuStyle.SecondaryButton($"Tab {page}", card, UiAnchor.TopLeft, new Vector2(44, 100 + i * 76), new Vector2(224, 62), TabCaptions[i], 21f);
            tab.OnClick.Add(menu, nameof(OptionsMenu.optionEvent), $"page:{page}");
            menu.tabs[i] = tab;
            var mark = UiBuild.Box($"Mark {page}", card, UiAnchor.TopLeft, new Vector2(28, 108 + i * 76), new Vector2(6, 46), MenuStyle.Redline, MenuStyle.Pill);
            mark.RaycastTarget = false;
            menu.pageMarks[i] = mark.Object;
            var area = UiBuild.Element($"Page {page}", card, UiAnchor.TopLeft, new Vector2(PageLeft, 96), new Vector2(PageWidth, 400), active: false);
            menu.pages[i] = area;
            if (page == OptionsMenu.Controls) OptionsControlsPage.Build(menu, area.Node);
            else Rows(menu, area.Node, OptionsMenu.Rows(page), 0f, PageWidth);
        }
        if (OptionsMenu.Rows(OptionsMenu.Audio).Count > 0)
            UiBuild.Label("Note", menu.pages[1].Node, UiAnchor.TopLeft, new Vector2(0, 4 * RowPitch + 24), new Vector2(PageWidth, 60),
                "These sit on top of the game's own sound and music switches.", 20f, MenuStyle.Muted, TextAlignment.Left);

        var back = MenuStyle.PrimaryButton("Back", card, UiAnchor.BottomRight, new Vector2(-40, -28), new Vector2(220, 62), "BACK", 28f);
        back.Cancel = true;
        back.OnClick.Add(menu, nameof(OptionsMenu.optionEvent), "back");
        Prompts(menu);
        return menu;
    }

    /// <summary>Rows from <paramref name="top"/> down: the caption, then ‹ value › on the right.</summary>
    internal static float Rows(OptionsMenu menu, SceneNode parent, IReadOnlyList<OptionRow> rows, float top, float width)
    {
        foreach (var row in rows)
        {
            UiBuild.Label(row.Caption, parent, UiAnchor.TopLeft, new Vector2(0, top), new Vector2(width - 360, 52), row.Caption, 24f, MenuStyle.Ink, TextAlignment.Left);
            Step(menu, parent, $"prev:{row.Id}", "‹", new Vector2(width - 340, top));
            var value = UiBuild.Label($"{row.Id} value", parent, UiAnchor.TopLeft, new Vector2(width - 280, top), new Vector2(220, 52), "", 23f, MenuStyle.Gold, bold: true);
            value.RichText = false;
            menu.values[row.Id] = value;
            Step(menu, parent, $"next:{row.Id}", "›", new Vector2(width - 56, top));
            top += RowPitch;
        }
        return top;
    }

    private static void Step(OptionsMenu menu, SceneNode parent, string name, string caption, Vector2 at) =>
        MenuStyle.SecondaryButton(name, parent, UiAnchor.TopLeft, at, new Vector2(56, 52), caption, 30f)
            .OnClick.Add(menu, nameof(OptionsMenu.optionEvent), name);

    /// <summary>The two small modal cards: waiting for a control, and asking about a control another action has.</summary>
    private static void Prompts(OptionsMenu menu)
    {
        menu.listenPanel = Modal("Options listening", out var listenCard, new Vector2(640, 220));
        MenuStyle.Heading(listenCard, "BIND A CONTROL");
        menu.listenText = UiBuild.Label("Prompt", listenCard, UiAnchor.StretchTop, new Vector2(0, 96), new Vector2(-60, 90), "", 23f, MenuStyle.Ink);
        menu.listenText.RichText = false;

        menu.conflictPanel = Modal("Options conflict", out var conflictCard, new Vector2(640, 290));
        MenuStyle.Heading(conflictCard, "ALREADY IN USE");
        menu.conflictText = UiBuild.Label("Question", conflictCard, UiAnchor.StretchTop, new Vector2(0, 96), new Vector2(-60, 90), "", 23f, MenuStyle.Ink);
        menu.conflictText.RichText = false;
        menu.swapButton = MenuStyle.PrimaryButton("Swap", conflictCard, UiAnchor.Bottom, new Vector2(120, -30), new Vector2(210, 64), "SWAP", 26f);
        menu.swapButton.OnClick.Add(menu, nameof(OptionsMenu.optionEvent), "swap");
        var keep = MenuStyle.SecondaryButton("Keep", conflictCard, UiAnchor.Bottom, new Vector2(-120, -30), new Vector2(210, 64), "KEEP AS IS", 24f);
        keep.Cancel = true;
        keep.OnClick.Add(menu, nameof(OptionsMenu.optionEvent), "keep");
    }

    private static SceneObject Modal(string name, out SceneNode card, Vector2 size)
    {
        var panel = new SceneObject(name, active: false);
        var canvas = panel.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder + 1;
        canvas.Modal = true;
        canvas.KeyboardNavigation = true;
        MenuStyle.Dim(panel.Node);
        card = MenuStyle.CardPanel("Card", panel.Node, UiAnchor.Centre, Vector2.Zero, size);
        return panel;
    }
}
