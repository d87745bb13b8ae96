using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Ads;

/// <summary>The ads screens' colours, pictures and button.</summary>
internal static class AdsUi
{
    public static readonly Color Ink = Color.FromHex("#F4F1EA");
    public static readonly Color Muted = Color.FromHex("#A9B4C2");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Panel = Color.FromHex("#18202B");
    public static readonly Sprite Rounded = Sprite.RoundedRect("ads-rounded", 18f);
    public static readonly Sprite Pill = Sprite.Circle("ads-pill");

    /// <summary>A rounded button with a centred caption in the ads screens' look.</summary>
    public static Button Button(string name, SceneNode parent, UiAnchor anchor, Vector2 position, Vector2 size, string caption, Color color) =>
        UiBuild.Button(name, parent, anchor, position, size, color, Rounded, caption, 28, Ink);
}
