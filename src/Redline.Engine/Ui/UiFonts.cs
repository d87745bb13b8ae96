using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// The game's font (regular and bold), rasterised on demand at each pixel size the UI draws, so text
/// is crisp at any window size. Without a window, widths come from an average glyph width instead.
/// </summary>
internal static class UiFonts
{
    /// <summary>
    /// Sizes kept loaded. Text that scales as it animates asks for a new size every few frames, so the
    /// cache holds plenty and lets go of the size used least lately: loading a face is costly, and a
    /// reloaded face comes back as a different texture, which makes panel pictures redraw.
    /// </summary>
    private const int MaxCached = 48;
    private static readonly Dictionary<(bool Bold, int Size), (Font Font, long Used)> Cache = [];
    private static long uses;
    private static readonly int[] Codepoints = BuildCodepoints();
    private static bool warned;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Width of a string in reference units at <paramref name="fontSize"/>.</summary>
    public static float Measure(string text, bool bold, float fontSize, float pixelsPerUnit)
    {
        if (!WindowHost.IsOpen) return text.Length * fontSize * (bold ? 0.62f : 0.57f);
        var pixels = PixelSize(fontSize, pixelsPerUnit);
        var font = Get(bold, pixels);
        return UiGlyphs.Measure(font, text) * (pixels / (float)Math.Max(1, font.BaseSize)) / pixelsPerUnit;
    }

    public static int PixelSize(float fontSize, float pixelsPerUnit) => Math.Clamp((int)MathF.Round(fontSize * pixelsPerUnit), 6, 400);

    public static Font Get(bool bold, int pixelSize)
    {
        if (Cache.TryGetValue((bold, pixelSize), out var entry))
        {
            Cache[(bold, pixelSize)] = entry with { Used = ++uses };
            return entry.Font;
        }
        var file = Path.Combine(Folder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        if (!File.Exists(file))
        {
            if (!warned) Log.Warning($"UI font missing ({file}); using the built-in font.");
            warned = true;
            return Raylib.GetFontDefault();
        }
        // Tall accented capitals make raylib warn once per glyph and size; they still render.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(file, pixelSize, Codepoints, Codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (Cache.Count >= MaxCached)
        {
            var stalest = Cache.MinBy(e => e.Value.Used).Key;
            UiGlyphs.Forget(Cache[stalest].Font);
            Raylib.UnloadFont(Cache[stalest].Font);
            Cache.Remove(stalest);
        }
        Cache[(bold, pixelSize)] = (font, ++uses);
        return font;
    }

    /// <summary>Lets go of every loaded font (the window is closing).</summary>
    public static void Unload()
    {
        foreach (var (font, _) in Cache.Values)
        {
            UiGlyphs.Forget(font);
            Raylib.UnloadFont(font);
        }
        Cache.Clear();
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A, typographic punctuation, currency, arrows and a few game symbols.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E,
            0x25A0, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2716, 0x2764]);
        return [.. list];
    }
}
