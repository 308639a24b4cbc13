using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// A scroll view: its own rectangle is the viewport and <see cref="Content"/> (a child laid out from
/// the viewport's left or top edge) slides inside it. The normalised positions run from 0 (left or
/// top end) to 1 (right or bottom end) and are kept within those limits whatever is written to them.
/// The wheel scrolls it while the pointer is over the viewport. The offset is applied in the late tick,
/// after every component has moved the position this frame, so the strip drawn matches the position read.
/// </summary>
public sealed class ScrollRect : Component
{
    private float horizontal;
    private float vertical;

    /// <summary>The element that moves; its anchored position is owned by the scroll view.</summary>
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>Normalised scroll per wheel notch (0..1 of the whole travel).</summary>
    public float WheelStep { get; set; } = 0.1f;

    /// <summary>0 shows the left end of the content, 1 the right end; clamped to 0..1.</summary>
    public float HorizontalNormalizedPosition
    {
        get => horizontal;
        set => horizontal = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>0 shows the top of the content, 1 the bottom; clamped to 0..1.</summary>
    public float VerticalNormalizedPosition
    {
        get => vertical;
        set => vertical = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>How far the content can travel, in canvas units (0 when it fits in the viewport).</summary>
    public Vector2 Travel
    {
        get
        {
            var view = GetComponent<RectTransform>();
            if (view is null || Content is null)
            {
                return Vector2.Zero;
            }
            var viewport = RectInCanvas(view);
            var content = Content.Compute(new RectF(0, 0, viewport.Width, viewport.Height));
            return new Vector2(MathF.Max(0f, content.Width - viewport.Width), MathF.Max(0f, content.Height - viewport.Height));
        }
    }

    protected internal override void Update()
    {
        var wheel = Input.ScrollDelta;
        if (wheel == 0f || !PointerInside())
        {
            return;
        }
        // Wheel up (positive) moves back towards the start, as on every desktop list.
        if (Horizontal)
        {
            HorizontalNormalizedPosition -= wheel * WheelStep;
        }
        else if (Vertical)
        {
            VerticalNormalizedPosition -= wheel * WheelStep;
        }
    }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Moves the content to the current positions now (the late tick does it every frame).</summary>
    public void Apply()
    {
        if (Content is null)
        {
            return;
        }
        var travel = Travel;
        var p = Content.AnchoredPosition;
        if (Horizontal)
        {
            p.X = -travel.X * horizontal;
        }
        if (Vertical)
        {
            p.Y = -travel.Y * vertical;
        }
        Content.AnchoredPosition = p;
    }

    private bool PointerInside()
    {
        var view = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (view is null || canvas is null)
        {
            return false;
        }
        var point = Input.PointerPosition / canvas.ScaleFactor;
        return RectInCanvas(view).Contains(point);
    }

    /// <summary>
    /// The rectangle of <paramref name="rect"/> in canvas units as the canvas lays it out for the
    /// current window (a window of another shape than 16:9 has a canvas of another size).
    /// </summary>
    public static RectF RectInCanvas(RectTransform rect) => rect.CanvasRect;
}
