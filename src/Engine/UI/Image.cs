using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A flat panel, rounded rectangle, gradient or ring. The fill amount (0..1) cuts it horizontally
/// from the left (or the right), vertically from the bottom, or radially clockwise from 12 o'clock.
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
        switch (FillMethod)
        {
            case FillMethod.Radial360:
            {
                var outer = MathF.Min(screen.Width, screen.Height) / 2;
                var inner = outer * (1 - Math.Clamp(RingThickness, 0f, 1f));
                if (fillAmount > 0)
                {
                    painter.FillRing(screen.Center, inner, outer, -90f, -90f + 360f * fillAmount, color);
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
