using System.Numerics;
using System.Text;

namespace Redline.Engine;

/// <summary>A piece of laid-out text: where it starts (top-left, in the element's own space) and its style.</summary>
internal readonly record struct TextPiece(string Text, bool Bold, Color? Color, Vector2 At);

/// <summary>
/// Breaks styled runs into lines that fit the element (words wrap; explicit new lines break) and places
/// them by the alignment. Widths come from a measure function so layout is the same with or without a window.
/// </summary>
internal static class TextLayout
{
    /// <param name="measure">Width of a string in reference units at the text's font size.</param>
    public static List<TextPiece> Layout(IReadOnlyList<TextRun> runs, UiBox box, float fontSize, float lineSpacing,
        TextAlignment alignment, bool wrap, Func<string, bool, float> measure)
    {
        var lines = new List<List<(string Text, bool Bold, Color? Color, float X)>> { new() };
        var widths = new List<float> { 0f };
        var x = 0f;

        void NewLine()
        {
            widths[^1] = x;
            lines.Add([]);
            widths.Add(0f);
            x = 0f;
        }

        void Place(string text, TextRun run)
        {
            if (text.Length == 0) return;
            var line = lines[^1];
            // Glue to the previous piece when the style matches, so runs draw in few calls.
            if (line.Count > 0 && line[^1].Bold == run.Bold && line[^1].Color == run.Color)
            {
                var last = line[^1];
                line[^1] = last with { Text = last.Text + text };
            }
            else
            {
                line.Add((text, run.Bold, run.Color, x));
            }
            x += measure(text, run.Bold);
        }

        foreach (var run in runs)
        {
            var paragraphs = run.Text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) NewLine();
                foreach (var token in Tokens(paragraphs[p]))
                {
                    var w = measure(token, run.Bold);
                    var isSpace = token[0] == ' ';
                    if (wrap && !isSpace && x > 0f && x + w > box.Width + 0.01f)
                    {
                        TrimTrailingSpace(lines[^1], ref x, measure);
                        NewLine();
                    }
                    if (isSpace && x == 0f && lines.Count > 1 && wrap) continue; // no space at the start of a wrapped line
                    Place(token, run);
                }
            }
        }
        widths[^1] = x;

        var lineHeight = fontSize * lineSpacing;
        var blockHeight = fontSize + lineHeight * (lines.Count - 1);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => box.Top,
            1 => box.Top + (box.Height - blockHeight) * 0.5f,
            _ => box.Bottom - blockHeight,
        };
        var pieces = new List<TextPiece>();
        for (var i = 0; i < lines.Count; i++)
        {
            var left = column switch
            {
                0 => box.Left,
                1 => box.Left + (box.Width - widths[i]) * 0.5f,
                _ => box.Right - widths[i],
            };
            foreach (var (text, bold, color, px) in lines[i])
                pieces.Add(new TextPiece(text, bold, color, new Vector2(left + px, top + i * lineHeight)));
        }
        return pieces;
    }

    /// <summary>Words and runs of spaces, in order.</summary>
    private static IEnumerable<string> Tokens(string text)
    {
        var sb = new StringBuilder();
        var spaces = false;
        foreach (var ch in text)
        {
            var isSpace = ch == ' ';
            if (sb.Length > 0 && isSpace != spaces)
            {
                yield return sb.ToString();
                sb.Clear();
            }
            spaces = isSpace;
            sb.Append(ch);
        }
        if (sb.Length > 0) yield return sb.ToString();
    }

    private static void TrimTrailingSpace(List<(string Text, bool Bold, Color? Color, float X)> line, ref float x, Func<string, bool, float> measure)
    {
        if (line.Count == 0) return;
        var last = line[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length) return;
        x = last.X + measure(trimmed, last.Bold);
        if (trimmed.Length == 0) line.RemoveAt(line.Count - 1);
        else line[^1] = last with { Text = trimmed };
    }
}
