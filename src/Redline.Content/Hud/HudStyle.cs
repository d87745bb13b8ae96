using Redline.Engine;

namespace Redline.Content.Hud;

/// <summary>The riding display's look: smoked-glass dials with white type, an orange needle and a red line, warm touch pads.</summary>
internal static class HudStyle
{
    public static readonly Color Glass = Color.FromHex("#0A111C").WithAlpha(0.86f);
    public static readonly Color GlassEdge = Color.White.WithAlpha(0.16f);
    public static readonly Color Ink = Color.FromHex("#F2F5FA");
    public static readonly Color Muted = Color.FromHex("#8FA0B8");
    public static readonly Color Track = Color.White.WithAlpha(0.12f);
    public static readonly Color RedZone = Color.FromHex("#FF3B30");
    public static readonly Color NeedleColour = Color.FromHex("#FF8A1F");
    public static readonly Color Power = Color.FromHex("#35C7FF");
    public static readonly Color Shadow = Color.Black.WithAlpha(0.6f);
    /// <summary>A grey that reads over both road and grass; the pressed tint warms it to orange.</summary>
    public static readonly Color PadFace = new(0.42f, 0.46f, 0.54f, 0.42f);
    public static readonly Color PadRim = Color.White.WithAlpha(0.5f);

    public static readonly Sprite Round = Sprite.Circle("hud round");
    public static readonly Sprite RoundEdge = Sprite.Circle("hud round edge", 2f);
    public static readonly Sprite Arc = Sprite.Circle("hud arc", 9f);
    public static readonly Sprite Plate = Sprite.RoundedRect("hud plate", 14f);
    public static readonly Sprite PlateEdge = Sprite.RoundedRect("hud plate edge", 14f, 1.5f);
    public static readonly Sprite PadShape = Sprite.RoundedRect("hud pad", 22f);
    public static readonly Sprite PadEdge = Sprite.RoundedRect("hud pad edge", 22f, 2.5f);

    /// <summary>A needle blade: bright at the tip, warmer towards the hub.</summary>
    public static readonly Sprite Blade = Sprite.Paint("hud needle", 4, 32, (_, y) => Color.Lerp(Color.FromHex("#FFD29A"), NeedleColour, y), cornerRadius: 3f);

    /// <summary>The power bar: cool at its start, bright at its end.</summary>
    public static readonly Sprite PowerFill = Sprite.Paint("hud power", 32, 4, (x, _) => Color.Lerp(Color.FromHex("#1B7FD6"), Color.FromHex("#7BE2FF"), x));
}
