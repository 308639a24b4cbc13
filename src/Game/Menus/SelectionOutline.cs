using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Outlines a slider's track or a check box in sand while the keyboard or gamepad has it selected
/// (or the pointer is over it): their own tints change too little to show which control the arrow
/// keys will move.
/// </summary>
public sealed class SelectionOutline : Component
{
    /// <summary>The picture whose outline marks the selection.</summary>
    public Image? target;

    private Selectable? control;
    private Rgba? restingColor;
    private float restingThickness;
    private bool shown;
    private bool captured;

    protected override void Awake() => control = GetComponent<Selectable>();

    protected override void Update()
    {
        if (control is null || target is null)
        {
            return;
        }
        if (!captured)
        {
            // Taken here rather than on waking: a builder sets the target after adding the component.
            captured = true;
            restingColor = target.Outline;
            restingThickness = target.OutlineThickness;
        }
        var show = control.Interactable && (control.IsSelected || control.IsHovered);
        if (show == shown)
        {
            return;
        }
        shown = show;
        target.Outline = show ? Theme.Sand : restingColor;
        target.OutlineThickness = show ? 3f : restingThickness;
    }
}
