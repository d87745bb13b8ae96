/*
 * Holds the colours and sprites the showcase UI shares, each made once when the class is first
 * used and then reused. Button and tile pictures go through Gradient, which hands them to the
 * menu's own style helper with one common last argument. ButtonStates and TileStates bundle those
 * pictures into sprite sets for a control's changing looks.
 */
using Redline.Engine;

namespace Redline.Content.Showcase;

/// <summary>The showcase UI's colours and pictures: dark glass panels, warm orange controls, cyan highlights.</summary>
internal static class ShowcaseUiStyle
{
    public static readonly Color PanelColour = Color.FromHex("#0E1624").WithAlpha(0.84f);
    public static readonly Color EdgeColour = Color.FromHex("#FFFFFF").WithAlpha(0.10f);
    public static readonly Color Accent = Color.FromHex("#FF8A1F");
    public static readonly Color Cyan = Color.FromHex("#35C7FF");
    public static readonly Color Muted = Color.FromHex("#93A4BE");
    public static readonly Color Track = Color.FromHex("#FFFFFF").WithAlpha(0.08f);
    public static readonly Color Shadow = Color.Black.WithAlpha(0.55f);

    public static readonly Sprite Panel = Sprite.RoundedRect("panel", 18f);
    /// <summary>
    /// Takes the same 18 as Panel so that the two outlines match when laid over each other; change
    /// both together.
    /// </summary>
    public static readonly Sprite PanelEdge = Sprite.RoundedRect("panel edge", 18f, 1.5f);
    public static readonly Sprite Pill = Sprite.Circle("pill");
    public static readonly Sprite Ring = Sprite.Circle("ring", 12f);
    public static readonly Sprite Rounded = Sprite.RoundedRect("rounded", 10f);

    public static readonly Sprite ButtonNormal = Gradient("button", "#FFB347", "#FF7A00");
    public static readonly Sprite ButtonHighlighted = Gradient("button highlighted", "#FFD08A", "#FF9A2E");
    public static readonly Sprite ButtonPressed = Gradient("button pressed", "#D96400", "#A84C00");
    public static readonly Sprite ButtonSelected = Gradient("button selected", "#7BE2FF", "#1B98D6");
    public static readonly Sprite ButtonDisabled = Gradient("button disabled", "#5B6472", "#3D4450");

    public static readonly Sprite Tile = Gradient("tile", "#263449", "#172133");
    public static readonly Sprite TileHighlighted = Gradient("tile highlighted", "#30425C", "#1D2A40");
    public static readonly Sprite TileSelected = Gradient("tile selected", "#2B7FB0", "#174A70");

    /// <summary>
    /// Builds a new set on each read, around the same shared sprites. ButtonNormal is not in it, so
    /// a button needs that picture given separately.
    /// </summary>
    public static SpriteState ButtonStates => new()
    {
        Highlighted = ButtonHighlighted,
        Pressed = ButtonPressed,
        Selected = ButtonSelected,
        Disabled = ButtonDisabled,
    };

    /// <summary>
    /// Pressed reuses the plain Tile, so a press drops the highlight instead of showing a picture
    /// of its own. Disabled is left at its default.
    /// </summary>
    public static SpriteState TileStates => new()
    {
        Highlighted = TileHighlighted,
        Pressed = Tile,
        Selected = TileSelected,
    };

    /// <summary>
    /// The fixed 14 keeps buttons and tiles alike in shape.
    /// </summary>
    private static Sprite Gradient(string name, string top, string bottom) => Menus.MenuStyle.Gradient(name, top, bottom, 14f);
}
