using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>
/// The garage's colours, materials and pictures: dark steel panels, a hot orange for actions, pink
/// gems and cyan diamonds, and one bright outline colour per upgradable part.
/// </summary>
internal static class GarageLook
{
    public static readonly Color PanelColour = Color.FromHex("#0F1520").WithAlpha(0.86f);
    public static readonly Color Accent = Color.FromHex("#FF7A1A");
    public static readonly Color GemColour = Color.FromHex("#FF4F8B");
    public static readonly Color DiamondColour = Color.FromHex("#3CCBFF");
    public static readonly Color Muted = Color.FromHex("#98A6BC");
    public static readonly Color Good = Color.FromHex("#4FD16B");
    public static readonly Color Locked = Color.FromHex("#E2B33A");
    public static readonly Color Shade = Color.Black.WithAlpha(0.6f);
    public static readonly Color Track = Color.White.WithAlpha(0.1f);

    /// <summary>Vertex-coloured models; every showroom part starts with it.</summary>
    public static readonly Material Plain = new(Color.White) { Name = "Garage plain" };
    public static readonly Material EngineOutline = Outlined("Engine outline", "#FFC21A");
    public static readonly Material BrakeOutline = Outlined("Brake outline", "#FF3B3B");
    public static readonly Material TyreOutline = Outlined("Tyre outline", "#35E0FF");

    public static readonly Sprite Panel = Sprite.RoundedRect("garage panel", 16f);
    public static readonly Sprite Rounded = Sprite.RoundedRect("garage rounded", 10f);
    public static readonly Sprite Pill = Sprite.Circle("garage pill");
    public static readonly Sprite GemCut = Sprite.RoundedRect("gem cut", 3f);

    public static readonly Sprite ActionButton = Gradient("garage action", "#FFA24A", "#F26200");
    public static readonly Sprite GoButton = Gradient("garage go", "#6BE38A", "#1F9E48");
    public static readonly Sprite QuietButton = Gradient("garage quiet", "#3A475C", "#222B3A");
    public static readonly Sprite VideoButton = Gradient("garage video", "#C77DFF", "#7B2FD1");
    public static readonly Sprite Pressed = Gradient("garage pressed", "#1B2230", "#121821");
    public static readonly Sprite Disabled = Gradient("garage disabled", "#4A505A", "#353A42");
    public static readonly Sprite TileSelected = Gradient("garage tile selected", "#FF9A3D", "#C65200");

    public static SpriteState ButtonStates => new() { Pressed = Pressed, Disabled = Disabled };

    public static SpriteState TileStates => new() { Pressed = Pressed, Selected = TileSelected };

    private static Material Outlined(string name, string colour) =>
        new(Color.White) { Name = name, OutlineWidth = 0.022f, OutlineColor = Color.FromHex(colour) };

    private static Sprite Gradient(string name, string top, string bottom)
    {
        var a = Color.FromHex(top);
        var b = Color.FromHex(bottom);
        return Sprite.Paint(name, 4, 32, (_, y) =>
        {
            var c = Color.Lerp(a, b, y);
            return y < 0.08f ? Color.Lerp(c, Color.White, 0.3f) : c;
        }, cornerRadius: 12f);
    }
}
