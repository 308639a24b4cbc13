using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in canvas units (the 1280x720
/// reference), origin top left, y down. Anchors are fractions of the parent rectangle; the pivot is
/// a fraction of this rectangle; <see cref="AnchoredPosition"/> moves the pivot from its anchor
/// point; <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Uniform scale of this rectangle alone about the pivot (buttons grow a little when hovered,
    /// for instance). The object's local scale (x and y) instead stretches it with everything
    /// under it, when the canvas is drawn.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Fills the parent with the given margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each) with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>This element's rectangle given its parent's, both in canvas units.</summary>
    public RectF Compute(RectF parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        if (Scale != 1f)
        {
            w *= Scale;
            h *= Scale;
        }
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Where the pivot lies in canvas units, as laid out (local scales aside).</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            var r = CanvasRect;
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
    }

    /// <summary>Moves the element so that its pivot lies at <paramref name="canvasPoint"/> (canvas units).</summary>
    public void MoveTo(Vector2 canvasPoint) => AnchoredPosition += canvasPoint - CanvasPivot;

    /// <summary>Rectangle in canvas units, worked out through the parents up to the canvas (local scales aside).</summary>
    public RectF CanvasRect
    {
        get
        {
            if (GetComponent<Canvas>() is { } own)
            {
                return own.CanvasRect;
            }
            return Compute(Transform.Parent is { } parent ? LaidOutRect(parent) : ReferenceRect);
        }
    }

    private static RectF ReferenceRect => new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The rectangle the canvas gives <paramref name="t"/>: a canvas's own, an element's, or (an object without either) its parent's.</summary>
    private static RectF LaidOutRect(Transform t)
    {
        if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.CanvasRect;
        }
        var above = t.Parent is null ? ReferenceRect : LaidOutRect(t.Parent);
        return t.SceneObject.GetComponent<RectTransform>() is { } own ? own.Compute(above) : above;
    }
}
