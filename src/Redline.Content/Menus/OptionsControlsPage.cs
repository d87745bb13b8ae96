/*
 * Lays out the key binding list from the top down, with a running offset that ends up as the
 * height of the scrolled content. Build adds the headers, one row per action and the option rows
 * to the content node, then sizes it and connects the scroll view and bar. Slot ties each binding
 * button to the options menu by one id, used both for the click event and for finding the caption
 * again.
 */
using System.Numerics;
using Redline.Engine;
using Redline.Game.Menus;

namespace Redline.Content.Menus;

/// <summary>
/// The controls page: every action with its two keys and two pad controls (press one to bind it),
/// then the sticks' dead zone and sensitivity rows, in a list that scrolls, and the reset button.
/// </summary>
internal static class OptionsControlsPage
{
    private const float Width = 780f;
    private const float ListHeight = 330f;
    private const float RowWidth = Width - 30f;
    private const float ActionPitch = 50f;
    // Two keys, then two pad controls, whose names run longer.
    private static readonly float[] SlotX = [236, 350, 478, 614];
    /// <summary>
    /// Paired with SlotX by column: the second key ends at 350 + 106 = 456, before the pads start
    /// at 478, and the last pad slot ends at 614 + 130 = 744, inside the 750 wide row.
    /// </summary>
    private static readonly float[] SlotWidth = [106, 106, 130, 130];

    public static void Build(OptionsMenu menu, SceneNode page)
    {
        var viewport = UiBuild.Box("List", page, UiAnchor.TopLeft, Vector2.Zero, new Vector2(Width - 24, ListHeight), Color.Clear);
        var view = viewport.Object.AddComponent<ScrollView>();
        view.WheelStep = ActionPitch * 2f;
        var content = new SceneObject("Rows", viewport.Node).AddComponent<UiRect>();
        var node = content.Node;

        var top = 0f;
        Header(node, "KEYS", SlotX[0], top);
        Header(node, "GAMEPAD", SlotX[2], top);
        top += 34f;
        foreach (var action in InputBindings.Actions)
        {
            UiBuild.Label(action.Title, node, UiAnchor.TopLeft, new Vector2(0, top), new Vector2(SlotX[0] - 10, 44), action.Title, 22f, MenuStyle.Ink, TextAlignment.Left);
            // Keys fill columns 0 and 1 and pads 2 and 3, so more than two slots per device would
            // overrun the four-entry arrays.
            for (var slot = 0; slot < InputAction.Slots; slot++)
            {
                Slot(menu, node, OptionsMenu.BindId(action.Name, InputDevice.Keyboard, slot), slot, top);
                Slot(menu, node, OptionsMenu.BindId(action.Name, InputDevice.Gamepad, slot), 2 + slot, top);
            }
            top += ActionPitch;
        }
        // Rows returns the offset below what it added, which becomes the content's height, so the
        // content can be placed only after this call. With 10 actions the option rows begin at 34
        // + 500 + 16 = 550.
        top = OptionsScreen.Rows(menu, node, OptionsMenu.Rows(OptionsMenu.Controls), top + 16f, RowWidth);
        content.Place(UiAnchor.StretchTop, Vector2.Zero, new Vector2(0, top));
        view.Content = content;

        var track = UiBuild.Box("Scroll bar", page, UiAnchor.TopLeft, new Vector2(Width - 14, 4), new Vector2(12, ListHeight - 8), Color.White.WithAlpha(0.10f), MenuStyle.Pill);
        var bar = track.Object.AddComponent<ScrollBar>();
        bar.Handle = UiBuild.Box("Handle", track.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, MenuStyle.Redline, MenuStyle.Pill).GetComponent<UiRect>();
        view.ScrollBar = bar;

        // Parented to the page, not the content, so it stays put below the list while the rows
        // scroll.
        MenuStyle.SecondaryButton("Reset controls", page, UiAnchor.TopLeft, new Vector2(0, ListHeight + 18), new Vector2(260, 56), "RESET CONTROLS", 21f)
            .OnClick.Add(menu, nameof(OptionsMenu.optionEvent), "reset");
    }

    private static void Header(SceneNode parent, string text, float x, float top) =>
        UiBuild.Label(text, parent, UiAnchor.TopLeft, new Vector2(x, top), new Vector2(240, 30), text, 18f, MenuStyle.Muted, bold: true);

    /// <summary>A binding slot: a button whose caption is the control bound there (kept in the menu's labels).</summary>
    private static void Slot(OptionsMenu menu, SceneNode parent, string id, int column, float top)
    {
        var button = MenuStyle.SecondaryButton(id, parent, UiAnchor.TopLeft, new Vector2(SlotX[column], top), new Vector2(SlotWidth[column], 42), "", column < 2 ? 18f : 16f);
        button.OnClick.Add(menu, nameof(OptionsMenu.optionEvent), id);
        // Relies on the caption being the button's first child; with another child ahead of it,
        // the lookup could give null and the next line would throw.
        var caption = button.Object.Node.Children[0].Object.GetComponent<Text>()!;
        // Control names are shown literally, so a character such as "<" isn't read as markup.
        caption.RichText = false;
        menu.values[id] = caption;
    }
}
