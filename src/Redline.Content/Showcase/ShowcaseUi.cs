/*
 * Builds the showcase's canvas in one pass: Build makes the canvas and its ShowcaseUiMotion, then
 * calls one method per section, each hanging its widgets off the canvas root. Sections with live
 * widgets store them in the motion component, and the hold buttons call back into it by operation
 * name. The class keeps no state of its own. Offsets run from the anchor with y downwards, so
 * right and bottom anchors take negative ones; on a stretched axis the size is added to the
 * parent's, so a negative size is an inset.
 */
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
        // Created before the sections because Fills and HoldControls write their widgets into it
        // and bind button events to it.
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
        var title = UiBuild.Label("Title", card, UiAnchor.TopLeft, new(26, 18), new(500, 56), "REDLINE RIDGE", 46f, Color.White, TextAlignment.Left, bold: true);
        title.ShadowColor = Shadow;
        UiBuild.Label("Subtitle", card, UiAnchor.TopLeft, new(28, 74), new(500, 26), "Engine showcase  ·  every widget on one canvas", 19f, Muted, TextAlignment.Left);
        UiBuild.Label("Rich text", card, UiAnchor.TopLeft, new(28, 106), new(500, 30),
            "<b>Rich</b> text with <color=#FF8A1F>colour</color>, <b><color=#35C7FF>bold colour</color></b> and <color=#7CE08A>more…</color>",
            21f, Color.White, TextAlignment.Left);
        // Stretched down the card's left edge: the height is the card's 150 less 40, so the strip
        // is 110 tall and stays clear of the rounded corners.
        var accent = UiBuild.Box("Accent", card, UiAnchor.StretchLeft, new(0, 0), new(6, -40), Accent, Rounded);
        accent.GetComponent<UiRect>()!.Pivot = new(0f, 0.5f);
    }

    private static void Currency(SceneNode root)
    {
        Chip(root, "Diamonds", new(-24, 24), "12,450", Cyan, diamond: true);
        // The second chip sits 212 further left than the first: one chip's width of 196 plus a gap
        // of 16.
        Chip(root, "Gems", new(-236, 24), "320", Color.FromHex("#FF5C8A"), diamond: false);
    }

    private static void Chip(SceneNode root, string name, Vector2 at, string amount, Color colour, bool diamond)
    {
        var chip = UiBuild.Box(name, root, UiAnchor.TopRight, at, new(196, 52), PanelColour, Pill).Node;
        // The diamond is a 24-unit square with slightly rounded corners, turned 45° below, which
        // makes it about 34 from tip to tip; the other icon is a plain 28-unit disc.
        var icon = UiBuild.Box("Icon", chip, UiAnchor.Left, new(30, 0), diamond ? new(24, 24) : new(28, 28), colour, diamond ? Sprite.RoundedRect("gem cut", 4f) : Pill);
        // With a centred pivot the offset of 30 places the icon's middle, so both icon sizes line
        // up and the diamond turns on the spot.
        icon.GetComponent<UiRect>()!.Pivot = new(0.5f, 0.5f);
        if (diamond) icon.Node.LocalEulerAngles = new(0, 0, 45);
        UiBuild.Label("Amount", chip, UiAnchor.Stretch, new(22, 0), new(-64, 0), amount, 24f, Color.White, TextAlignment.Centre, bold: true);
    }

    private static void ButtonColumn(SceneNode root)
    {
        // The top of 194 follows from the title card: 24 down plus 150 tall, plus a gap of 20.
        var panel = Panel(root, "Buttons", UiAnchor.TopLeft, new(24, 194), new(300, 340));
        // A forced state holds a button in one look without any pointer over it. Null forces
        // nothing, so the first row reacts normally and the last gets its disabled look from
        // Interactable being false.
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
            // Rows step by 55, a 45-unit button and a gap of 10; the fifth starts at 274 and ends
            // at 319, inside the panel's 340. A sixth row would need a taller panel.
            var button = MakeButton(panel, rows[i].Label, UiAnchor.Top, new(0, 54 + i * 55), new(252, 45));
            button.ForcedState = rows[i].State;
            button.Interactable = rows[i].Interactable;
        }
    }

    /// <summary>
    /// Returns the middle tile's button, which Build passes to the motion component as the selected
    /// control.
    /// </summary>
    private static Button Grid(SceneNode root)
    {
        var panel = Panel(root, "Grid", UiAnchor.BottomLeft, new(24, -24), new(300, 146));
        Heading(panel, "SELECTED CONTROL");
        Button? selected = null;
        for (var i = 0; i < 3; i++)
        {
            // Tiles step by 88, 80 wide with a gap of 8, so the three span 22 to 278 and leave
            // equal margins in the 300-wide panel.
            var tile = UiBuild.Box($"Tile {i}", panel, UiAnchor.TopLeft, new(22 + i * 88, 52), new(80, 70), Color.White, Tile);
            var button = tile.Object.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            button.Sprites = TileStates;
            UiBuild.Label("Number", tile.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, $"{i + 1}", 28f, Color.White, TextAlignment.Centre, bold: true);
            if (i == 1) selected = button;
        }
        // Cannot be null here, because the loop always passes i = 1; changing the tile count to
        // fewer than two would break that.
        return selected!;
    }

    private static void Fills(SceneNode root, ShowcaseUiMotion motion)
    {
        var panel = Panel(root, "Fills", UiAnchor.Bottom, new(0, -24), new(600, 214));
        Heading(panel, "FILLS, ROTATION AND SCALE");

        // Each track shares its fill's rectangle and is made first, so the fill lies over it and
        // the unfilled part shows the track.
        UiBuild.Box("Bar track", panel, UiAnchor.TopLeft, new(24, 60), new(300, 22), Track, Pill);
        var bar = UiBuild.Box("Bar", panel, UiAnchor.TopLeft, new(24, 60), new(300, 22), Accent, Pill);
        bar.FillMethod = FillMethod.Horizontal;
        motion.Bar = bar;
        motion.BarLabel = UiBuild.Label("Bar label", panel, UiAnchor.TopLeft, new(24, 88), new(300, 24), "Loading", 18f, Color.White, TextAlignment.Left);

        UiBuild.Box("Column track", panel, UiAnchor.TopLeft, new(24, 124), new(22, 76), Track, Pill);
        var column = UiBuild.Box("Column", panel, UiAnchor.TopLeft, new(24, 124), new(22, 76), Color.FromHex("#7CE08A"), Pill);
        column.FillMethod = FillMethod.Vertical;
        motion.Column = column;
        UiBuild.Label("Column label", panel, UiAnchor.TopLeft, new(56, 150), new(120, 24), "Vertical fill", 16f, Muted, TextAlignment.Left);

        var pulse = UiBuild.Box("Pulse", panel, UiAnchor.TopLeft, new(230, 160), new(56, 56), Color.FromHex("#FF5C8A"), Sprite.RoundedRect("pulse", 14f));
        // The centred pivot makes (230, 160) the middle of the box and lets it scale evenly about
        // that point. The heart is a child, so it follows the box.
        pulse.GetComponent<UiRect>()!.Pivot = new(0.5f, 0.5f);
        UiBuild.Label("Heart", pulse.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "♥", 30f, Color.White, TextAlignment.Centre);
        motion.Pulse = pulse.Object;

        UiBuild.Box("Ring track", panel, UiAnchor.TopLeft, new(350, 56), new(110, 110), Track, Ring);
        var ring = UiBuild.Box("Ring", panel, UiAnchor.TopLeft, new(350, 56), new(110, 110), Cyan, Ring);
        ring.FillMethod = FillMethod.Radial;
        motion.Ring = ring;
        // The label takes the ring's own rectangle, which centres the number in the hole.
        motion.RingLabel = UiBuild.Label("Ring value", panel, UiAnchor.TopLeft, new(350, 56), new(110, 110), "0", 34f, Color.White, TextAlignment.Centre, bold: true);
        UiBuild.Label("Ring label", panel, UiAnchor.TopLeft, new(350, 172), new(110, 24), "Radial ring", 16f, Muted, TextAlignment.Centre);

        // Dial, pie, needle and hub share the centre (528, 104): 480 + 96/2, 488 + 80/2, the
        // needle's pivot and 521 + 14/2 all give x = 528. Move them together, or the needle no
        // longer turns about the dial's middle.
        UiBuild.Box("Dial", panel, UiAnchor.TopLeft, new(480, 56), new(96, 96), Color.FromHex("#1C2940"), Pill);
        var pie = UiBuild.Box("Pie", panel, UiAnchor.TopLeft, new(488, 64), new(80, 80), Accent.WithAlpha(0.85f), Pill);
        pie.FillMethod = FillMethod.Radial;
        // The sweep starts at the right and grows anticlockwise, the way angles are measured in
        // mathematics.
        pie.FillOrigin = FillOrigin.Right;
        pie.FillClockwise = false;
        motion.Pie = pie;
        var needle = UiBuild.Box("Needle", panel, UiAnchor.TopLeft, new(528, 104), new(6, 46), Color.White, Pill);
        // Pivoting on the lower end makes the needle turn about the hub; its 46 units stop 2 short
        // of the dial's edge.
        needle.GetComponent<UiRect>()!.Pivot = new(0.5f, 1f);
        motion.Needle = needle.Object;
        UiBuild.Box("Hub", panel, UiAnchor.TopLeft, new(521, 97), new(14, 14), Color.White, Pill);
        UiBuild.Label("Dial label", panel, UiAnchor.TopLeft, new(470, 172), new(116, 24), "Pie + needle", 16f, Muted, TextAlignment.Centre);
    }

    private static void LevelList(SceneNode root)
    {
        var panel = Panel(root, "Levels", UiAnchor.TopRight, new(-24, 94), new(300, 392));
        Heading(panel, "SCROLL VIEW");
        var viewport = UiBuild.Box("Viewport", panel, UiAnchor.Stretch, new(-8, 20), new(-56, -80), Color.Clear); // clear but catching the wheel and drags
        var view = viewport.Object.AddComponent<ScrollView>();
        // The height must match the rows below: 16 rows at a pitch of 56 make 896, against a
        // viewport of 392 - 80 = 312, so 584 is left to scroll.
        var content = new SceneObject("Content", viewport.Node).AddComponent<UiRect>().Place(UiAnchor.StretchTop, Vector2.Zero, new(0, 16 * 56));
        for (var i = 0; i < 16; i++)
        {
            // Each 48-unit row starts 4 into its 56-unit slot, which leaves 8 between neighbours
            // and 4 at both ends of the list.
            var row = UiBuild.Box($"Level {i}", content.Node, UiAnchor.StretchTop, new(0, i * 56 + 4), new(-8, 48), Color.White, Tile);
            var button = row.Object.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            button.Sprites = TileStates;
            UiBuild.Label("Name", row.Node, UiAnchor.Stretch, new(18, 0), new(-36, 0), $"Level {i + 1}", 21f, Color.White, TextAlignment.Left, bold: true);
            // Levels 1 to 5 show three lit stars, 6 to 9 two lit and one dim, and 10 to 16 three
            // dim ones.
            var stars = i < 5 ? "<color=#FFC83D>★★★</color>" : i < 9 ? "<color=#FFC83D>★★</color><color=#3A465A>★</color>" : "<color=#3A465A>★★★</color>";
            UiBuild.Label("Stars", row.Node, UiAnchor.Stretch, new(-14, 0), new(-28, 0), stars, 20f, Color.White, TextAlignment.Right);
        }
        // Pivoting on the top edge keeps the list hung from the top of the viewport.
        content.Pivot = new(0.5f, 0f);

        // Uses the viewport's vertical offset and inset (20 and -80), so the bar runs exactly
        // beside the visible list.
        var track = UiBuild.Box("Scroll bar", panel, UiAnchor.StretchRight, new(-16, 20), new(10, -80), Track, Pill);
        var bar = track.Object.AddComponent<ScrollBar>();
        var handle = UiBuild.Box("Handle", track.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Cyan, Pill);
        bar.Handle = handle.GetComponent<UiRect>();
        // The tint goes to the handle, although the ScrollBar component sits on the track.
        bar.TargetGraphic = handle;
        bar.Transition = Transition.ColorTint;
        view.Content = content;
        view.ScrollBar = bar;
        view.Value = 0.25f;
    }

    private static void HoldControls(SceneNode root, ShowcaseUiMotion motion)
    {
        var panel = Panel(root, "Hold controls", UiAnchor.BottomRight, new(-24, -24), new(300, 196));
        Heading(panel, "ON-SCREEN HOLD CONTROLS");
        // Heights differ but bottoms agree: 52 + 84, 44 + 92 and 36 + 100 all come to 136, so the
        // controls stand on one line.
        HoldButton(panel, "Left", new(20, 52), new(60, 84), "◀", motion, "Steer", -1f, Pill);
        HoldButton(panel, "Right", new(88, 52), new(60, 84), "▶", motion, "Steer", 1f, Pill);
        HoldButton(panel, "Brake", new(160, 44), new(56, 92), "B", motion, "Throttle", -1f, Sprite.RoundedRect("pedal", 14f));
        HoldButton(panel, "Throttle", new(224, 36), new(56, 100), "G", motion, "Throttle", 1f, Sprite.RoundedRect("pedal", 14f));
        motion.Controls = UiBuild.Label("Status", panel, UiAnchor.StretchBottom, new(0, -14), new(-24, 28), "", 17f, Color.White, TextAlignment.Centre);
    }

    /// <summary>
    /// Wires a control that acts while held: pressing sends `value` to the named operation on
    /// `motion`, releasing sends 0. Left, for example, sends Steer -1 and then Steer 0. The name is
    /// passed as a string, so renaming the operation means changing the callers too.
    /// </summary>
    private static void HoldButton(SceneNode panel, string name, Vector2 at, Vector2 size, string label,
        ShowcaseUiMotion motion, string operation, float value, Sprite sprite)
    {
        var obj = UiBuild.Box(name, panel, UiAnchor.TopLeft, at, size, Color.White.WithAlpha(0.12f), sprite);
        // The rim follows the outline of the box, a circle for Pill and otherwise the same corner
        // radius of 14. It covers the whole button, so it ignores raycasts to let presses reach
        // the box that carries the Button.
        UiBuild.Box("Rim", obj.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0.45f), sprite == Pill ? Sprite.Circle("rim", 2.5f) : Sprite.RoundedRect("pedal rim", 14f, 2.5f))
            .RaycastTarget = false;
        var button = obj.Object.AddComponent<Button>();
        button.Colors = new ColorBlock { Highlighted = new(1.4f, 1.4f, 1.4f), Pressed = new(2.4f, 1.6f, 0.8f, 1.6f) };
        button.OnDown.Add(motion, operation, value);
        button.OnUp.Add(motion, operation, 0f);
        var text = UiBuild.Label("Label", obj.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, label, label.Length > 1 ? 20f : 26f, Color.White, TextAlignment.Centre, bold: true);
        text.ShadowColor = Shadow;
    }

    /// <summary>
    /// Returns the panel's node, so callers place their widgets relative to its corners and not the
    /// canvas's.
    /// </summary>
    private static SceneNode Panel(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size)
    {
        // The sprite needs its class name because plain `Panel` means this method here.
        var panel = UiBuild.Box(name, parent, anchor, at, size, PanelColour, ShowcaseUiStyle.Panel).Node;
        UiBuild.Box("Edge", panel, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, EdgeColour, PanelEdge).RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// The inset of 44 leaves 22 on either side, whatever the panel's width.
    /// </summary>
    private static void Heading(SceneNode panel, string text) =>
        UiBuild.Label("Heading", panel, UiAnchor.StretchTop, new(0, 18), new(-44, 22), text, 15f, Muted, TextAlignment.Left, bold: true);

    /// <summary>
    /// The box is white so that the state sprites show in their own colours; state changes swap
    /// sprites and do not tint.
    /// </summary>
    private static Button MakeButton(SceneNode parent, string label, UiAnchor anchor, Vector2 at, Vector2 size)
    {
        var obj = UiBuild.Box(label, parent, anchor, at, size, Color.White, ButtonNormal);
        var button = obj.Object.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        button.Sprites = ButtonStates;
        var text = UiBuild.Label("Label", obj.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, label, 22f, Color.White, TextAlignment.Centre, bold: true);
        text.ShadowColor = Color.Black.WithAlpha(0.35f);
        return button;
    }
}
