using System.Numerics;
using ShoreHunt.Engine.Input;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// A drag area that turns the view: pointer movement while pressed inside it becomes "Mouse X" and
/// "Mouse Y" for that frame, as a captured mouse would give.
/// </summary>
public sealed class LookPad : Selectable, IDragHandler
{
    /// <summary>
    /// Axis units per canvas unit dragged at the player's sensitivity 1: two and a half times the
    /// mouse's per-pixel rate, about 0.3 degrees a unit in play, so one swipe across the pad turns
    /// the player round by half. The stored sensitivity and invert setting apply on top, as for the mouse.
    /// </summary>
    public float Sensitivity { get; set; } = 2.5f * LookSensitivity.AxisPerPixel;

    private Vector2 last;
    private bool dragging;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        last = e.CanvasPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging)
        {
            return;
        }
        var d = e.CanvasPosition - last;
        last = e.CanvasPosition;
        var look = LookSensitivity.Axes(d * (Sensitivity / LookSensitivity.AxisPerPixel), Vector2.Zero, 0f,
            LookSensitivity.Sensitivity(Settings), LookSensitivity.InvertY(Settings));
        Input.SetAxis("Mouse X", look.X);
        Input.SetAxis("Mouse Y", look.Y);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        dragging = false;
    }
}
