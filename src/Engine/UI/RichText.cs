/*
 * Turns tagged text into coloured runs in one left-to-right scan: Parse cuts a run at each
 * recognised tag, and Strip joins the runs of that same scan, so both agree on what counts as a
 * tag.
 */
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// Splits text with <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> tags (also #RRGGBB, nested) into runs.
/// A tag that does not parse is kept as plain text, so a stray "&lt;" never hides anything.
/// </summary>
public static class RichText
{
    public static void Parse(string text, Rgba baseColor, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        // Colours to return to at each closing tag; a tag left open colours the rest of the text.
        var stack = new Stack<Rgba>();
        var color = baseColor;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) &&
                        Rgba.TryParseHex(tag[6..].Trim('"'), out var c))
                    {
                        Flush(text, start, i, color, runs);
                        stack.Push(color);
                        // The tag replaces the base RGB but keeps the base fade: alpha 128 over
                        // base alpha 128 gives about 64.
                        color = c.Multiply(new Rgba(255, 255, 255, baseColor.A));
                        i = start = close + 1;
                        continue;
                    }
                    // With nothing open, a closing tag stays as text.
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush(text, start, i, color, runs);
                        color = stack.Pop();
                        i = start = close + 1;
                        continue;
                    }
                }
            }
            // Steps past one character, not to the '>', so in "a < b <color=#FF0000>" the real tag
            // is still found.
            i++;
        }
        Flush(text, start, text.Length, color, runs);
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, Rgba.White, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static void Flush(string text, int from, int to, Rgba color, List<TextRun> runs)
    {
        // Adjacent tags have nothing between them and add no empty run.
        if (to > from)
        {
            runs.Add(new TextRun(text[from..to], color));
        }
    }
}
