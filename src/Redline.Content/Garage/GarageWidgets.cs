/*
 * Makes the small pieces the garage panels are put together from, each placed under a given parent
 * by an anchor and an offset. The helpers build on one another: Modal lays a Card over a veil and
 * fills it with Captions. Card and Modal return the node that further children go under, and
 * callers add those children even while the piece is still hidden.
 */
using System.Numerics;
using Redline.Content.Menus;
using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>The garage's small pieces of screen on top of the menu's: bound buttons, captions, gem marks, modal cards.</summary>
internal static class GarageWidgets
{
    public static SceneNode Card(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, bool active = true)
    {
        var card = MenuStyle.CardPanel(name, parent, anchor, at, size);
        card.Object.SetActive(active);
        return card;
    }

    /// <summary>A button bound to <paramref name="operation"/> of <paramref name="target"/> with <paramref name="argument"/>.</summary>
    public static Button Action(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, string caption,
        Sprite look, object target, string operation, object? argument = null, float fontSize = 24f)
    {
        var button = UiBuild.Button(name, parent, anchor, at, size, Color.White, look, caption, fontSize, MenuStyle.Ink);
        button.Transition = Transition.SpriteSwap;
        button.Sprites = GarageLook.ButtonStates;
        // The operation is given as a string, so callers pass nameof to keep it in step with
        // renames.
        button.OnClick.Add(target, operation, argument);
        // includeInactive matters when the button goes into a hidden card or modal: a search of
        // active objects alone would miss its label.
        MenuStyle.Title(button.Object.GetComponentInChildren<Text>(includeInactive: true)!);
        return button;
    }

    public static Text Caption(SceneNode parent, string name, UiAnchor anchor, Vector2 at, Vector2 size, string text, float fontSize,
        Color? colour = null, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        var label = UiBuild.Label(name, parent, anchor, at, size, text, fontSize, colour ?? MenuStyle.Ink, alignment, bold);
        // Shows text as typed, so a name holding markup characters is not read as tags.
        label.RichText = false;
        return label;
    }

    /// <summary>A gem: a small pink square turned on its corner.</summary>
    public static void GemIcon(SceneNode parent, UiAnchor anchor, Vector2 at, float size = 20f)
    {
        var icon = UiBuild.Box("Gem icon", parent, anchor, at, new Vector2(size), MenuStyle.GemPink, MenuStyle.Cut);
        // The centre pivot makes the given position the gem's middle and lets it turn in place; at
        // size 20 its corners span about 28.
        icon.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        icon.Node.LocalEulerAngles = new Vector3(0f, 0f, 45f);
    }

    /// <summary>A full-screen veil with a card in its middle; hidden until something shows it.</summary>
    public static (SceneObject Layer, SceneNode Card) Modal(SceneNode parent, string name, string title, string message, Color titleColour)
    {
        var layer = UiBuild.Element(name, parent, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Made before the card, so the veil lies beneath it.
        MenuStyle.Dim(layer.Node);
        var card = Card(layer.Node, "Card", UiAnchor.Centre, Vector2.Zero, new Vector2(500f, 250f));
        Caption(card, "Title", UiAnchor.StretchTop, new Vector2(0f, 22f), new Vector2(-40f, 44f), title, 34f, titleColour, TextAlignment.Centre, bold: true);
        Caption(card, "Message", UiAnchor.StretchTop, new Vector2(0f, 80f), new Vector2(-60f, 70f), message, 21f, MenuStyle.Muted, TextAlignment.Centre);
        layer.SetActive(false);
        return (layer, card);
    }
}
