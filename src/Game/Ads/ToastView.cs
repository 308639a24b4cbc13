/*
 * Polls the toast service after each update, touching the plate and label only when the text
 * changes, while the fade is recomputed every frame.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Ads;

/// <summary>Shows the platform's current toast for its two seconds, fading out over the last half second.</summary>
public sealed class ToastView : Component
{
    public SceneObject? plate;
    public Text? message;
    public CanvasGroup? group;

    private string? shown;

    protected override void Start() => plate?.SetActive(false);

    protected override void LateUpdate()
    {
        var toasts = Runtime.Services.Toasts;
        var current = toasts.Current;
        // Compared by reference, so equal text in a different string object also counts as a
        // change.
        if (!ReferenceEquals(current, shown))
        {
            shown = current;
            plate?.SetActive(current is not null);
            if (current is not null && message is not null)
            {
                message.Value = current;
            }
        }
        if (current is not null && group is not null)
        {
            // With 0.25 s remaining alpha is 0.5; from 0.5 s upwards it is clamped to 1.
            group.Alpha = Math.Clamp(toasts.Remaining / 0.5f, 0f, 1f);
        }
    }
}
