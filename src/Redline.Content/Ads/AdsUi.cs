using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Ads;

/// <summary>Builders and colours for the ads screens' UI.</summary>
internal static class AdsUi
{
    public static readonly Color Ink = Color.FromHex("#F4F1EA");
    public static readonly Color Muted = Color.FromHex("#A9B4C2");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Panel = Color.FromHex("#18202B");
    public static readonly Sprite Rounded = Sprite.RoundedRect("ads-rounded", 18f);
    public static readonly Sprite Pill = Sprite.Circle("ads-pill");

    public static SceneObject Element(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    public static Image Box(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Centre, bool bold = false)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string caption, Color color)
    {
        var image = Box(name, parent, anchor, position, size, color, Rounded);
        Label("Caption", image.Node, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, caption, 28, Ink, bold: true);
        return image.Object.AddComponent<Button>();
    }
}
