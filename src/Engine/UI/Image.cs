using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,

    /// <summary>Half a ring, filled clockwise from 9 o'clock over the top to 3 o'clock: a half dial.</summary>
    Radial180,
}

/// <summary>
/// A flat panel, rounded rectangle, gradient or ring. The fill amount (0..1) cuts it horizontally
/// from the left (or the right), vertically from the bottom, radially clockwise from 12 o'clock, or
/// over a half ring from 9 o'clock. A turned object (about the screen's axis) turns its ring, or
/// draws its rectangle as a turned quad.
/// </summary>
public sealed class Image : Graphic
{
    public float CornerRadius { get; set; }

    /// <summary>When set, the image is a vertical gradient from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Rgba? GradientBottom { get; set; }

    /// <summary>Outline colour; none when null.</summary>
    public Rgba? Outline { get; set; }

    public float OutlineThickness { get; set; } = 2f;

    public FillMethod FillMethod { get; set; }

    /// <summary>0..1, clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal fills grow from the right instead of the left.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Radial images draw as a ring this thick (fraction of the radius, 1 = a full disc).</summary>
    public float RingThickness { get; set; } = 1f;

    /// <summary>
    /// Draw only a soft frame of the colour fading inwards from the edges (a damage flash that
    /// leaves the middle of the view clear). The fraction of the shorter side the frame covers.
    /// </summary>
    public float Vignette { get; set; }

    /// <summary>Soft drop shadow under panels and buttons.</summary>
    public bool Shadow { get; set; }

    private float fillAmount = 1f;

    public override void Paint(IUiPainter painter, RectF screen, float scale, Rgba tint)
    {
        var color = Color.Multiply(tint);
        if (color.A == 0 && Outline is null)
        {
            return;
        }
        var radius = CornerRadius * scale;
        if (Vignette > 0)
        {
            PaintVignette(painter, screen, color);
            return;
        }
        var turn = TurnDegrees();
        var full = screen;
        switch (FillMethod)
        {
            case FillMethod.Radial360:
            case FillMethod.Radial180:
            {
                var outer = MathF.Min(screen.Width, screen.Height) / 2;
                var inner = outer * (1 - Math.Clamp(RingThickness, 0f, 1f));
                if (fillAmount > 0)
                {
                    var half = FillMethod == FillMethod.Radial180;
                    // Painter angles grow clockwise, turns counter-clockwise: a turned ring starts earlier.
                    var start = (half ? -180f : -90f) - turn;
                    painter.FillRing(screen.Center, inner, outer, start, start + (half ? 180f : 360f) * fillAmount, color);
                }
                return;
            }
            case FillMethod.Horizontal:
                var w = screen.Width * fillAmount;
                screen = FillFromEnd ? screen with { X = screen.Right - w, Width = w } : screen with { Width = w };
                break;
            case FillMethod.Vertical:
                var h = screen.Height * fillAmount;
                screen = screen with { Y = screen.Bottom - h, Height = h };
                break;
        }
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        if (turn != 0f)
        {
            PaintTurned(painter, full, screen, turn, color);
            return;
        }
        radius = MathF.Min(radius, MathF.Min(screen.Width, screen.Height) / 2);
        if (Shadow)
        {
            var off = 4 * scale;
            painter.FillRect(screen with { X = screen.X + off * 0.5f, Y = screen.Y + off }, new Rgba(0, 0, 0, (byte)(70 * color.A / 255)), radius);
        }
        if (GradientBottom is { } bottom)
        {
            painter.FillGradient(screen, color, bottom.Multiply(tint));
        }
        else if (color.A > 0)
        {
            painter.FillRect(screen, color, radius);
        }
        if (Outline is { } o)
        {
            painter.StrokeRect(screen, o.Multiply(tint), MathF.Max(1, OutlineThickness * scale), radius);
        }
    }

    /// <summary>
    /// The object's turn about the screen's axis in degrees, counter-clockwise positive, taken from
    /// its transform and its parents'. Only what the image draws turns (about its own pivot); the
    /// rectangles of its children stay where the layout puts them.
    /// </summary>
    private float TurnDegrees()
    {
        var q = Transform.Rotation;
        return q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    /// <summary>A turned image draws as a plain quad in its colour: needles, chart lines and bars.</summary>
    private void PaintTurned(IUiPainter painter, RectF full, RectF cut, float turn, Rgba color)
    {
        var pivot = RectTransform.Pivot;
        var origin = new System.Numerics.Vector2(full.X + full.Width * pivot.X, full.Y + full.Height * pivot.Y);
        var radians = turn * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        // y grows downwards on screen, so a counter-clockwise turn sends +x towards -y.
        System.Numerics.Vector2 Turn(float x, float y)
        {
            var dx = x - origin.X;
            var dy = y - origin.Y;
            return new System.Numerics.Vector2(origin.X + dx * cos + dy * sin, origin.Y - dx * sin + dy * cos);
        }
        painter.FillQuad(Turn(cut.X, cut.Y), Turn(cut.Right, cut.Y), Turn(cut.Right, cut.Bottom), Turn(cut.X, cut.Bottom), color);
    }

    private void PaintVignette(IUiPainter painter, RectF screen, Rgba color)
    {
        var band = MathF.Min(screen.Width, screen.Height) * Math.Clamp(Vignette, 0f, 0.5f);
        var clear = color with { A = 0 };
        painter.FillGradient(screen with { Height = band }, color, clear);
        painter.FillGradient(screen with { Y = screen.Bottom - band, Height = band }, clear, color);
        painter.FillGradientHorizontal(screen with { Width = band }, color, clear);
        painter.FillGradientHorizontal(screen with { X = screen.Right - band, Width = band }, clear, color);
    }
}
