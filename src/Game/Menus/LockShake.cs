using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The answer of a locked level's tile to a tap: its padlock shakes from side to side and the lock
/// overlay flashes red, both fading out over <see cref="Duration"/>. Sits on the lock overlay, so an
/// opened level (overlay off) never shakes.
/// </summary>
public sealed class LockShake : Component
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float Duration = 0.45f;

    /// <summary>Canvas units the padlock swings to either side at the start.</summary>
    private const float Amplitude = 9f;

    /// <summary>Swings per second.</summary>
    private const float Frequency = 9f;

    /// <summary>The padlock that swings.</summary>
    public RectTransform? padlock;

    /// <summary>The overlay that flashes.</summary>
    public Image? overlay;

    /// <summary>The overlay's colour at its reddest.</summary>
    public Rgba flashColor = new(150, 28, 28, 200);

    private Vector2 rest;
    private Rgba restColor;
    private float left;

    /// <summary>True while the padlock is still moving.</summary>
    public bool IsShaking => left > 0f;

    protected override void Awake()
    {
        rest = padlock?.AnchoredPosition ?? Vector2.Zero;
        restColor = overlay?.Color ?? Rgba.Clear;
    }

    /// <summary>Starts the shake again from its full swing.</summary>
    public void Shake() => left = Duration;

    protected override void Update()
    {
        if (left <= 0f)
        {
            return;
        }
        // Unscaled: the menus never slow time, but a shake should not depend on it.
        left = MathF.Max(0f, left - Clock.UnscaledDeltaTime);
        var strength = left / Duration;
        var elapsed = Duration - left;
        if (padlock is not null)
        {
            padlock.AnchoredPosition = rest + new Vector2(MathF.Sin(elapsed * Frequency * 2f * MathF.PI) * Amplitude * strength, 0f);
        }
        if (overlay is not null)
        {
            overlay.Color = Rgba.Lerp(restColor, flashColor, strength);
        }
    }

    protected override void OnDisable()
    {
        left = 0f;
        if (padlock is not null)
        {
            padlock.AnchoredPosition = rest;
        }
        if (overlay is not null)
        {
            overlay.Color = restColor;
        }
    }
}
