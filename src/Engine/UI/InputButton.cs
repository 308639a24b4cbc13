using ShoreHunt.Engine.Input;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// An on-screen button that holds a named input button (and optionally a key) while pressed, so
/// touch or a free pointer drives the same names as the keyboard.
/// </summary>
public sealed class InputButton : Selectable
{
    /// <summary>The named button held while pressed ("Jump", "Fire", ...); none when empty.</summary>
    public string ButtonName { get; set; } = "";

    /// <summary>A key held while pressed, for code that asks by key.</summary>
    public KeyCode Key { get; set; } = KeyCode.None;

    public bool Held { get; private set; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        SetHeld(true);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        SetHeld(false);
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        SetHeld(false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        SetHeld(false);
    }

    private void SetHeld(bool held)
    {
        if (Held == held)
        {
            return;
        }
        Held = held;
        if (ButtonName.Length > 0)
        {
            Input.SetButton(ButtonName, held);
        }
        if (Key != KeyCode.None)
        {
            Input.SetKey(Key, held);
        }
    }
}
