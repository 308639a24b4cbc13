using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Scrolls the level strip while its arrow buttons are held: <see cref="speed"/> of the whole travel
/// per frame, not per second, as the strip always has. Holding both leaves it where it is. The
/// keyboard's (and the gamepad's) left and right shoulders, Q and E, hold the arrows too.
/// </summary>
public sealed class ScrollViewSystem : Component
{
    private ScrollRect? _scrollRect;

    public ScrollViewButton? RightButton;
    public ScrollViewButton? LeftButton;

    /// <summary>Normalised scroll per frame (0..1 of the travel).</summary>
    public float speed = 0.01f;

    public ScrollRect? ScrollRect => _scrollRect;

    protected override void Start() => _scrollRect = GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (_scrollRect is null)
        {
            return;
        }
        var right = RightButton is { isDown: true } || Input.GetKey(KeyCode.E);
        var left = LeftButton is { isDown: true } || Input.GetKey(KeyCode.Q);
        if (right && _scrollRect.HorizontalNormalizedPosition <= 1f)
        {
            _scrollRect.HorizontalNormalizedPosition += speed;
        }
        if (left && _scrollRect.HorizontalNormalizedPosition >= 0f)
        {
            _scrollRect.HorizontalNormalizedPosition -= speed;
        }
    }
}
