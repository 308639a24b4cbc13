using System.Numerics;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// An on-screen stick: pressing and dragging inside it sets "Horizontal" and "Vertical" (-1..1) by
/// the offset from its centre, and nothing else: a held key would add to the axis and push any
/// forward tilt to full speed. <see cref="Knob"/> follows the finger.
/// </summary>
public sealed class VirtualStick : Selectable, IDragHandler
{
    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    public RectTransform? Knob { get; set; }

    public Vector2 Value { get; private set; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        var r = e.TargetRect;
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        if (radius <= 0)
        {
            return;
        }
        var offset = (e.CanvasPosition - r.Center) / radius;
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }
        Apply(new Vector2(offset.X, -offset.Y)); // screen y grows downwards
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Apply(Vector2.Zero);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Apply(Vector2.Zero);
    }

    private void Apply(Vector2 value)
    {
        Value = value;
        Input.SetAxis(HorizontalAxis, value.X);
        Input.SetAxis(VerticalAxis, value.Y);
        if (Knob is not null)
        {
            Knob.AnchoredPosition = new Vector2(value.X, -value.Y) * (Knob.SizeDelta.X * 0.9f);
        }
    }
}
