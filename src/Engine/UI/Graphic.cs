using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>Something the canvas draws in its object's rectangle. Drawn in hierarchy order, parents first.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit this graphic (and so the buttons on or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Draws itself; <paramref name="screen"/> is its rectangle in window pixels, <paramref name="scale"/> pixels per canvas unit.</summary>
    public abstract void Paint(IUiPainter painter, RectF screen, float scale, Rgba tint);

    private RectTransform? rect;
}
