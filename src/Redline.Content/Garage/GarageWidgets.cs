using System.Numerics;
using Redline.Engine;
using static Redline.Content.Garage.GarageLook;

namespace Redline.Content.Garage;

/// <summary>The garage's small pieces of screen: cards, buttons, balance chips, modal cards.</summary>
internal static class GarageWidgets
{
    public static SceneNode Card(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, bool active = true)
    {
        var card = UiBuild.Box(name, parent, anchor, at, size, PanelColour, Panel);
        card.Object.SetActive(active);
        return card.Node;
    }

    /// <summary>A button bound to <paramref name="operation"/> of <paramref name="target"/> with <paramref name="argument"/>.</summary>
    public static Button Action(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, string caption,
        Sprite look, object target, string operation, object? argument = null, float fontSize = 24f)
    {
        var button = UiBuild.Button(name, parent, anchor, at, size, Color.White, look, caption, fontSize, Color.White);
        button.Transition = Transition.SpriteSwap;
        button.Sprites = ButtonStates;
        button.OnClick.Add(target, operation, argument);
        button.Object.GetComponentInChildren<Text>(includeInactive: true)!.ShadowColor = Shade;
        return button;
    }

    public static Text Caption(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, string text, float fontSize,
        Color? colour = null, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        var label = UiBuild.Label(name, parent, anchor, at, size, text, fontSize, colour ?? Color.White, alignment, bold);
        label.RichText = false;
        return label;
    }

    /// <summary>A gem: a small pink square turned on its corner.</summary>
    public static void GemIcon(SceneNode parent, UiAnchor anchor, Vector2 at, float size = 20f, Color? colour = null)
    {
        var icon = UiBuild.Box("Gem icon", parent, anchor, at, new Vector2(size), colour ?? GemColour, GemCut);
        icon.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        icon.Node.LocalEulerAngles = new Vector3(0f, 0f, 45f);
    }

    /// <summary>A pill with an icon and an amount, for the balances at the top.</summary>
    public static Text Chip(SceneNode parent, string name, Vector2 at, Color colour)
    {
        var chip = UiBuild.Box(name, parent, UiAnchor.TopRight, at, new Vector2(190f, 52f), PanelColour, Pill).Node;
        GemIcon(chip, UiAnchor.Left, new Vector2(32f, 0f), 22f, colour);
        return Caption(chip, "Amount", UiAnchor.Stretch, new Vector2(22f, 0f), new Vector2(-70f, 0f), "0", 24f, Color.White, TextAlignment.Centre, bold: true);
    }

    /// <summary>A full-screen dimmed layer with a card in its middle; hidden until something shows it.</summary>
    public static (SceneObject Layer, SceneNode Card) Modal(SceneNode parent, string name, string title, string message, Color titleColour)
    {
        var layer = UiBuild.Box(name, parent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0.55f));
        var card = Card(layer.Node, "Card", UiAnchor.Centre, Vector2.Zero, new Vector2(500f, 250f));
        Caption(card, "Title", UiAnchor.StretchTop, new Vector2(0f, 22f), new Vector2(-40f, 44f), title, 34f, titleColour, TextAlignment.Centre, bold: true);
        Caption(card, "Message", UiAnchor.StretchTop, new Vector2(0f, 80f), new Vector2(-60f, 70f), message, 21f, Muted, TextAlignment.Centre);
        layer.Object.SetActive(false);
        return (layer.Object, card);
    }
}
