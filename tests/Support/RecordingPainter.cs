using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Testing;

/// <summary>An <see cref="IUiPainter"/> that notes each call as "Kind color" and keeps the rectangles and text runs.</summary>
public sealed class RecordingPainter : IUiPainter
{
    public List<(string Call, RectF Rect, Rgba Color)> Calls { get; } = [];

    public List<IReadOnlyList<TextRun>> Texts { get; } = [];

    /// <summary>The font size (pixels) of each text drawn, in the order of <see cref="Texts"/>.</summary>
    public List<float> TextSizes { get; } = [];

    /// <summary>Each ring drawn: centre, radii and the angles it spans (degrees, clockwise from 3 o'clock).</summary>
    public List<(Vector2 Center, float Inner, float Outer, float Start, float End)> Rings { get; } = [];

    /// <summary>Each quad drawn, corners in the order given.</summary>
    public List<Vector2[]> Quads { get; } = [];

    public void FillRect(RectF rect, Rgba color, float cornerRadius) => Calls.Add(("FillRect", rect, color));

    public void FillGradient(RectF rect, Rgba top, Rgba bottom) => Calls.Add(("FillGradient", rect, top));

    public void FillGradientHorizontal(RectF rect, Rgba left, Rgba right) => Calls.Add(("FillGradientHorizontal", rect, left));

    public void StrokeRect(RectF rect, Rgba color, float thickness, float cornerRadius) => Calls.Add(("StrokeRect", rect, color));

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Rgba color)
    {
        Calls.Add(("FillRing", new RectF(center.X - outerRadius, center.Y - outerRadius, 2 * outerRadius, 2 * outerRadius), color));
        Rings.Add((center, innerRadius, outerRadius, startAngle, endAngle));
    }

    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        Calls.Add(("FillQuad", new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), color));
        Quads.Add([a, b, c, d]);
    }

    public void DrawText(RectF rect, IReadOnlyList<TextRun> runs, float size, TextAnchor anchor, bool wrap, bool bold)
    {
        Calls.Add(("DrawText", rect, runs.Count > 0 ? runs[0].Color : Rgba.Clear));
        Texts.Add(runs.ToList());
        TextSizes.Add(size);
    }

    public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * size * 0.5f, size);

    public void PushClip(RectF rect) => Calls.Add(("PushClip", rect, Rgba.Clear));

    public void PopClip() => Calls.Add(("PopClip", default, Rgba.Clear));
}
