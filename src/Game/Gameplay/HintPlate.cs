using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Keeps a plate behind a hint that others write (the HUD's note line: use, pick-up and ammunition
/// hints): shown while the hint has text, as wide as its widest line and a row high per line. It looks only at whether
/// the text object changed, so a steady hint costs a reference comparison a frame.
/// </summary>
public sealed class HintPlate : Component
{
    public Text? text;

    public RectTransform? plate;

    private string? seen;

    /// <summary>Whether the plate shows (for the state report).</summary>
    public bool Showing => plate is { SceneObject.ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (text is null || plate is null || ReferenceEquals(text.Value, seen))
        {
            return;
        }
        seen = text.Value;
        var show = seen.Length > 0;
        if (show)
        {
            // A two-line hint (what is wrong, then what the box holds) gets a plate two rows high, and
            // the text's own rectangle grows with it so both stay centred on one another.
            plate.SizeDelta = UiKit.HintPlateSize(seen, text.FontSize, text.Bold);
            var own = text.SceneObject.Rect();
            own.SizeDelta = own.SizeDelta with { Y = plate.SizeDelta.Y };
        }
        if (plate.SceneObject.ActiveSelf != show)
        {
            plate.SceneObject.SetActive(show);
        }
    }
}
