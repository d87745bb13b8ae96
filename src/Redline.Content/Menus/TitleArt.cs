using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>
/// The title pictures, painted in code: a dusk sky over two mountain ridges whose front crest glows
/// red, and the logo's emblem, a rev counter with its needle in the red zone.
/// </summary>
internal static class TitleArt
{
    private static readonly Color SkyTop = Color.FromHex("#0B1020");
    private static readonly Color SkyLow = Color.FromHex("#3A2340");
    private static readonly Color Horizon = Color.FromHex("#F07A3A");
    private static readonly Color FarRidge = Color.FromHex("#241A33");
    private static readonly Color NearRidge = Color.FromHex("#0D0C16");
    private static readonly Color Glow = Color.FromHex("#FF3B3B");

    // Painted when first shown, not with the colours above: a launch that shows neither (the menu's,
    // or the icon's alone) never paints them, and the painting may use every core outside a type initialiser.
    private static readonly Lazy<Sprite> PaintedBackdrop = new(() => Sprite.PaintInParallel("title backdrop", 640, 360, PaintBackdrop));
    private static readonly Lazy<Sprite> PaintedEmblem = new(() => Sprite.PaintInParallel("title emblem", 160, 160, PaintEmblem));

    public static Sprite Backdrop => PaintedBackdrop.Value;
    public static Sprite Emblem => PaintedEmblem.Value;

    /// <summary>The emblem alone at <paramref name="size"/> pixels square: the window's and the desktop entry's icon.</summary>
    public static Texture Icon(int size) => Texture.Generate(size, size, (x, y) => PaintEmblem((x + 0.5f) / size, (y + 0.5f) / size));

    private static Color PaintBackdrop(float x, float y)
    {
        var far = 0.58f - 0.07f * MathF.Sin(x * 7.1f + 0.6f) - 0.04f * MathF.Sin(x * 17.3f) - 0.02f * MathF.Sin(x * 41f);
        var near = 0.74f - 0.09f * MathF.Sin(x * 4.3f + 2.1f) - 0.035f * MathF.Sin(x * 13.7f + 1f) - 0.012f * MathF.Sin(x * 57f);
        if (y > near)
        {
            // The crest glows red and fades into the dark slope below it.
            var below = (y - near) * 360f;
            return below < 2.4f ? Glow : Color.Lerp(Color.Lerp(Glow, NearRidge, 0.6f), NearRidge, (below - 2.4f) / 20f);
        }
        if (y > far) return Color.Lerp(FarRidge, Color.Lerp(FarRidge, Horizon, 0.15f), (y - far) * 4f);
        var sky = y < 0.45f ? Color.Lerp(SkyTop, SkyLow, y / 0.45f) : Color.Lerp(SkyLow, Horizon, (y - 0.45f) / 0.2f);
        var halo = MathF.Max(0f, 1f - ((x - 0.5f) * (x - 0.5f) * 3f + (y - 0.62f) * (y - 0.62f) * 14f));
        return Color.Lerp(sky, Horizon, halo * 0.35f);
    }

    // The dial runs over 270° from bottom left, clockwise; the last fifth is the red zone.
    private static Color PaintEmblem(float x, float y)
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = (MathF.Atan2(dx, -dy) * 180f / MathF.PI + 360f) % 360f; // 0 at the top, clockwise
        var along = ((angle + 135f) % 360f) / 270f; // 0 … 1 along the dial, above 1 in the gap
        var onDial = along <= 1f;

        if (r < 0.055f) return Color.White;
        var needle = 0.88f;
        var needleAngle = needle * 270f - 135f;
        var nx = MathF.Sin(needleAngle * MathF.PI / 180f);
        var ny = -MathF.Cos(needleAngle * MathF.PI / 180f);
        var alongNeedle = dx * nx + dy * ny;
        var across = MathF.Abs(dx * ny - dy * nx);
        if (alongNeedle > -0.04f && alongNeedle < 0.4f && across < 0.022f * (1f - alongNeedle)) return Color.White;

        if (onDial && r is > 0.41f and < 0.47f) return along > 0.8f ? Glow : Color.FromHex("#F4F1EA");
        var tick = along * 10f;
        if (onDial && r is > 0.33f and < 0.39f && MathF.Abs(tick - MathF.Round(tick)) < 0.05f)
            return along > 0.8f ? Glow : Color.FromHex("#A9B4C2");
        if (r < 0.5f) return Color.FromHex("#121A2A").WithAlpha(0.92f);
        return Color.Clear;
    }
}
