/*
 * Checks the arithmetic that turns anchors, pivots and margins into rectangles, and the scale that
 * fits a canvas to its window. The tests call Compute and Resize directly with given numbers, so
 * no frame runs and no window is needed. In these coordinates y grows downwards, so a pivot y of 1
 * is the bottom edge.
 */
using System.Numerics;
using ShoreHunt.Engine.Tests.Support;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Tests.UI;

public class LayoutTests
{
    private static readonly RectF Parent = new(100, 50, 400, 200); // centre (300, 150)

    private readonly EngineHarness h = new();

    // Anchors min/max, pivot, size delta, anchored position, scale -> rectangle inside Parent (y down).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 40, 0, 0, 1, 250, 130, 100, 40)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 40, 10, 20, 1, 110, 70, 100, 40)] // top left, offset
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 40, -10, -20, 1, 390, 190, 100, 40)] // bottom right, inset
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 100, 40, 0, 0, 1, 300, 110, 100, 40)] // pivot at its bottom left
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, -20, 30, 0, 0, 1, 110, 135, 380, 30)] // stretched across
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 40, 0, 0, 2, 200, 110, 200, 80)] // grown about the pivot
    public void Compute_places_a_rectangle_by_anchors_pivot_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float scale,
        float x, float y, float w, float hgt)
    {
        var rt = h.Object("E").AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.Scale = scale;

        // Size is the anchor span plus the size delta, and the pivot sits at its place in that
        // span plus the offset. For the stretched row the span is 400 wide, so 400 - 20 = 380, and
        // its centre at 300 puts the left edge at 300 - 190 = 110.
        Assert.Equal(new RectF(x, y, w, hgt), rt.Compute(Parent));
    }

    [Fact]
    public void Stretch_fills_the_parent_less_its_margins()
    {
        var rt = h.Object("E").AddComponent<RectTransform>().Stretch(left: 10, top: 20, right: 30, bottom: 40);

        // The left and top margins move the corner to 100 + 10 and 50 + 20; both margins of an
        // axis shrink it, to 400 - 40 = 360 and 200 - 60 = 140.
        Assert.Equal(new RectF(110, 70, 360, 140), rt.Compute(Parent));
    }

    /// <summary>
    /// The reference is 1280 x 720. A match of 0 takes the width ratio, 1 the height ratio, and 0.5
    /// their geometric mean: for 1024 x 768 the square root of 0.8 * 1.0667 is 0.9238, where a
    /// plain average would give 0.9333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(1024, 768, 0.5f, 0.923760f)] // 4:3 blends 0.8 (width) and 1.0667 (height)
    [InlineData(1920, 1200, 0.5f, 1.581139f)] // 16:10
    [InlineData(1024, 768, 0f, 0.8f)]
    [InlineData(1024, 768, 1f, 1.066667f)]
    public void A_canvas_scales_the_reference_layout_to_the_window(int width, int height, float match, float expectedScale)
    {
        var canvas = h.Object("Canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;

        canvas.Resize(width, height);

        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        // The canvas covers the whole window, in canvas units.
        Assert.Equal(width, canvas.CanvasRect.Width * canvas.ScaleFactor, 1);
        Assert.Equal(height, canvas.CanvasRect.Height * canvas.ScaleFactor, 1);
    }
}
