using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>A hold-to-scroll button: down while the pointer is held on it.</summary>
public sealed class ScrollViewButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool isDown;

    public void OnPointerDown(PointerEventData e) => isDown = true;

    public void OnPointerUp(PointerEventData e) => isDown = false;

    /// <summary>Sliding off the button lets go too, or it would scroll on with nothing held.</summary>
    public void OnPointerExit(PointerEventData e) => isDown = false;

    protected override void OnDisable() => isDown = false;
}
