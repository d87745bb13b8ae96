using System.Numerics;
using Redline.Engine;
using static Redline.Content.Showcase.ShowcaseUiStyle;

namespace Redline.Content.Showcase;

/// <summary>
/// The UI half of the showcase: every widget on one canvas. A title card with rich text, currency
/// chips, buttons in each state, a grid with the UI's selected control, animated fills (horizontal,
/// vertical, radial ring and pie), a swinging needle, a scrolling list with its bar and on-screen hold controls.
/// </summary>
internal static class ShowcaseUi
{
    public static void Build(Scene scene)
    {
        var canvasObject = new SceneObject("Showcase UI");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Node;
        var motion = canvasObject.AddComponent<ShowcaseUiMotion>();

        TitleCard(root);
        Currency(root);
        ButtonColumn(root);
        var grid = Grid(root);
        Fills(root, motion);
        LevelList(root);
        HoldControls(root, motion);
        motion.Grid = grid;
    }

    private static void TitleCard(SceneNode root)
    {
        var card = Panel(root, "Title card", UiAnchor.TopLeft, new(24, 24), new(540, 150));
        var title = Label(card, "Title", "REDLINE RIDGE", 46f, UiAnchor.TopLeft, new(26, 18), new(500, 56), TextAlignment.Left, bold: true);
        title.ShadowColor = Shadow;
        Label(card, "Subtitle", "Engine showcase  ·  every widget on one canvas", 19f, UiAnchor.TopLeft, new(28, 74), new(500, 26), TextAlignment.Left)
            .Color = Muted;
        Label(card, "Rich text", "<b>Rich</b> text with <color=#FF8A1F>colour</color>, <b><color=#35C7FF>bold colour</color></b> and <color=#7CE08A>more…</color>",
            21f, UiAnchor.TopLeft, new(28, 106), new(500, 30), TextAlignment.Left);
        var accent = Box(card, "Accent", UiAnchor.StretchLeft, new(0, 0), new(6, -40), Accent, Rounded);
        accent.GetComponent<UiRect>()!.Pivot = new(0f, 0.5f);
    }

    private static void Currency(SceneNode root)
    {
        Chip(root, "Diamonds", new(-24, 24), "12,450", Cyan, diamond: true);
        Chip(root, "Gems", new(-236, 24), "320", Color.FromHex("#FF5C8A"), diamond: false);
    }

    private static void Chip(SceneNode root, string name, Vector2 at, string amount, Color colour, bool diamond)
    {
        var chip = Box(root, name, UiAnchor.TopRight, at, new(196, 52), PanelColour, Pill);
        var icon = Box(chip, "Icon", UiAnchor.Left, new(30, 0), diamond ? new(24, 24) : new(28, 28), colour, diamond ? Sprite.RoundedRect("gem cut", 4f) : Pill);
        icon.GetComponent<UiRect>()!.Pivot = new(0.5f, 0.5f);
        if (diamond) icon.Node.LocalEulerAngles = new(0, 0, 45);
        Label(chip, "Amount", amount, 24f, UiAnchor.Stretch, new(22, 0), new(-64, 0), TextAlignment.Centre, bold: true);
    }

    private static void ButtonColumn(SceneNode root)
    {
        var panel = Panel(root, "Buttons", UiAnchor.TopLeft, new(24, 194), new(300, 340));
        Heading(panel, "BUTTON STATES");
        (string Label, SelectionState? State, bool Interactable)[] rows =
        [
            ("Normal", null, true),
            ("Highlighted", SelectionState.Highlighted, true),
            ("Pressed", SelectionState.Pressed, true),
            ("Selected", SelectionState.Selected, true),
            ("Disabled", null, false),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var button = MakeButton(panel, rows[i].Label, UiAnchor.Top, new(0, 54 + i * 55), new(252, 45));
            button.ForcedState = rows[i].State;
            button.Interactable = rows[i].Interactable;
        }
    }

    private static Button Grid(SceneNode root)
    {
        var panel = Panel(root, "Grid", UiAnchor.BottomLeft, new(24, -24), new(300, 146));
        Heading(panel, "SELECTED CONTROL");
        Button? selected = null;
        for (var i = 0; i < 3; i++)
        {
            var tile = Box(panel, $"Tile {i}", UiAnchor.TopLeft, new(22 + i * 88, 52), new(80, 70), Color.White, Tile);
            var button = tile.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            button.Sprites = TileStates;
            Label(tile, "Number", $"{i + 1}", 28f, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.Centre, bold: true);
            if (i == 1) selected = button;
        }
        return selected!;
    }

    private static void Fills(SceneNode root, ShowcaseUiMotion motion)
    {
        var panel = Panel(root, "Fills", UiAnchor.Bottom, new(0, -24), new(600, 214));
        Heading(panel, "FILLS, ROTATION AND SCALE");

        Box(panel, "Bar track", UiAnchor.TopLeft, new(24, 60), new(300, 22), Track, Pill);
        var bar = Box(panel, "Bar", UiAnchor.TopLeft, new(24, 60), new(300, 22), Accent, Pill).GetComponent<Image>()!;
        bar.FillMethod = FillMethod.Horizontal;
        motion.Bar = bar;
        motion.BarLabel = Label(panel, "Bar label", "Loading", 18f, UiAnchor.TopLeft, new(24, 88), new(300, 24), TextAlignment.Left);

        Box(panel, "Column track", UiAnchor.TopLeft, new(24, 124), new(22, 76), Track, Pill);
        var column = Box(panel, "Column", UiAnchor.TopLeft, new(24, 124), new(22, 76), Color.FromHex("#7CE08A"), Pill).GetComponent<Image>()!;
        column.FillMethod = FillMethod.Vertical;
        motion.Column = column;
        Label(panel, "Column label", "Vertical fill", 16f, UiAnchor.TopLeft, new(56, 150), new(120, 24), TextAlignment.Left).Color = Muted;

        var pulse = Box(panel, "Pulse", UiAnchor.TopLeft, new(230, 160), new(56, 56), Color.FromHex("#FF5C8A"), Sprite.RoundedRect("pulse", 14f));
        pulse.GetComponent<UiRect>()!.Pivot = new(0.5f, 0.5f);
        Label(pulse, "Heart", "♥", 30f, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.Centre);
        motion.Pulse = pulse;

        Box(panel, "Ring track", UiAnchor.TopLeft, new(350, 56), new(110, 110), Track, Ring);
        var ring = Box(panel, "Ring", UiAnchor.TopLeft, new(350, 56), new(110, 110), Cyan, Ring).GetComponent<Image>()!;
        ring.FillMethod = FillMethod.Radial;
        motion.Ring = ring;
        motion.RingLabel = Label(panel, "Ring value", "0", 34f, UiAnchor.TopLeft, new(350, 56), new(110, 110), TextAlignment.Centre, bold: true);
        Label(panel, "Ring label", "Radial ring", 16f, UiAnchor.TopLeft, new(350, 172), new(110, 24), TextAlignment.Centre).Color = Muted;

        Box(panel, "Dial", UiAnchor.TopLeft, new(480, 56), new(96, 96), Color.FromHex("#1C2940"), Pill);
        var pie = Box(panel, "Pie", UiAnchor.TopLeft, new(488, 64), new(80, 80), Accent.WithAlpha(0.85f), Pill).GetComponent<Image>()!;
        pie.FillMethod = FillMethod.Radial;
        pie.FillOrigin = FillOrigin.Right;
        pie.FillClockwise = false;
        motion.Pie = pie;
        var needle = Box(panel, "Needle", UiAnchor.TopLeft, new(528, 104), new(6, 46), Color.White, Pill);
        needle.GetComponent<UiRect>()!.Pivot = new(0.5f, 1f);
        motion.Needle = needle;
        Box(panel, "Hub", UiAnchor.TopLeft, new(521, 97), new(14, 14), Color.White, Pill);
        Label(panel, "Dial label", "Pie + needle", 16f, UiAnchor.TopLeft, new(470, 172), new(116, 24), TextAlignment.Centre).Color = Muted;
    }

    private static void LevelList(SceneNode root)
    {
        var panel = Panel(root, "Levels", UiAnchor.TopRight, new(-24, 94), new(300, 392));
        Heading(panel, "SCROLL VIEW");
        var viewport = Box(panel, "Viewport", UiAnchor.Stretch, new(-8, 20), new(-56, -80), Color.Clear, null); // clear but catching the wheel and drags
        var view = viewport.AddComponent<ScrollView>();
        var content = new SceneObject("Content", viewport.Node).AddComponent<UiRect>().Place(UiAnchor.StretchTop, Vector2.Zero, new(0, 16 * 56));
        for (var i = 0; i < 16; i++)
        {
            var row = Box(content.Object.Node, $"Level {i}", UiAnchor.StretchTop, new(0, i * 56 + 4), new(-8, 48), Color.White, Tile);
            var button = row.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            button.Sprites = TileStates;
            Label(row, "Name", $"Level {i + 1}", 21f, UiAnchor.Stretch, new(18, 0), new(-36, 0), TextAlignment.Left, bold: true);
            var stars = i < 5 ? "<color=#FFC83D>★★★</color>" : i < 9 ? "<color=#FFC83D>★★</color><color=#3A465A>★</color>" : "<color=#3A465A>★★★</color>";
            Label(row, "Stars", stars, 20f, UiAnchor.Stretch, new(-14, 0), new(-28, 0), TextAlignment.Right);
        }
        content.Pivot = new(0.5f, 0f);

        var track = Box(panel, "Scroll bar", UiAnchor.StretchRight, new(-16, 20), new(10, -80), Track, Pill);
        var bar = track.AddComponent<ScrollBar>();
        var handle = Box(track, "Handle", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Cyan, Pill);
        bar.Handle = handle.GetComponent<UiRect>();
        bar.TargetGraphic = handle.GetComponent<Image>();
        bar.Transition = Transition.ColorTint;
        view.Content = content;
        view.ScrollBar = bar;
        view.Value = 0.25f;
    }

    private static void HoldControls(SceneNode root, ShowcaseUiMotion motion)
    {
        var panel = Panel(root, "Hold controls", UiAnchor.BottomRight, new(-24, -24), new(300, 196));
        Heading(panel, "ON-SCREEN HOLD CONTROLS");
        HoldButton(panel, "Left", new(20, 52), new(60, 84), "◀", motion, "Steer", -1f, Pill);
        HoldButton(panel, "Right", new(88, 52), new(60, 84), "▶", motion, "Steer", 1f, Pill);
        HoldButton(panel, "Brake", new(160, 44), new(56, 92), "B", motion, "Throttle", -1f, Sprite.RoundedRect("pedal", 14f));
        HoldButton(panel, "Throttle", new(224, 36), new(56, 100), "G", motion, "Throttle", 1f, Sprite.RoundedRect("pedal", 14f));
        motion.Controls = Label(panel, "Status", "", 17f, UiAnchor.StretchBottom, new(0, -14), new(-24, 28), TextAlignment.Centre);
    }

    private static void HoldButton(SceneObject panel, string name, Vector2 at, Vector2 size, string label,
        ShowcaseUiMotion motion, string operation, float value, Sprite sprite)
    {
        var obj = Box(panel, name, UiAnchor.TopLeft, at, size, Color.White.WithAlpha(0.12f), sprite);
        Box(obj, "Rim", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0.45f), sprite == Pill ? Sprite.Circle("rim", 2.5f) : Sprite.RoundedRect("pedal rim", 14f, 2.5f))
            .GetComponent<Image>()!.RaycastTarget = false;
        var button = obj.AddComponent<Button>();
        button.Colors = new ColorBlock { Highlighted = new(1.4f, 1.4f, 1.4f), Pressed = new(2.4f, 1.6f, 0.8f, 1.6f) };
        button.OnDown.Add(motion, operation, value);
        button.OnUp.Add(motion, operation, 0f);
        var text = Label(obj, "Label", label, label.Length > 1 ? 20f : 26f, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.Centre, bold: true);
        text.ShadowColor = Shadow;
    }

    private static SceneObject Panel(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size)
    {
        var panel = Box(parent, name, anchor, at, size, PanelColour, ShowcaseUiStyle.Panel);
        Box(panel, "Edge", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, EdgeColour, PanelEdge).GetComponent<Image>()!.RaycastTarget = false;
        return panel;
    }

    private static void Heading(SceneObject panel, string text) =>
        Label(panel, "Heading", text, 15f, UiAnchor.StretchTop, new(0, 18), new(-44, 22), TextAlignment.Left, bold: true).Color = Muted;

    private static Button MakeButton(SceneObject parent, string label, UiAnchor anchor, Vector2 at, Vector2 size)
    {
        var obj = Box(parent, label, anchor, at, size, Color.White, ButtonNormal);
        var button = obj.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.Sprites = ButtonStates;
        var text = Label(obj, "Label", label, 22f, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.Centre, bold: true);
        text.ShadowColor = Color.Black.WithAlpha(0.35f);
        return button;
    }

    private static SceneObject Box(SceneObject parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, Color colour, Sprite? sprite) =>
        Box(parent.Node, name, anchor, at, size, colour, sprite);

    private static SceneObject Box(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, Color colour, Sprite? sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, at, size);
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        return obj;
    }

    private static Text Label(SceneObject parent, string name, string value, float size, UiAnchor anchor, Vector2 at, Vector2 box,
        TextAlignment alignment, bool bold = false)
    {
        var obj = new SceneObject(name, parent.Node);
        obj.AddComponent<UiRect>().Place(anchor, at, box);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
