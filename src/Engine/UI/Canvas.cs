using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// Root of a UI tree. Its rectangle is the window scaled to a 1280x720 reference: the scale factor
/// blends the width and height ratios evenly (in log space), so the layout keeps its proportions
/// on any window. Canvases draw in <see cref="SortOrder"/>, later ones over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>0 matches width, 1 matches height, 0.5 blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit, for the current window size.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The whole canvas in canvas units.</summary>
    public RectF CanvasRect { get; private set; } = new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Recomputes the scale for a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var lw = MathF.Log2(width / ReferenceWidth);
        var lh = MathF.Log2(height / ReferenceHeight);
        ScaleFactor = MathF.Pow(2, lw + (lh - lw) * MatchWidthOrHeight);
        CanvasRect = new RectF(0, 0, width / ScaleFactor, height / ScaleFactor);
    }
}
