using Raylib_cs;

namespace Redline.Engine;

/// <summary>
/// The faces and sizes a loaded scene's first frame will draw its text in, rasterised on worker
/// threads while the window opens: the window's thread then only uploads each atlas. A size the
/// guess missed is loaded when first drawn, as any other; one guessed but not drawn is let go.
/// </summary>
internal static unsafe class UiFontsAhead
{
    /// <summary>Space round each glyph in the atlas, as raylib's own font loading leaves.</summary>
    private const int Padding = 4;

    private sealed record Raster(nint Glyphs, nint Recs, int Count, Raylib_cs.Image Atlas);

    private static readonly Lock Gate = new();
    private static readonly Dictionary<(bool Bold, int Size), (bool Whole, Task<Raster?> Task)> Pending = [];

    /// <summary>Lays the shown canvases out for a window of this size and starts rasterising every face and size their texts ask for.</summary>
    public static void Foresee(int width, int height)
    {
        foreach (var canvas in Canvas.InDrawOrder())
            foreach (var element in UiLayout.Layout(canvas, width, height))
            {
                if (element.Object.GetComponent<Graphic>() is not Text text || text.Value.Length == 0 || text.DrawColor.A <= 0f) continue;
                var scale = MathF.Sqrt(MathF.Abs(element.ToScreen.GetDeterminant()));
                foreach (var run in text.Runs)
                {
                    var whole = !UiFonts.IsAscii(run.Text);
                    // The player's text size, and the authored one it falls back to where that does not fit.
                    Start(run.Bold, UiFonts.PixelSize(text.DrawnSize, scale), whole);
                    Start(run.Bold, UiFonts.PixelSize(text.FontSize, scale), whole);
                }
            }
    }

    /// <summary>
    /// The face at that size with its atlas uploaded, when it was rasterised ahead with every glyph or
    /// not <paramref name="whole"/> was asked for (and whether it has every glyph); null otherwise.
    /// </summary>
    public static (Font Font, bool Whole)? Take(bool bold, int size, bool whole)
    {
        (bool Whole, Task<Raster?> Task) ahead;
        lock (Gate)
        {
            if (!Pending.TryGetValue((bold, size), out ahead) || (whole && !ahead.Whole)) return null;
            Pending.Remove((bold, size));
        }
        ahead.Task.Wait();
        if (!ahead.Task.IsCompletedSuccessfully || ahead.Task.Result is not { } raster) return null;
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = raster.Count,
            GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)raster.Glyphs,
            Recs = (Rectangle*)raster.Recs,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
        };
        Raylib.UnloadImage(raster.Atlas);
        return (font, ahead.Whole);
    }

    /// <summary>Lets go of every face rasterised ahead and not drawn (once the first frame is on screen).</summary>
    public static void Drop()
    {
        Task<Raster?>[] left;
        lock (Gate)
        {
            left = [.. Pending.Values.Select(p => p.Task)];
            Pending.Clear();
        }
        foreach (var task in left) LetGo(task);
    }

    private static void Start(bool bold, int size, bool whole)
    {
        if (UiFonts.Holds(bold, size, whole)) return;
        lock (Gate)
        {
            if (Pending.TryGetValue((bold, size), out var ahead))
            {
                if (ahead.Whole || !whole) return;
                LetGo(ahead.Task);
            }
            Pending[(bold, size)] = (whole, Task.Run(() => Rasterise(bold, size, whole)));
        }
    }

    private static void LetGo(Task<Raster?> task) =>
        task.ContinueWith(static t => Free(t.IsCompletedSuccessfully ? t.Result : null), TaskScheduler.Default);

    private static Raster? Rasterise(bool bold, int size, bool whole)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(UiFonts.FileOf(bold));
        }
        catch (IOException)
        {
            return null; // loaded, or found missing, when first drawn
        }
        var codepoints = UiFonts.Codepoints;
        var count = whole ? codepoints.Length : UiFonts.AsciiCount;
        // Tall accented capitals make raylib warn once per glyph and size; they still render.
        using var quiet = NativeChatter.Quiet();
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, count, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
            // The atlas holds every glyph's picture now; text is drawn from it alone.
            for (var i = 0; i < count; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Raster((nint)glyphs, (nint)recs, count, atlas);
        }
    }

    private static void Free(Raster? raster)
    {
        if (raster == null) return;
        Raylib.UnloadImage(raster.Atlas);
        Raylib.UnloadFontData((GlyphInfo*)raster.Glyphs, raster.Count);
        Raylib.MemFree((void*)raster.Recs);
    }
}
