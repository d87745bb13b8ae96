using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// Draws and measures text from a loaded font atlas with a hashed glyph lookup. raylib's own text
/// calls find each glyph by a linear search over the whole glyph set, which with a few hundred
/// glyphs costs more than the drawing.
/// </summary>
internal static unsafe class UiGlyphs
{
    private static readonly Dictionary<uint, Dictionary<int, int>> Indices = [];

    /// <summary>Width in pixels of a string at the font's own size.</summary>
    public static float Measure(Font font, string text)
    {
        var map = Map(font);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(font, Index(font, map, rune.Value));
        return width;
    }

    /// <summary>Writes a string's glyph quads, its top-left at <paramref name="at"/>, turned by <paramref name="radians"/>.</summary>
    public static void Draw(UiQuads quads, Font font, string text, Vector2 at, float radians, Raylib_cs.Color colour)
    {
        var map = Map(font);
        var across = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var down = new Vector2(-across.Y, across.X);
        var pad = font.GlyphPadding;
        var texture = font.Texture;
        var pen = 0f;
        quads.Colour(colour);
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Index(font, map, rune.Value);
            if (rune.Value is not (' ' or '\t'))
            {
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                var x = pen + glyph.OffsetX - pad;
                var y = glyph.OffsetY - pad;
                var w = rec.Width + 2 * pad;
                var h = rec.Height + 2 * pad;
                var u0 = (rec.X - pad) / texture.Width;
                var v0 = (rec.Y - pad) / texture.Height;
                var u1 = (rec.X - pad + w) / texture.Width;
                var v1 = (rec.Y - pad + h) / texture.Height;
                Corner(quads, at, across, down, x, y, u0, v0);
                Corner(quads, at, across, down, x, y + h, u0, v1);
                Corner(quads, at, across, down, x + w, y + h, u1, v1);
                Corner(quads, at, across, down, x + w, y, u1, v0);
            }
            pen += Advance(font, index);
        }
    }

    public static void Forget(Font font) => Indices.Remove(font.Texture.Id);

    private static void Corner(UiQuads quads, Vector2 at, Vector2 across, Vector2 down, float x, float y, float u, float v)
    {
        var p = at + across * x + down * y;
        quads.Corner(p.X, p.Y, u, v);
    }

    private static float Advance(Font font, int index)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    private static int Index(Font font, Dictionary<int, int> map, int codepoint) =>
        map.TryGetValue(codepoint, out var index) ? index : map.GetValueOrDefault('?', 0);

    private static Dictionary<int, int> Map(Font font)
    {
        if (Indices.TryGetValue(font.Texture.Id, out var map)) return map;
        map = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) map.TryAdd(font.Glyphs[i].Value, i);
        Indices[font.Texture.Id] = map;
        return map;
    }
}
