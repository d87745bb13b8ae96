/*
 * Turns tagged text into a flat list of styled runs in one left-to-right pass. Parse holds the
 * state: a bold depth, a stack of open colours and the text gathered since the last style change.
 * At each '<' it asks TryTag whether the characters up to the next '>' form a tag that is valid
 * with what is open now. Strip reuses Parse and joins the run texts, so both agree on what counts
 * as a tag.
 */
using System.Text;

namespace Redline.Engine;

/// <summary>
/// Reads the two text tags the UI knows: &lt;b&gt;…&lt;/b&gt; and &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;
/// (also a few colour names). Tags nest; an unclosed tag runs to the end; anything that is not a
/// well-formed known tag (including a closing tag with nothing open) stays in the text as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
        ["orange"] = Color.FromBytes(255, 165, 0),
    };

    public static List<TextRun> Parse(string text, bool bold = false)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var boldDepth = 0;
        var current = new StringBuilder();

        void Flush()
        {
            // Adjacent tags leave nothing between them, so "<b></b>" yields no run at all.
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), bold || boldDepth > 0, colours.Count > 0 ? colours.Peek() : null));
            current.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // A rejected '<' is kept as text and scanning resumes one character later: in "1 <
                // 2 <b>x</b>" the first try reads " 2 <b" and fails, yet the real <b> is still
                // found.
                if (end > i && TryTag(text.AsSpan(i + 1, end - i - 1), colours.Count, boldDepth, out var tag))
                {
                    // Must come before the switch, so the gathered text gets the style that held
                    // before this tag.
                    Flush();
                    switch (tag.Kind)
                    {
                        case TagKind.BoldOpen: boldDepth++; break;
                        case TagKind.BoldClose: boldDepth--; break;
                        case TagKind.ColourOpen: colours.Push(tag.Colour); break;
                        case TagKind.ColourClose: colours.Pop(); break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryTag(ReadOnlySpan<char> body, int openColours, int openBold, out (TagKind Kind, Color Colour) tag)
    {
        tag = default;
        var t = body.Trim();
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = (TagKind.BoldOpen, default); return true; }
        // Refusing a close with nothing open keeps the depth from going negative; the colour case
        // below likewise keeps Pop off an empty stack.
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = (TagKind.BoldClose, default); return openBold > 0; }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = (TagKind.ColourClose, default); return openColours > 0; }
        if (!t.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = t["color=".Length..].Trim().Trim('"').Trim('\'').ToString();
        if (Named.TryGetValue(value, out var named))
        {
            tag = (TagKind.ColourOpen, named);
            return true;
        }
        if (!value.StartsWith('#')) return false;
        try
        {
            // A malformed hex value throws FormatException, which is turned into "not a tag" so
            // the text stays visible.
            tag = (TagKind.ColourOpen, Color.FromHex(value));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private enum TagKind
    {
        BoldOpen,
        BoldClose,
        ColourOpen,
        ColourClose,
    }
}
