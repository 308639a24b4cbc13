using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Fits its rectangle to the screen's safe area every frame. A desktop window is all safe area, so on
/// the desktop this stretches the rectangle over the whole screen.
/// </summary>
public sealed class SafeAera : Component
{
    private RectTransform? rectTransform;
    private RectF safeArea;
    private Vector2 minAnchor;
    private Vector2 maxAnchor;

    protected override void Update() => _SafeAera();

    public void _SafeAera()
    {
        rectTransform ??= GetComponent<RectTransform>();
        var screen = Runtime.Services.Screen;
        if (rectTransform is null || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        safeArea = new RectF(0, 0, screen.Width, screen.Height);
        minAnchor = new Vector2(safeArea.X / screen.Width, safeArea.Y / screen.Height);
        maxAnchor = new Vector2(safeArea.Right / screen.Width, safeArea.Bottom / screen.Height);
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
