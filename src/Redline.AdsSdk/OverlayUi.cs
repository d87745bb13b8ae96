using System.Numerics;
using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>Small builders for the overlay's UI elements.</summary>
internal static class OverlayUi
{
    public static readonly Sprite Rounded = Sprite.RoundedRect("ad-rounded", 14f);
    public static readonly Sprite Pill = Sprite.Circle("ad-pill");

    public static SceneObject Element(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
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
        label.RichText = false;
        return label;
    }

    public static UiAnchor AnchorFor(AdPosition position) => position switch
    {
        AdPosition.Top => UiAnchor.Top,
        AdPosition.Bottom => UiAnchor.Bottom,
        AdPosition.TopLeft => UiAnchor.TopLeft,
        AdPosition.TopRight => UiAnchor.TopRight,
        AdPosition.BottomLeft => UiAnchor.BottomLeft,
        AdPosition.BottomRight => UiAnchor.BottomRight,
        _ => UiAnchor.Centre,
    };

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        AdFormat.AppOpen => "App open",
        _ => "Banner",
    };
}
