using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Lets a control swell a little under the pointer (or the keyboard's selection) and sink when
/// pressed, on top of its colour tints. Runs on unscaled time so it still answers behind the pause
/// dialog, where the game clock crawls.
/// </summary>
public sealed class HoverGrow : Component
{
    private const float HoverScale = 1.04f;
    private const float PressedScale = 0.97f;

    /// <summary>Scale change per real second: a hover settles in well under a tenth of a second.</summary>
    private const float Speed = 0.8f;

    private Selectable? control;
    private RectTransform? rect;

    protected override void Awake()
    {
        control = GetComponent<Selectable>();
        rect = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (control is null || rect is null)
        {
            return;
        }
        var goal = !control.Interactable ? 1f
            : control.IsPressed ? PressedScale
            : control.IsHovered || control.IsSelected ? HoverScale
            : 1f;
        var scale = rect.Scale;
        if (scale == goal)
        {
            return;
        }
        var step = Speed * Clock.UnscaledDeltaTime;
        rect.Scale = MathF.Abs(goal - scale) <= step ? goal : scale + MathF.Sign(goal - scale) * step;
    }
}
