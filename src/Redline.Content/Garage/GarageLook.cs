using Redline.Content.Menus;
using Redline.Engine;

namespace Redline.Content.Garage;

/// <summary>
/// What the garage adds to the menu's look: materials for the stage and one bright outline colour
/// per upgradable part, and button pictures for the garage's own kinds of action.
/// </summary>
internal static class GarageLook
{
    public static readonly Color Good = Color.FromHex("#4FD16B");
    public static readonly Color Locked = MenuStyle.Gold;
    public static readonly Color Track = Color.White.WithAlpha(0.1f);
    public static readonly Color Video = Color.FromHex("#C77DFF");

    /// <summary>Vertex-coloured models; every showroom part starts with it.</summary>
    public static readonly Material Plain = new(Color.White) { Name = "Garage plain" };
    public static readonly Material EngineOutline = Outlined("Engine outline", "#FFC21A");
    public static readonly Material BrakeOutline = Outlined("Brake outline", "#FF3B3B");
    public static readonly Material TyreOutline = Outlined("Tyre outline", "#35E0FF");

    public static readonly Sprite Rounded = Sprite.RoundedRect("garage rounded", 10f);
    public static readonly Sprite GoButton = MenuStyle.Gradient("garage go", "#6BE38A", "#1F9E48");
    public static readonly Sprite VideoButton = MenuStyle.Gradient("garage video", "#C77DFF", "#7B2FD1");
    public static readonly Sprite Disabled = MenuStyle.Gradient("garage disabled", "#4A505A", "#353A42");

    public static SpriteState ButtonStates => new() { Pressed = MenuStyle.SecondaryPressed, Disabled = Disabled };

    public static SpriteState TileStates => new() { Highlighted = MenuStyle.SecondaryHighlighted, Pressed = MenuStyle.SecondaryPressed, Selected = MenuStyle.Primary };

    private static Material Outlined(string name, string colour) =>
        new(Color.White) { Name = name, OutlineWidth = 0.022f, OutlineColor = Color.FromHex(colour) };
}
