using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Fits the HUD's objective plate to what the level controller and the task list write into it: a
/// short objective keeps the plate one row high at the full size; a longer one gets a smaller font
/// and a taller plate, so three or more lines sit under the "OBJECTIVE" caption instead of over it.
/// What hangs under the plate (the minimap) moves down with its foot. The text changes a few times a
/// level; a frame without a change costs a reference comparison.
/// </summary>
public sealed class ObjectivePlate : Component
{
    /// <summary>Characters that still fit two lines at the full size, and three at the middle one.</summary>
    public const int TwoLineLength = 116;
    public const int ThreeLineLength = 190;

    public Text? text;

    public RectTransform? plate;

    /// <summary>The thin accent bar down the plate's left edge.</summary>
    public RectTransform? accent;

    /// <summary>Placed under the plate's foot with <see cref="gap"/> between.</summary>
    public RectTransform[] below = [];

    public float gap = 12f;

    private string? seen;

    /// <summary>The plate's height and font for an objective of <paramref name="length"/> characters.</summary>
    public static (float Height, float FontSize) Fit(int length) => length switch
    {
        <= TwoLineLength => (96f, 22f),
        <= ThreeLineLength => (124f, 20f),
        _ => (150f, 17f),
    };

    /// <summary>Canvas units of the plate's height as now laid out.</summary>
    public float Height => plate?.SizeDelta.Y ?? 0f;

    protected override void LateUpdate()
    {
        if (text is null || plate is null || ReferenceEquals(text.Value, seen))
        {
            return;
        }
        seen = text.Value;
        var (height, font) = Fit(seen.Length);
        text.FontSize = font;
        plate.SizeDelta = plate.SizeDelta with { Y = height };
        accent?.SizeDelta = accent.SizeDelta with { Y = height - 28f };
        var foot = plate.AnchoredPosition.Y + height + gap;
        foreach (var r in below)
        {
            r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, foot);
        }
    }
}
