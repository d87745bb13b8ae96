using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>
/// The look of the game's own screens (menu, level panels, garage): deep navy glass cards, a redline
/// orange for the main action, white type. Screens build their widgets through these helpers so they match.
/// </summary>
public static class MenuStyle
{
    public static readonly Color Ink = Color.FromHex("#F6F3EC");
    public static readonly Color Muted = Color.FromHex("#9FB0C6");
    public static readonly Color Redline = Color.FromHex("#FF5A1F");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color DiamondBlue = Color.FromHex("#4FD2FF");
    public static readonly Color GemPink = Color.FromHex("#FF5C9A");
    public static readonly Color Glass = Color.FromHex("#0D1522").WithAlpha(0.86f);
    public static readonly Color Veil = Color.FromHex("#05080D").WithAlpha(0.6f);
    public static readonly Color Shadow = Color.Black.WithAlpha(0.55f);

    public static readonly Sprite Card = Sprite.RoundedRect("menu card", 22f);
    public static readonly Sprite CardEdge = Sprite.RoundedRect("menu card edge", 22f, 2f);
    public static readonly Sprite Pill = Sprite.Circle("menu pill");
    public static readonly Sprite Cut = Sprite.RoundedRect("menu gem cut", 4f);

    public static readonly Sprite Primary = Gradient("menu primary", "#FF8A3D", "#E2400F");
    public static readonly Sprite PrimaryHighlighted = Gradient("menu primary highlighted", "#FFA866", "#F25A22");
    public static readonly Sprite PrimaryPressed = Gradient("menu primary pressed", "#C7380C", "#9C2A08");
    public static readonly Sprite Secondary = Gradient("menu secondary", "#2C3C55", "#1A2638");
    public static readonly Sprite SecondaryHighlighted = Gradient("menu secondary highlighted", "#3B5072", "#22324A");
    public static readonly Sprite SecondaryPressed = Gradient("menu secondary pressed", "#141E2D", "#0E1622");
    public static readonly Sprite Reward = Gradient("menu reward", "#FFD866", "#F0A500");

    /// <summary>A top-to-bottom gradient with a light line along the top, rounded like the buttons.</summary>
    public static Sprite Gradient(string name, string top, string bottom, float cornerRadius = 16f)
    {
        var a = Color.FromHex(top);
        var b = Color.FromHex(bottom);
        return Sprite.Paint(name, 4, 32, (_, y) =>
        {
            var c = Color.Lerp(a, b, y);
            return y < 0.08f ? Color.Lerp(c, Color.White, 0.35f) : c;
        }, cornerRadius);
    }

    /// <summary>A spoked wheel in the caption's colour, for a button that turns it to draw the eye.</summary>
    public static readonly Sprite Wheel = Sprite.Paint("menu wheel", 96, 96, (x, y) =>
    {
        var d = new Vector2(x - 0.5f, y - 0.5f);
        var r = d.Length() * 2f;
        var tyre = r is > 0.8f and < 0.98f;
        var rim = r is > 0.66f and < 0.72f;
        var hub = r < 0.2f;
        // Five spokes: near a spoke's line the angle to it is small.
        var angle = MathF.Atan2(d.Y, d.X) / (MathF.PI * 2f / 5f);
        var spoke = r < 0.7f && MathF.Abs(angle - MathF.Round(angle)) * r < 0.05f;
        if (tyre) return Ink;
        if (rim || hub || spoke) return Ink.WithAlpha(0.85f);
        return Color.White.WithAlpha(0f);
    });

    /// <summary>The main action's button: orange, bold caption, sprite swap between its states.</summary>
    public static Button PrimaryButton(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string caption, float fontSize = 30f) =>
        Swap(UiBuild.Button(name, parent, anchor, position, size, Color.White, Primary, caption, fontSize, Ink), PrimaryHighlighted, PrimaryPressed);

    /// <summary>Every other button: navy glass with a white caption.</summary>
    public static Button SecondaryButton(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string caption, float fontSize = 24f) =>
        Swap(UiBuild.Button(name, parent, anchor, position, size, Color.White, Secondary, caption, fontSize, Ink), SecondaryHighlighted, SecondaryPressed);

    /// <summary>A card with a faint edge; the returned node is where its contents go.</summary>
    public static SceneNode CardPanel(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var card = UiBuild.Box(name, parent, anchor, position, size, Glass, Card).Node;
        UiBuild.Box("Edge", card, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0.12f), CardEdge).RaycastTarget = false;
        return card;
    }

    /// <summary>A heading across the top of a card.</summary>
    public static Text Heading(SceneNode card, string text, float y = 26f) =>
        Title(UiBuild.Label("Heading", card, UiAnchor.StretchTop, new Vector2(0, y), new Vector2(-40, 48), text, 38f, Ink, bold: true));

    /// <summary>A balance chip: a pill with the currency's mark and the amount; returns the amount label.</summary>
    public static Text Balance(string name, SceneNode parent, UiAnchor anchor, Vector2 position, bool diamond)
    {
        var chip = UiBuild.Box(name, parent, anchor, position, new Vector2(210, 54), Glass, Pill).Node;
        var colour = diamond ? DiamondBlue : GemPink;
        var mark = UiBuild.Box("Mark", chip, UiAnchor.Left, new Vector2(34, 0), diamond ? new Vector2(24, 24) : new Vector2(28, 28), colour, diamond ? Cut : Pill);
        mark.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        if (diamond) mark.Node.LocalEulerAngles = new Vector3(0, 0, 45);
        var amount = UiBuild.Label("Amount", chip, UiAnchor.Stretch, new Vector2(22, 0), new Vector2(-70, 0), "0", 26f, Ink, bold: true);
        amount.RichText = false;
        return amount;
    }

    public static Text Title(Text text)
    {
        text.ShadowColor = Shadow;
        return text;
    }

    /// <summary>A full-screen dark veil that also catches clicks meant for what lies under a modal card.</summary>
    public static Image Dim(SceneNode parent) => UiBuild.Box("Veil", parent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Veil);

    // Painted once: the window keeps every picture it has drawn, so a menu painting its own on each load would grow.
    private static readonly Sprite[] Switches = [PaintSwitch(false, false), PaintSwitch(false, true), PaintSwitch(true, false), PaintSwitch(true, true)];

    /// <summary>
    /// A toggle switch picture: a pill track with its knob on the right (on, green) or the left (off,
    /// grey); pressed pictures are darker.
    /// </summary>
    public static Sprite Switch(bool on, bool pressed) => Switches[(on ? 2 : 0) + (pressed ? 1 : 0)];

    private static Sprite PaintSwitch(bool on, bool pressed)
    {
        var track = on ? Color.FromHex("#33C46A") : Color.FromHex("#56627A");
        if (pressed) track = Color.Lerp(track, Color.Black, 0.3f);
        var knob = pressed ? Color.FromHex("#D8DCE4") : Color.White;
        const int w = 96, h = 48;
        return Sprite.Paint($"switch {(on ? "on" : "off")}{(pressed ? " pressed" : "")}", w, h, (x, y) =>
        {
            var px = x * w;
            var py = y * h;
            var r = h / 2f;
            var cx = Math.Clamp(px, r, w - r);
            var inTrack = Vector2.Distance(new Vector2(px, py), new Vector2(cx, r)) <= r;
            var knobX = on ? w - r : r;
            var d = Vector2.Distance(new Vector2(px, py), new Vector2(knobX, r));
            if (d <= r - 5f) return knob;
            return inTrack ? track : Color.Clear;
        });
    }

    private static Button Swap(Button button, Sprite highlighted, Sprite pressed)
    {
        button.Transition = Transition.SpriteSwap;
        button.Sprites = new SpriteState { Highlighted = highlighted, Pressed = pressed, Selected = highlighted };
        return button;
    }
}
