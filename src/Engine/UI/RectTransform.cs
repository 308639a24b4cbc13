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
    /// Uniform scale about the pivot (buttons grow a little when hovered, for instance). The
    /// transform's local scale (x and y) multiplies it.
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
        // The object's own scale stretches it about the pivot too, so a bar can grow on one axis.
        var s = Transform.LocalScale;
        if (s.X != 1f || s.Y != 1f)
        {
            w *= s.X;
            h *= s.Y;
        }
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Rectangle in canvas units, worked out through the parents up to the canvas.</summary>
    public RectF CanvasRect
    {
        get
        {
            var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
            if (parent is null)
            {
                var canvas = GetComponent<Canvas>();
                return canvas?.CanvasRect ?? new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            }
            return Compute(parent.CanvasRect);
        }
    }
}
