using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// One font loaded at one pixel size: the atlas texture and, per glyph, where it sits in the atlas,
/// how it is offset from the pen and how far it moves the pen. Metrics are in the face's own pixels;
/// multiply by <c>size / BaseSize</c> to draw at another size.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> indexOf = [];
    private readonly bool owned;
    private readonly int fallback;

    public FontFace(Font font, bool owned, bool smooth)
    {
        Font = font;
        this.owned = owned;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        var count = font.GlyphCount;
        Sources = new Rectangle[count];
        OffsetX = new float[count];
        OffsetY = new float[count];
        Advance = new float[count];
        for (var i = 0; i < count; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            indexOf.TryAdd(g.Value, i);
            Sources[i] = new Rectangle(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
            OffsetX[i] = g.OffsetX - Padding;
            OffsetY[i] = g.OffsetY - Padding;
            // Same rule as Raylib's own measuring: a glyph without an advance moves the pen by its width.
            Advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width + g.OffsetX;
        }
        fallback = indexOf.TryGetValue('?', out var q) ? q : 0;
        SetTextureFilter(font.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

        // Where capitals sit in a line, for centring text by its look rather than by its em box.
        var h = IndexOf('H');
        CapCenter = h >= 0 && Sources[h].Height > 0 ? font.Glyphs[h].OffsetY + font.Recs[h].Height / 2f : BaseSize / 2f;

        // Descenders reach below the em box Raylib measures with; a line is as tall as they reach.
        LineBox = BaseSize;
        foreach (var c in "gjpqy")
        {
            var i = IndexOf(c);
            if (i >= 0)
            {
                LineBox = Math.Max(LineBox, font.Glyphs[i].OffsetY + font.Recs[i].Height);
            }
        }
    }

    public Font Font { get; }

    /// <summary>The pixel size the atlas was rasterised at.</summary>
    public int BaseSize { get; }

    public int Padding { get; }

    /// <summary>Atlas rectangles including the padding, so filtered edges are not cut.</summary>
    public Rectangle[] Sources { get; }

    public float[] OffsetX { get; }

    public float[] OffsetY { get; }

    public float[] Advance { get; }

    /// <summary>Distance from the top of a line to the middle of a capital letter, in face pixels.</summary>
    public float CapCenter { get; }

    /// <summary>Height of one line from the top of the em box to the bottom of the descenders, in face pixels.</summary>
    public float LineBox { get; }

    public Texture2D Texture => Font.Texture;

    /// <summary>The glyph index of a code point, or the question mark's when the font lacks it.</summary>
    public int GlyphFor(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : fallback;

    private int IndexOf(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : -1;

    public void Dispose()
    {
        // The built-in font belongs to Raylib, which frees it with the window.
        if (owned)
        {
            UnloadFont(Font);
        }
    }
}
