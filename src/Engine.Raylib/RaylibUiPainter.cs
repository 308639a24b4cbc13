using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Draws the UI with Raylib's 2D shapes and the desktop's font. Coordinates are window pixels.
/// Every call is allocation-free once the texts on screen have been laid out once.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly List<RectF> clips = [];
    private readonly TextLayoutCache layouts = new();
    private readonly FontLibrary fonts;
    private readonly UiDrawList? recording;

    /// <summary>Loads nothing yet: each font size is rasterised the first time text asks for it. Needs the window.</summary>
    internal RaylibUiPainter(FontFiles files) => fonts = FontLibrary.Create(files);

    private RaylibUiPainter(FontFiles files, UiDrawList into)
        : this(files) => recording = into;

    /// <summary>
    /// A painter that makes no Raylib call but writes each one into <paramref name="into"/>, with
    /// fonts of its own (needs the window): what the benchmark's plain loop replays as its HUD.
    /// </summary>
    public static RaylibUiPainter CreateRecorder(UiDrawList into) => new(FontLibrary.FindFiles(), into);

    /// <summary>The regular font file text is drawn with, or null when Raylib's built-in font stands in.</summary>
    public string? FontPath => fonts.RegularPath;

    /// <summary>Called once a frame before the UI draws: drops stale layouts and any clip left open by a faulty caller.</summary>
    public void BeginFrame()
    {
        layouts.BeginFrame();
        if (clips.Count > 0)
        {
            clips.Clear();
            EndScissor();
        }
    }

    public void FillRect(RectF rect, Rgba color, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        var r = ToRectangle(rect);
        if (cornerRadius < 0.5f)
        {
            Rect(r, ToColor(color));
            return;
        }
        // Segments 0 lets Raylib pick a count from the radius, so small and large corners are both smooth.
        Rounded(r, Roundness(rect, cornerRadius), ToColor(color));
    }

    public void FillGradient(RectF rect, Rgba top, Rgba bottom)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || top.A == 0 && bottom.A == 0)
        {
            return;
        }
        var t = ToColor(top);
        var b = ToColor(bottom);
        // Raylib 5.5 names the corners top-left, bottom-left, top-right, bottom-right but fills them
        // counter-clockwise (top-left, bottom-left, bottom-right, top-right); this order is the one that draws vertically.
        Gradient(ToRectangle(rect), t, b, b, t);
    }

    public void FillGradientHorizontal(RectF rect, Rgba left, Rgba right)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || left.A == 0 && right.A == 0)
        {
            return;
        }
        var l = ToColor(left);
        var r = ToColor(right);
        // Same corner order as the vertical gradient: top-left, bottom-left, bottom-right, top-right.
        Gradient(ToRectangle(rect), l, l, r, r);
    }

    public void StrokeRect(RectF rect, Rgba color, float thickness, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0 || thickness <= 0)
        {
            return;
        }
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
        if (cornerRadius < 0.5f)
        {
            Lines(ToRectangle(rect), thickness, ToColor(color));
            return;
        }
        // Raylib strokes a rounded rectangle outside its edge; shrink it so the outline lies inside,
        // as the square outline does, and the outline hugs the filled shape it frames.
        var inner = rect.Inset(thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRect(rect, color, cornerRadius);
            return;
        }
        var radius = MathF.Max(0, cornerRadius - thickness);
        RoundedLines(ToRectangle(inner), Roundness(inner, radius), thickness, ToColor(color));
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Rgba color)
    {
        if (outerRadius <= 0 || color.A == 0 || startAngle == endAngle)
        {
            return;
        }
        var sweep = MathF.Abs(endAngle - startAngle);
        // About one segment per 4 px of arc keeps the edge round at every size without wasting triangles.
        var segments = Math.Clamp((int)MathF.Ceiling(sweep / 360f * MathF.Tau * outerRadius / 4f), 4, 180);
        if (innerRadius <= 0)
        {
            Sector(center, outerRadius, startAngle, endAngle, segments, ToColor(color));
        }
        else
        {
            Ring(center, MathF.Min(innerRadius, outerRadius), outerRadius, startAngle, endAngle, segments, ToColor(color));
        }
    }

    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        if (color.A == 0)
        {
            return;
        }
        // Raylib culls triangles wound clockwise on screen: turn the quad round when it comes that way.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, d) = (d, b);
        }
        var col = ToColor(color);
        Triangle(a, b, c, col);
        Triangle(a, c, d, col);
    }

    public void DrawText(RectF rect, IReadOnlyList<TextRun> runs, float size, TextAnchor anchor, bool wrap, bool bold)
    {
        if (runs.Count == 0 || size < 1f)
        {
            return;
        }
        var layout = layouts.Get(fonts, runs, size, bold, wrap, rect.Width);
        if (layout.Quads.Length == 0)
        {
            return;
        }
        var top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Bottom - layout.Height,
            // Centre on the capitals, not on the em box, so a label sits visibly in the middle of its button.
            _ => rect.Y + rect.Height / 2 - ((layout.Lines.Length - 1) * layout.LineHeight / 2 + layout.CapCenter),
        };
        var texture = layout.Face.Texture;
        var quads = layout.Quads;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            if (line.QuadCount == 0)
            {
                continue;
            }
            var left = anchor switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.X + (rect.Width - line.Width) / 2,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.Right - line.Width,
                _ => rect.X,
            };
            // Whole-pixel origins keep glyph edges on pixel edges: crisp at the atlas's own size.
            var ox = Snap(left);
            var oy = Snap(top + l * layout.LineHeight);
            var lastRun = -1;
            var color = default(Color);
            var end = line.FirstQuad + line.QuadCount;
            for (var i = line.FirstQuad; i < end; i++)
            {
                ref readonly var q = ref quads[i];
                if (q.Run != lastRun)
                {
                    lastRun = q.Run;
                    color = ToColor(runs[q.Run].Color);
                }
                if (color.A == 0)
                {
                    continue;
                }
                Glyph(texture, q.Source, new Rectangle(ox + q.X, oy + q.Y, q.Width, q.Height), color);
            }
        }
    }

    public Vector2 MeasureText(string text, float size, bool bold)
    {
        if (size < 1f)
        {
            return Vector2.Zero;
        }
        var face = fonts.Face(size, bold);
        var height = MathF.Ceiling(face.LineBox * size / face.BaseSize);
        return new Vector2(string.IsNullOrEmpty(text) ? 0 : TextLayout.MeasureWidth(face, text, size), height);
    }

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0)
        {
            rect = clips[^1].Intersect(rect);
        }
        clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }
        clips.RemoveAt(clips.Count - 1);
        EndScissor();
        if (clips.Count > 0)
        {
            Scissor(clips[^1]);
        }
    }

    public void Dispose()
    {
        layouts.Clear();
        fonts.Dispose();
    }

    /// <summary>
    /// The nearest whole pixel, halves always up. MathF.Round sends halves to the even neighbour,
    /// which made rows on a whole-pixel pitch alternate one pixel closer and one pixel further apart.
    /// </summary>
    internal static float Snap(float x) => MathF.Floor(x + 0.5f);

    internal static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Raylib's corner size is a fraction of the shorter side: 1 makes that side a half circle.</summary>
    private static float Roundness(RectF rect, float radius) =>
        Math.Clamp(2 * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);

    private void Scissor(RectF r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.Right) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y);
        if (recording is null)
        {
            BeginScissorMode(x, y, w, h);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Scissor, Rect = new Rectangle(x, y, w, h) });
    }

    // Each Raylib call the painter makes goes through one of these, so a recorder writes down exactly what the screen gets.
    private void EndScissor()
    {
        if (recording is null)
        {
            EndScissorMode();
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.EndScissor });
    }

    private void Rect(Rectangle r, Color c)
    {
        if (recording is null)
        {
            DrawRectangleRec(r, c);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Rect, Rect = r, Color = c });
    }

    private void Rounded(Rectangle r, float roundness, Color c)
    {
        if (recording is null)
        {
            DrawRectangleRounded(r, roundness, 0, c);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.RoundedRect, Rect = r, A = roundness, Color = c });
    }

    private void Gradient(Rectangle r, Color c1, Color c2, Color c3, Color c4)
    {
        if (recording is null)
        {
            DrawRectangleGradientEx(r, c1, c2, c3, c4);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Gradient, Rect = r, Color = c1, Color2 = c2, Color3 = c3, Color4 = c4 });
    }

    private void Lines(Rectangle r, float thickness, Color c)
    {
        if (recording is null)
        {
            DrawRectangleLinesEx(r, thickness, c);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Lines, Rect = r, A = thickness, Color = c });
    }

    private void RoundedLines(Rectangle r, float roundness, float thickness, Color c)
    {
        if (recording is null)
        {
            DrawRectangleRoundedLinesEx(r, roundness, 0, thickness, c);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.RoundedLines, Rect = r, A = roundness, B = thickness, Color = c });
    }

    private void Sector(Vector2 center, float radius, float start, float end, int segments, Color c)
    {
        if (recording is null)
        {
            DrawCircleSector(center, radius, start, end, segments, c);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Sector, P0 = center, A = radius, B = start, C = end, Segments = segments, Color = c });
    }

    private void Ring(Vector2 center, float inner, float outer, float start, float end, int segments, Color c)
    {
        if (recording is null)
        {
            DrawRing(center, inner, outer, start, end, segments, c);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Ring, P0 = center, A = inner, B = outer, C = start, D = end, Segments = segments, Color = c });
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (recording is null)
        {
            DrawTriangle(a, b, c, color);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Triangle, P0 = a, P1 = b, P2 = c, Color = color });
    }

    private void Glyph(Texture2D texture, Rectangle source, Rectangle dest, Color color)
    {
        if (recording is null)
        {
            DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            return;
        }
        recording.Add(new UiCall { Kind = UiCallKind.Glyph, Texture = texture, Source = source, Rect = dest, Color = color });
    }
}
