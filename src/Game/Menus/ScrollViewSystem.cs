using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Scrolls the level strip while its arrow buttons are held: <see cref="speed"/> of the whole travel
/// per frame, not per second, as the strip always has. Holding both leaves it where it is. Q and E,
/// and the gamepad's shoulder buttons, hold the arrows too; and while nothing is held the strip
/// follows the tile the keyboard has chosen, so arrow keys alone can reach every level.
/// </summary>
public sealed class ScrollViewSystem : Component
{
    private ScrollRect? _scrollRect;

    public ScrollViewButton? RightButton;
    public ScrollViewButton? LeftButton;

    /// <summary>Normalised scroll per frame (0..1 of the travel).</summary>
    public float speed = 0.01f;

    public ScrollRect? ScrollRect => _scrollRect;

    /// <summary>Canvas units kept between a chosen tile and the edge of the view.</summary>
    private const float FollowMargin = 120f;

    protected override void Start() => _scrollRect = GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (_scrollRect is null)
        {
            return;
        }
        var right = RightButton is { isDown: true } || Input.GetKey(KeyCode.E) || Input.GetKey(KeyCode.JoystickButton5);
        var left = LeftButton is { isDown: true } || Input.GetKey(KeyCode.Q) || Input.GetKey(KeyCode.JoystickButton4);
        if (!right && !left)
        {
            FollowSelection(ref right, ref left);
        }
        // The two held arrows are summed before the position moves. Stepping right and then left would
        // not cancel at the right end: the scroll view clamps the step right away and the step left
        // then pulls the strip off the end.
        var step = (right ? speed : 0f) - (left ? speed : 0f);
        if (step != 0f)
        {
            _scrollRect.HorizontalNormalizedPosition += step;
        }
    }

    private void FollowSelection(ref bool right, ref bool left)
    {
        var chosen = Runtime.GetSystem<UiSystem>().Selected;
        var content = _scrollRect!.Content;
        if (chosen is null || content is null || chosen.Transform.Parent != content.Transform)
        {
            return;
        }
        var view = ScrollRect.RectInCanvas(GetComponent<RectTransform>()!);
        var tile = ScrollRect.RectInCanvas(chosen.GetComponent<RectTransform>()!);
        right = tile.Right > view.Right - FollowMargin;
        left = tile.X < view.X + FollowMargin;
    }
}
