/*
 * Checks how tagged text becomes styled runs and how those runs are placed in a box. Parse results
 * are flattened to one string by Describe, so a single expected value covers the text, bold and
 * colour of a whole line. The Text component is tested on top of that for its RichText switch, and
 * TextLayout is fed parsed runs with a fake measuring function.
 */
namespace Redline.Engine.Tests.Ui;

public class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain|")]
    [InlineData("<b>Bold</b> rest", "Bold|b ;  rest|")]
    [InlineData("a<color=#FF0000>red<b>both</b></color>z", "a| ; red|#FF0000 ; both|b#FF0000 ; z|")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF00")]
    [InlineData("<color=orange>named</color>", "named|#FFA500")]
    [InlineData("<i>kept</i>", "<i>kept</i>|")]
    [InlineData("stray </b> and </color>", "stray </b> and </color>|")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>|")]
    [InlineData("<b>unclosed", "unclosed|b")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|")]
    public void Tags_become_styled_runs_and_anything_else_stays_text(string source, string expected)
    {
        var runs = RichText.Parse(source);
        Assert.Equal(expected, string.Join(" ; ", runs.Select(Describe)));
    }

    [Fact]
    public void Text_with_rich_text_off_shows_the_tags_and_bold_applies_to_every_run()
    {
        var text = new Text { Value = "<b>x</b>y", Bold = true };
        // Bold on the component reaches the untagged "y" too, not just the run inside the tags.
        Assert.All(text.Runs, r => Assert.True(r.Bold));
        Assert.Equal("xy", string.Concat(text.Runs.Select(r => r.Text)));
        text.RichText = false;
        Assert.Equal("<b>x</b>y", Assert.Single(text.Runs).Text);
    }

    [Fact]
    public void Layout_wraps_words_breaks_lines_and_aligns()
    {
        // Every character is 10 units wide; the box takes 11 characters a line.
        var runs = RichText.Parse("alpha beta <b>gamma</b>\ndelta");
        var pieces = TextLayout.Layout(runs, new UiBox(0, 0, 110, 200), 20f, 1.5f, TextAlignment.TopRight, wrap: true, (s, _) => s.Length * 10f);
        // One line can arrive as several pieces, so they are grouped by Y and the smallest X is
        // the line's left edge. Right alignment gives 110 - 100 = 10 for "alpha beta" and 110 - 50
        // = 60 for "gamma"; lines step by 20 × 1.5 = 30.
        var lines = pieces.GroupBy(p => p.At.Y).Select(g => (g.Key, string.Concat(g.Select(p => p.Text)), g.Min(p => p.At.X))).ToList();
        Assert.Equal([(0f, "alpha beta", 10f), (30f, "gamma", 60f), (60f, "delta", 60f)], lines);
        Assert.True(pieces.Single(p => p.Text == "gamma").Bold);
    }

    /// <summary>
    /// Alpha is left out, which is why the #00FF0080 case expects #00FF00.
    /// </summary>
    private static string Describe(TextRun run) =>
        $"{run.Text}|{(run.Bold ? "b" : "")}{(run.Color is { } c ? $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "")}";
}
