using System.Numerics;
using Redline.Engine;

namespace Redline.Content.Menus;

/// <summary>
/// A level card's picture: the road seen from above, fitted into the card on the level's ground
/// colour, with a green dot at the start and a chequered one at the end. Painted once per level when
/// the list is built, by stamping discs along the road, so it costs a few thousand pixels per metre at most.
/// </summary>
internal static class LevelThumbnail
{
    public const int Width = 196;
    public const int Height = 120;
    private const float Margin = 12f;
    private const float Edge = 5f;
    private const float Asphalt = 3.2f;
    private static readonly Color Kerb = Color.FromHex("#F4F1EA");
    private static readonly Color Road = Color.FromHex("#2B2F38");
    private static readonly Color Start = Color.FromHex("#3DDC84");

    /// <summary>Paints <paramref name="road"/> (world x and z of the centre line, in order) on <paramref name="ground"/>.</summary>
    public static Sprite Paint(string name, IReadOnlyList<Vector2> road, Color ground)
    {
        var pixels = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var shade = Color.Lerp(Color.Lerp(ground, Color.Black, 0.25f), ground, (float)y / Height);
                pixels[y * Width + x] = x % 16 == 0 || y % 16 == 0 ? Color.Lerp(shade, Color.White, 0.06f) : shade;
            }
        if (road.Count == 0) return Sprite.FromPixels(name, Width, Height, pixels, cornerRadius: 10f);

        var points = Fit(road);
        Stroke(pixels, points, Edge, Kerb);
        Stroke(pixels, points, Asphalt, Road);
        Disc(pixels, points[0], 6f, (_, _) => Start);
        Disc(pixels, points[^1], 6f, (x, y) => ((int)MathF.Floor(x / 3f) + (int)MathF.Floor(y / 3f)) % 2 == 0 ? Color.White : Color.Black);
        return Sprite.FromPixels(name, Width, Height, pixels, cornerRadius: 10f);
    }

    /// <summary>Scales the road into the picture keeping its shape; forward (+z) points up.</summary>
    private static Vector2[] Fit(IReadOnlyList<Vector2> road)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in road)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var span = Vector2.Max(max - min, new Vector2(1f));
        var scale = MathF.Min((Width - 2 * Margin) / span.X, (Height - 2 * Margin) / span.Y);
        var centre = (min + max) / 2f;
        return [.. road.Select(p => new Vector2(Width / 2f + (p.X - centre.X) * scale, Height / 2f - (p.Y - centre.Y) * scale))];
    }

    private static void Stroke(Color[] pixels, Vector2[] points, float radius, Color colour)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var from = points[i];
            var to = i + 1 < points.Length ? points[i + 1] : from;
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to)));
            for (var s = 0; s < steps; s++) Disc(pixels, Vector2.Lerp(from, to, (float)s / steps), radius, (_, _) => colour);
        }
    }

    private static void Disc(Color[] pixels, Vector2 centre, float radius, Func<float, float, Color> colour)
    {
        var x0 = Math.Max(0, (int)(centre.X - radius));
        var x1 = Math.Min(Width - 1, (int)(centre.X + radius));
        var y0 = Math.Max(0, (int)(centre.Y - radius));
        var y1 = Math.Min(Height - 1, (int)(centre.Y + radius));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius * radius)
                    pixels[y * Width + x] = colour(x - centre.X, y - centre.Y);
    }
}
