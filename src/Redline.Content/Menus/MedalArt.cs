using Redline.Engine;
using Redline.Game.Level;

namespace Redline.Content.Menus;

/// <summary>
/// The medals, painted in code: a struck disc with a raised rim and a star, hung from a two-strap
/// ribbon, in gold, silver and bronze; and an empty socket for a run that earned none. Painted large
/// and drawn smaller, so they stay crisp on the win panel and on a level card alike.
/// </summary>
internal static class MedalArt
{
    private const int Width = 96;
    private const int Height = 120;
    private const float DiscX = 48f;
    private const float DiscY = 74f;
    private const float DiscRadius = 40f;
    private const float RimWidth = 7f;

    /// <summary>One picture per <see cref="Medal"/>, none first, as the panels index them.</summary>
    public static readonly Sprite[] Pictures =
    [
        Sprite.Paint("medal none", Width, Height, (x, y) => Socket(x * Width, y * Height)),
        Paint(Medal.Bronze, "#F0A66A", "#B8692F", "#7A3F17"),
        Paint(Medal.Silver, "#F4F7FB", "#B8C2CF", "#6E7A8A"),
        Paint(Medal.Gold, "#FFE27A", "#F2B51E", "#9A6A06"),
    ];

    /// <summary>The medal's own colour, for its name beside it.</summary>
    public static Color Colour(Medal medal) => medal switch
    {
        Medal.Gold => Color.FromHex("#FFC83D"),
        Medal.Silver => Color.FromHex("#D5DCE6"),
        Medal.Bronze => Color.FromHex("#E8965A"),
        _ => MenuStyle.Muted,
    };

    private static Sprite Paint(Medal medal, string light, string face, string dark)
    {
        var l = Color.FromHex(light);
        var f = Color.FromHex(face);
        var d = Color.FromHex(dark);
        return Sprite.Paint("medal " + medal.ToString().ToLowerInvariant(), Width, Height, (x, y) => Medallion(x * Width, y * Height, l, f, d));
    }

    private static Color Medallion(float px, float py, Color light, Color face, Color dark)
    {
        var dx = px - DiscX;
        var dy = py - DiscY;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var cover = Math.Clamp(DiscRadius + 0.5f - r, 0f, 1f);
        if (cover <= 0f) return Ribbon(px, py);
        // Lit from the upper left: the face brightens towards it, the rim darkens away from it.
        var lit = Math.Clamp(0.5f - (dx + dy) / (DiscRadius * 2.4f), 0f, 1f);
        Color c;
        if (r > DiscRadius - RimWidth) c = Color.Lerp(dark, light, lit);
        else
        {
            c = Color.Lerp(face, light, lit * 0.8f);
            var star = StarEdge(dx, dy, 22f, 9.5f) - r;
            if (star > 0f) c = Color.Lerp(c, Color.Lerp(light, Color.White, 0.4f), Math.Clamp(star, 0f, 1f));
            else if (star > -2.2f) c = Color.Lerp(c, dark, 0.55f);
            else if (r > DiscRadius - RimWidth - 2.2f) c = Color.Lerp(c, dark, 0.4f);
        }
        return Color.Lerp(Ribbon(px, py), c, cover);
    }

    /// <summary>
    /// Two straps meeting behind the top of the disc: orange with a white stripe, navy edged. They stop
    /// short of the picture's top row, which a drawn-up picture would otherwise smear along its bottom.
    /// </summary>
    private static Color Ribbon(float px, float py)
    {
        if (py < 2f || py > DiscY) return Color.Clear;
        foreach (var (top, slope) in new[] { (70f, -0.36f), (26f, 0.36f) })
        {
            var offset = MathF.Abs(px - (top + slope * py));
            if (offset > 12f) continue;
            if (offset > 10f) return Color.FromHex("#13203A");
            return offset < 3f ? Color.FromHex("#FFF3E6") : Color.FromHex("#FF5A1F");
        }
        return Color.Clear;
    }

    /// <summary>An empty socket: a dim disc with a faint rim, where a medal would hang.</summary>
    private static Color Socket(float px, float py)
    {
        var r = MathF.Sqrt((px - DiscX) * (px - DiscX) + (py - DiscY) * (py - DiscY));
        var cover = Math.Clamp(DiscRadius + 0.5f - r, 0f, 1f);
        if (cover <= 0f) return Color.Clear;
        var c = r > DiscRadius - 4f ? Color.FromHex("#46536A") : Color.FromHex("#1B2535");
        return c.WithAlpha(cover * 0.9f);
    }

    /// <summary>The distance from the centre to a five-pointed star's edge in the direction of (dx, dy), a point at the top.</summary>
    private static float StarEdge(float dx, float dy, float outer, float inner)
    {
        const float sector = MathF.PI * 2f / 5f;
        var angle = MathF.Atan2(dx, -dy) + MathF.PI * 2f;
        var u = angle % sector / sector;
        return outer + (inner - outer) * (1f - MathF.Abs(2f * u - 1f));
    }
}
