using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// The game's font (regular and bold), rasterised on demand at each pixel size the UI draws, so text
/// is crisp at any window size. A size first gets the printable ASCII glyphs only (a quarter of the
/// atlas: a riding display asks for a dozen sizes); the first text at that size with any other
/// character loads the whole set in its place. Without a window, widths come from an average glyph
/// width instead.
/// </summary>
internal static class UiFonts
{
    /// <summary>
    /// Sizes kept loaded. Text that scales as it animates asks for a new size every few frames, so the
    /// cache holds plenty and lets go of the size used least lately: loading a face is costly, and a
    /// reloaded face comes back as a different texture, which makes panel pictures redraw.
    /// </summary>
    private const int MaxCached = 48;
    private static readonly Dictionary<(bool Bold, int Size), (Font Font, bool Whole, long Used)> Cache = [];
    private static readonly List<Font> Retired = [];
    private static long uses;
    internal static readonly int[] Codepoints = BuildCodepoints();
    internal const int AsciiCount = 127 - 32;
    private static bool warned;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    internal static string FileOf(bool bold) => Path.Combine(Folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>True when the face is loaded at that size already, with every glyph when <paramref name="whole"/>.</summary>
    internal static bool Holds(bool bold, int pixelSize, bool whole) => Cache.TryGetValue((bold, pixelSize), out var entry) && (entry.Whole || !whole);

    /// <summary>Width of a string in reference units at <paramref name="fontSize"/>.</summary>
    public static float Measure(string text, bool bold, float fontSize, float pixelsPerUnit)
    {
        if (!WindowHost.IsOpen) return text.Length * fontSize * (bold ? 0.62f : 0.57f);
        var pixels = PixelSize(fontSize, pixelsPerUnit);
        var font = Get(bold, pixels, IsAscii(text));
        return UiGlyphs.Measure(font, text) * (pixels / (float)Math.Max(1, font.BaseSize)) / pixelsPerUnit;
    }

    public static int PixelSize(float fontSize, float pixelsPerUnit) => Math.Clamp((int)MathF.Round(fontSize * pixelsPerUnit), 6, 400);

    /// <summary>The face at this size; <paramref name="ascii"/> when the text it draws is printable ASCII alone (see <see cref="IsAscii"/>).</summary>
    public static Font Get(bool bold, int pixelSize, bool ascii)
    {
        var whole = !ascii;
        if (Cache.TryGetValue((bold, pixelSize), out var entry))
        {
            if (entry.Whole || !whole)
            {
                Cache[(bold, pixelSize)] = entry with { Used = ++uses };
                return entry.Font;
            }
            Forget((bold, pixelSize));
        }
        var file = FileOf(bold);
        if (!File.Exists(file))
        {
            if (!warned) Log.Warning($"UI font missing ({file}); using the built-in font.");
            warned = true;
            return Raylib.GetFontDefault();
        }
        Font font;
        if (UiFontsAhead.Take(bold, pixelSize, whole) is { } ahead) (font, whole) = ahead;
        else
        {
            // Tall accented capitals make raylib warn once per glyph and size; they still render.
            using (NativeChatter.Quiet()) font = Raylib.LoadFontEx(file, pixelSize, whole ? Codepoints : Codepoints[..AsciiCount], whole ? Codepoints.Length : AsciiCount);
        }
        Uploads.FontFaces++;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        if (Cache.Count >= MaxCached) Forget(Cache.MinBy(e => e.Value.Used).Key);
        Cache[(bold, pixelSize)] = (font, whole, ++uses);
        return font;
    }

    /// <summary>Text laid out this frame may still be drawn from a face it replaces: that face goes at the next frame's layout.</summary>
    private static void Forget((bool Bold, int Size) key)
    {
        Retired.Add(Cache[key].Font);
        Cache.Remove(key);
    }

    /// <summary>Lets go of the faces replaced last frame (called before the UI is laid out again).</summary>
    public static void FreeRetired()
    {
        foreach (var font in Retired)
        {
            UiGlyphs.Forget(font);
            Raylib.UnloadFont(font);
        }
        Retired.Clear();
    }

    /// <summary>Text drawn from the first <see cref="AsciiCount"/> glyphs alone (line breaks and tabs are not drawn).</summary>
    public static bool IsAscii(string text)
    {
        foreach (var c in text)
            if (c is > '~' or (< ' ' and not ('\n' or '\r' or '\t'))) return false;
        return true;
    }

    /// <summary>
    /// Frees each glyph's own picture once the atlas holds it: the text is drawn from the atlas and
    /// measured from the glyphs' boxes, so the pictures would only sit in memory.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Lets go of every loaded font (the window is closing).</summary>
    public static void Unload()
    {
        foreach (var (font, _, _) in Cache.Values)
        {
            UiGlyphs.Forget(font);
            Raylib.UnloadFont(font);
        }
        Cache.Clear();
        FreeRetired();
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, typographic punctuation, currency, arrows and a few game symbols.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        // Printable ASCII first: a size loaded for ASCII text takes only these.
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E,
            0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2716, 0x2764]);
        return [.. list];
    }
}
