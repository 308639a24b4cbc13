using Raylib_cs;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Text runs broken into lines and glyph quads at one size and wrap width. Quads are relative to
/// their line's left edge and top; where the block sits in its rectangle is decided when drawing,
/// so one layout serves every rectangle and every colour of the same text.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line pitch as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private static Quad[] quadScratch = new Quad[256];
    private static Line[] lineScratch = new Line[16];

    private TextLayout(FontFace face, Quad[] quads, Line[] lines, float size)
    {
        var scale = size / face.BaseSize;
        Face = face;
        Quads = quads;
        Lines = lines;
        Size = size;
        LineHeight = size * LineSpacing;
        LineBox = face.LineBox * scale;
        CapCenter = face.CapCenter * scale;
    }

    public FontFace Face { get; }

    public Quad[] Quads { get; }

    public Line[] Lines { get; }

    /// <summary>The font size in pixels the layout was made for.</summary>
    public float Size { get; }

    public float LineHeight { get; }

    /// <summary>Height of one line's glyphs, descenders included, in pixels.</summary>
    public float LineBox { get; }

    /// <summary>Distance from a line's top to the middle of its capitals, in pixels.</summary>
    public float CapCenter { get; }

    /// <summary>Height of the block from the first line's top to the last line's descenders.</summary>
    public float Height => Lines.Length == 0 ? 0 : (Lines.Length - 1) * LineHeight + LineBox;

    /// <summary>The frame this layout was last drawn in, for the cache to drop old ones.</summary>
    public long LastUsed { get; set; }

    /// <summary>
    /// Breaks the runs into lines: at every '\n', and with <paramref name="wrap"/> at the last space
    /// before the line would pass <paramref name="maxWidth"/> (inside a word only when one word alone
    /// is wider). Spaces that end a wrapped line do not count towards its width, so it aligns by its ink.
    /// </summary>
    public static TextLayout Build(FontFace face, IReadOnlyList<TextRun> runs, float size, bool wrap, float maxWidth)
    {
        var scale = size / face.BaseSize;
        var quadCount = 0;
        var lineCount = 0;
        var lineStart = 0;
        var pen = 0f;
        var inkEnd = 0f;
        var breakQuad = -1;
        var breakInk = 0f;
        var breakPen = 0f;
        var afterSoftBreak = false;

        void EndLine(int endQuad, float width)
        {
            if (lineCount == lineScratch.Length)
            {
                Array.Resize(ref lineScratch, lineCount * 2);
            }
            lineScratch[lineCount++] = new Line(lineStart, endQuad - lineStart, width);
            lineStart = endQuad;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            foreach (var rune in text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r')
                {
                    continue;
                }
                if (cp == '\n')
                {
                    EndLine(quadCount, inkEnd);
                    pen = inkEnd = 0;
                    breakQuad = -1;
                    afterSoftBreak = false;
                    continue;
                }
                if (cp == '\t')
                {
                    cp = ' ';
                }
                var glyph = face.GlyphFor(cp);
                var advance = face.Advance[glyph] * scale;
                if (cp == ' ')
                {
                    if (afterSoftBreak)
                    {
                        continue; // a wrapped line does not start with the space it was wrapped at
                    }
                    breakInk = inkEnd;
                    pen += advance;
                    breakQuad = quadCount;
                    breakPen = pen;
                    continue;
                }
                afterSoftBreak = false;
                if (wrap && pen + advance > maxWidth + 0.5f && quadCount > lineStart)
                {
                    if (breakQuad >= lineStart && breakInk > 0)
                    {
                        // Wrap at the last space: the word begun after it moves down.
                        EndLine(breakQuad, breakInk);
                        for (var q = breakQuad; q < quadCount; q++)
                        {
                            quadScratch[q].X -= breakPen;
                        }
                        pen -= breakPen;
                        inkEnd -= breakPen;
                    }
                    else
                    {
                        // One word wider than the line: cut it here.
                        EndLine(quadCount, inkEnd);
                        pen = inkEnd = 0;
                    }
                    breakQuad = -1;
                }
                var src = face.Sources[glyph];
                if (src.Width > 0 && src.Height > 0)
                {
                    if (quadCount == quadScratch.Length)
                    {
                        Array.Resize(ref quadScratch, quadCount * 2);
                    }
                    // Glyphs start on whole pixels so a face drawn at its own size maps texel to pixel.
                    quadScratch[quadCount++] = new Quad(
                        src,
                        RaylibUiPainter.Snap(pen + face.OffsetX[glyph] * scale),
                        RaylibUiPainter.Snap(face.OffsetY[glyph] * scale),
                        src.Width * scale,
                        src.Height * scale,
                        (short)r);
                }
                pen += advance;
                inkEnd = pen;
            }
        }
        // The last line, empty when the text ends with '\n' (which, as in an editor, starts one).
        EndLine(quadCount, inkEnd);
        return new TextLayout(face, quadScratch[..quadCount], lineScratch[..lineCount], size);
    }

    /// <summary>Width of <paramref name="text"/> on one line, '\n' ignored, in pixels.</summary>
    public static float MeasureWidth(FontFace face, string text, float size)
    {
        var scale = size / face.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r')
            {
                continue;
            }
            width += face.Advance[face.GlyphFor(rune.Value == '\t' ? ' ' : rune.Value)] * scale;
        }
        return width;
    }

    /// <summary>One glyph to draw: atlas rectangle, position relative to its line, size in pixels, and the run it colours from.</summary>
    internal struct Quad(Rectangle source, float x, float y, float width, float height, short run)
    {
        public Rectangle Source = source;
        public float X = x;
        public float Y = y;
        public float Width = width;
        public float Height = height;
        public short Run = run;
    }

    /// <summary>A line: its quads and its width in pixels (trailing spaces left out).</summary>
    internal readonly record struct Line(int FirstQuad, int QuadCount, float Width);
}
