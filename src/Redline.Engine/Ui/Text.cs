using System.Numerics;

namespace Redline.Engine;

/// <summary>
/// A text in its element, in the game's font. With <see cref="RichText"/> on, &lt;b&gt;…&lt;/b&gt; makes
/// bold and &lt;color=#RRGGBB&gt;…&lt;/color&gt; colours a part. Words wrap at the element's width.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private List<TextRun>? runs;
    private bool bold;
    private bool richText = true;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            if (this.value == value) return;
            this.value = value ?? "";
            runs = null;
        }
    }

    /// <summary>Height of a line of type in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>The size asked for: <see cref="FontSize"/> times the player's text size.</summary>
    public float DrawnSize => FontSize * Options.Current.Accessibility.TextSize;

    /// <summary>The size the last layout came out at: <see cref="DrawnSize"/>, or less where that would not fit.</summary>
    internal float LaidOutSize { get; private set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    public bool Bold
    {
        get => bold;
        set { bold = value; runs = null; }
    }

    public bool RichText
    {
        get => richText;
        set { richText = value; runs = null; }
    }

    public bool WordWrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>A drop shadow under the text; transparent means none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, 2f);

    /// <summary>The text cut into styled runs (tags removed when rich text is on).</summary>
    private (IReadOnlyList<TextRun>, UiBox, float, float, TextAlignment, bool, float) layoutKey;
    private List<TextPiece>? layout;

    /// <summary>The laid-out pieces for this box and pixel scale, redone only when the text or its shape changes.</summary>
    internal List<TextPiece> Layout(UiBox box, float pixelsPerUnit)
    {
        var key = (Runs, box, DrawnSize, LineSpacing, Alignment, WordWrap, pixelsPerUnit);
        if (layout == null || key != layoutKey)
        {
            (layout, LaidOutSize) = Fit(box, pixelsPerUnit);
            layoutKey = key;
        }
        return layout;
    }

    /// <summary>
    /// Larger text only as far as it keeps the lines and the width the authored size takes, so a
    /// screen laid out for its own sizes never spills out of its boxes: a label with room grows to
    /// the player's size, a tight one grows as far as it can.
    /// </summary>
    private (List<TextPiece>, float) Fit(UiBox box, float pixelsPerUnit)
    {
        var authored = LayoutAt(box, FontSize, pixelsPerUnit);
        if (DrawnSize <= FontSize) return (authored, FontSize);
        var (lines, spill) = Shape(authored, box, FontSize, pixelsPerUnit);
        for (var size = DrawnSize; size > FontSize; size -= 1f)
        {
            var bigger = LayoutAt(box, size, pixelsPerUnit);
            var (biggerLines, biggerSpill) = Shape(bigger, box, size, pixelsPerUnit);
            if (biggerLines <= lines && biggerSpill <= spill + 0.5f) return (bigger, size);
        }
        return (authored, FontSize);
    }

    private List<TextPiece> LayoutAt(UiBox box, float size, float pixelsPerUnit) =>
        TextLayout.Layout(Runs, box, size, LineSpacing, Alignment, WordWrap, (s, bold) => UiFonts.Measure(s, bold, size, pixelsPerUnit));

    /// <summary>How many lines the pieces take and how far the widest pokes out of the box.</summary>
    private static (int Lines, float Spill) Shape(List<TextPiece> pieces, UiBox box, float size, float pixelsPerUnit)
    {
        var tops = new HashSet<float>();
        var spill = 0f;
        foreach (var piece in pieces)
        {
            tops.Add(piece.At.Y);
            var width = UiFonts.Measure(piece.Text, piece.Bold, size, pixelsPerUnit);
            spill = MathF.Max(spill, MathF.Max(box.Left - piece.At.X, piece.At.X + width - box.Right));
        }
        return (tops.Count, spill);
    }

    public IReadOnlyList<TextRun> Runs => runs ??= richText ? Engine.RichText.Parse(value, bold) : [new TextRun(value, bold, null)];
}
