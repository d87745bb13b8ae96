using System.Numerics;
using Redline.Engine;

namespace Redline.AdsSdk;

/// <summary>The overlay's pictures and plain-text labels, and how ad positions and formats read on screen.</summary>
internal static class OverlayUi
{
    public static readonly Sprite Rounded = Sprite.RoundedRect("ad-rounded", 14f);
    public static readonly Sprite Pill = Sprite.Circle("ad-pill");

    /// <summary>A label for the ad's own texts, which come from the network: shown as sent, never read as tags.</summary>
    public static Text Label(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Centre, bool bold = false)
    {
        var label = UiBuild.Label(name, parent, anchor, position, size, text, fontSize, color, alignment, bold);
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
