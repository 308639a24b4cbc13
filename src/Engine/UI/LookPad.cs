using System.Numerics;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// A drag area that turns the view: pointer movement while pressed inside it becomes "Mouse X" and
/// "Mouse Y" for that frame, as a captured mouse would give.
/// </summary>
public sealed class LookPad : Selectable, IDragHandler
{
    /// <summary>Axis units per canvas unit dragged.</summary>
    public float Sensitivity { get; set; } = 0.1f;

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
        Input.SetAxis("Mouse X", d.X * Sensitivity);
        Input.SetAxis("Mouse Y", -d.Y * Sensitivity);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        dragging = false;
    }
}
