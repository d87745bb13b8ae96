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

    /// <summary>The size drawn: <see cref="FontSize"/> times the player's text size.</summary>
    public float DrawnSize => FontSize * Options.Current.Accessibility.TextSize;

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
            var size = DrawnSize;
            layout = TextLayout.Layout(key.Item1, box, size, LineSpacing, Alignment, WordWrap,
                (s, bold) => UiFonts.Measure(s, bold, size, pixelsPerUnit));
            layoutKey = key;
        }
        return layout;
    }

    public IReadOnlyList<TextRun> Runs => runs ??= richText ? Engine.RichText.Parse(value, bold) : [new TextRun(value, bold, null)];
}
