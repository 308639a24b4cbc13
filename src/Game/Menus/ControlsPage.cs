using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The controls page: a key and an alternate for every rebindable action. Choosing a slot waits for
/// the next key or mouse button (Escape leaves it as it was); a key another action held moves over
/// and that action takes this slot's old key, which the page says in its notice line. Every change
/// and the restore button are in force at once and written to the store.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>The slot buttons' labels, two per action in the order of <see cref="KeyBindings.Actions"/> (key, alternate).</summary>
    public Text[] keyLabels = [];

    /// <summary>The slot buttons' pictures, in the order of <see cref="keyLabels"/>: the slots the last change touched are outlined.</summary>
    public Image[] keyFrames = [];

    /// <summary>Outline of a slot the last change touched.</summary>
    public Rgba changedOutline = Rgba.White;

    /// <summary>One line under the table: what the last change moved.</summary>
    public Text? notice;

    /// <summary>The "press a key" overlay shown while a slot waits for its key.</summary>
    public SceneObject? capturePanel;

    public Text? captureText;

    /// <summary>The slot waiting for a key (action × 2 + slot), or -1.</summary>
    public int capturing = -1;

    /// <summary>The outline each slot button was built with, taken on first use.</summary>
    private Rgba?[] restingOutlines = [];

    /// <summary>False until every key that started the wait (the click, Enter) has been let go.</summary>
    private bool armed;

    protected override void OnEnable()
    {
        StopCapture();
        SetNotice("Choose a slot, then press the key or mouse button for it.");
        Refresh();
        Mark(-1, -1);
    }

    /// <summary>Starts waiting for the key of <paramref name="slot"/> (action × 2 + 0 for the key, + 1 for the alternate).</summary>
    public void Rebind(int slot)
    {
        if (slot < 0 || slot >= KeyBindings.Actions.Length * KeyBindings.Slots)
        {
            return;
        }
        capturing = slot;
        armed = false;
        capturePanel?.SetActive(true);
        if (captureText is not null)
        {
            captureText.Value = $"Press a key or mouse button for {SlotName(slot)}.";
        }
    }

    /// <summary>Every action back on its default keys.</summary>
    public void RestoreDefaults()
    {
        StopCapture();
        Input.Bindings.RestoreDefaults();
        Commit();
        Mark(-1, -1);
        SetNotice("Every action is back on its default keys.");
    }

    protected override void Update()
    {
        if (capturing < 0)
        {
            return;
        }
        if (!armed)
        {
            armed = !Input.AnyKeyHeld();
            return;
        }
        var key = Input.FirstKeyDown();
        if (key == KeyCode.None)
        {
            return;
        }
        if (key == KeyCode.Escape)
        {
            StopCapture();
            SetNotice("Nothing changed.");
            return;
        }
        if (PadPressed())
        {
            // The pad's A also speaks for Enter in dialogs: taking it would put the action on Enter.
            if (captureText is not null)
            {
                captureText.Value = $"The gamepad keeps its own layout. Press a key or mouse button for {SlotName(capturing)}.";
            }
            return;
        }
        if (!KeyBindings.CanBind(key))
        {
            if (captureText is not null)
            {
                captureText.Value = $"{KeyBindings.KeyName(key)} belongs to the game. Press another key for {SlotName(capturing)}.";
            }
            return;
        }
        var slot = capturing;
        StopCapture();
        var clash = Input.Bindings.Bind(slot / KeyBindings.Slots, slot % KeyBindings.Slots, key);
        Commit();
        Mark(slot, clash is { } moved ? moved.Action * KeyBindings.Slots + moved.Slot : -1);
        SetNotice(clash is { } c
            ? c.Replacement == KeyCode.None
                ? $"{KeyBindings.KeyName(key)} moved from {SlotName(c.Action, c.Slot)} to {SlotName(slot)}; {SlotName(c.Action, c.Slot)} has no key now."
                : $"{KeyBindings.KeyName(key)} moved from {SlotName(c.Action, c.Slot)} to {SlotName(slot)}; {SlotName(c.Action, c.Slot)} takes {KeyBindings.KeyName(c.Replacement)}."
            : $"{SlotName(slot)}: {KeyBindings.KeyName(key)}.");
    }

    /// <summary>True when a gamepad button went down this frame (the pad also feeds the arrows, Enter and Escape).</summary>
    private bool PadPressed()
    {
        for (var k = KeyCode.JoystickButton0; k <= KeyCode.JoystickButton9; k++)
        {
            if (Input.GetKeyDown(k))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes the slot labels from the bindings in force.</summary>
    public void Refresh()
    {
        var bindings = Input.Bindings;
        for (var i = 0; i < keyLabels.Length; i++)
        {
            keyLabels[i].Value = KeyBindings.KeyName(bindings.Get(i / KeyBindings.Slots, i % KeyBindings.Slots));
        }
    }

    private void Commit()
    {
        Input.Bindings.Save(Settings);
        Input.ApplyBindings();
        Refresh();
    }

    /// <summary>Outlines slots <paramref name="a"/> and <paramref name="b"/> (-1: none) and puts every other slot's outline back.</summary>
    private void Mark(int a, int b)
    {
        if (restingOutlines.Length != keyFrames.Length)
        {
            restingOutlines = new Rgba?[keyFrames.Length];
            for (var i = 0; i < keyFrames.Length; i++)
            {
                restingOutlines[i] = keyFrames[i].Outline;
            }
        }
        for (var i = 0; i < keyFrames.Length; i++)
        {
            keyFrames[i].Outline = i == a || i == b ? changedOutline : restingOutlines[i];
        }
    }

    private void StopCapture()
    {
        capturing = -1;
        capturePanel?.SetActive(false);
    }

    private void SetNotice(string text)
    {
        if (notice is not null)
        {
            notice.Value = text;
        }
    }

    private static string SlotName(int slot) => SlotName(slot / KeyBindings.Slots, slot % KeyBindings.Slots);

    private static string SlotName(int action, int slot) =>
        KeyBindings.Actions[action].Label + (slot == 0 ? "" : " (alternate)");
}
