using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// What the UI needs from a 2D drawing backend. Coordinates are window pixels, origin top left;
/// angles in degrees, 0 at 3 o'clock, growing clockwise on screen. The window backend implements
/// it over Raylib; tests record the calls.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle with rounded corners (radius in pixels, 0 for square).</summary>
    void FillRect(RectF rect, Rgba color, float cornerRadius);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(RectF rect, Rgba top, Rgba bottom);

    /// <summary>A horizontal gradient from <paramref name="left"/> to <paramref name="right"/>.</summary>
    void FillGradientHorizontal(RectF rect, Rgba left, Rgba right);

    /// <summary>A rectangle outline of <paramref name="thickness"/> pixels.</summary>
    void StrokeRect(RectF rect, Rgba color, float thickness, float cornerRadius);

    /// <summary>A ring or pie slice (inner radius 0) from <paramref name="startAngle"/> to <paramref name="endAngle"/>.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Rgba color);

    /// <summary>A filled convex quadrilateral with its corners in order around the edge (either way round).</summary>
    void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color);

    /// <summary>Text runs laid out in <paramref name="rect"/>; <paramref name="size"/> is the font size in pixels.</summary>
    void DrawText(RectF rect, IReadOnlyList<TextRun> runs, float size, TextAnchor anchor, bool wrap, bool bold);

    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="size"/>.</summary>
    Vector2 MeasureText(string text, float size, bool bold);

    /// <summary>Limits drawing to <paramref name="rect"/> until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>A stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, Rgba Color);

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
