using System.Numerics;

namespace ShoreHunt.Engine.UI;

/// <summary>One pointer event: where (window pixels and canvas units) and which button.</summary>
public sealed class PointerEventData
{
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Position in the canvas units of the canvas that was hit.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>0 primary, 1 secondary.</summary>
    public int Button { get; internal set; }

    /// <summary>The rectangle of the element receiving the event, in canvas units.</summary>
    public RectF TargetRect { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives pointer movement while it is held after a down on this element (slider handles).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
