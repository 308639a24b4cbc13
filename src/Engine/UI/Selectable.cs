using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.UI;

/// <summary>Colours a control's graphic takes in each state; each multiplies the graphic's own colour.</summary>
public readonly record struct ColorBlock(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Disabled)
{
    public static readonly ColorBlock Default = new(Rgba.White, new Rgba(235, 235, 235), new Rgba(200, 200, 200), new Rgba(200, 200, 200, 128));
}

/// <summary>
/// Base of controls the pointer and the keyboard can work: hover, press, selection by arrow keys,
/// and a tint of the target graphic per state.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Runs when the pointer goes down on the control (before any click), for press feedback.</summary>
    public UiEvent OnPressedDown { get; } = new();

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>Chosen by the keyboard or gamepad: drawn highlighted, pressed by Enter.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>The tint the renderer applies to <see cref="TargetGraphic"/> now.</summary>
    public Rgba CurrentTint =>
        !Interactable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHovered || IsSelected ? Colors.Highlighted
        : Colors.Normal;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        IsPressed = false;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPressed = Interactable;
        if (IsPressed)
        {
            OnPressedDown.Invoke();
        }
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    /// <summary>What Enter or Space does when this control is selected.</summary>
    public virtual void Submit() { }
}
