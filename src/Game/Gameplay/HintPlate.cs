using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Keeps a plate behind a hint that others write (the HUD's note line: use, pick-up and ammunition
/// hints): shown while the hint has text, as wide as its widest line and a row high per line. A hint
/// that asks for a press ("Press Button to ...") gets a key cap at the plate's left naming the key,
/// since the words alone do not say which. Blank lines the writer puts first stay above the plate.
/// It looks only at whether the text object changed, so a steady hint costs a reference comparison
/// a frame.
/// </summary>
public sealed class HintPlate : Component
{
    /// <summary>The start of the hints that ask for the use or pick-up key.</summary>
    public const string PressPrefix = "Press Button";

    /// <summary>Canvas units: the key cap's width and the gap after it.</summary>
    public const float CapSpace = 32f;

    public Text? text;

    public RectTransform? plate;

    /// <summary>The key cap inside the plate, shown with the hints that ask for a press.</summary>
    public SceneObject? keyCap;

    private string? seen;

    /// <summary>Whether the plate shows (for the state report).</summary>
    public bool Showing => plate is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Whether the key cap shows (for the state report).</summary>
    public bool KeyShown => Showing && keyCap is { ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (text is null || plate is null || ReferenceEquals(text.Value, seen))
        {
            return;
        }
        seen = text.Value;
        var blank = 0;
        while (blank < seen.Length && seen[blank] == '\n')
        {
            blank++;
        }
        var show = seen.Length > blank;
        if (show)
        {
            var press = seen.AsSpan(blank).StartsWith(PressPrefix, StringComparison.Ordinal);
            var size = UiKit.HintPlateSize(seen, text.FontSize, text.Bold);
            var cap = press ? CapSpace : 0f;
            // The plate holds the lines with words; the text's rectangle, pivoted at its foot like the
            // plate, keeps the writer's blank lines above it, and moves right by half the key cap.
            plate.SizeDelta = new Vector2(size.X + cap, size.Y - blank * 1.25f * text.FontSize);
            var own = text.SceneObject.Rect();
            own.SizeDelta = own.SizeDelta with { Y = size.Y };
            own.AnchoredPosition = own.AnchoredPosition with { X = plate.AnchoredPosition.X + cap / 2 };
            if (keyCap is not null && keyCap.ActiveSelf != press)
            {
                keyCap.SetActive(press);
            }
        }
        if (plate.SceneObject.ActiveSelf != show)
        {
            plate.SceneObject.SetActive(show);
        }
    }
}
