using System.Numerics;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// The only way game code reads input: named axes, named buttons (down this frame, held, up this
/// frame), key codes, the pointer, and the emulated cursor lock state. The window backend feeds it
/// from keyboard, mouse and gamepad before each frame; on-screen buttons and tests feed it directly.
/// Edges are relative to the previous frame; a tap that begins and ends inside one frame still
/// counts as down in that frame.
/// </summary>
public sealed class InputLayer
{
    private const int KeyCount = (int)KeyCode.Count;
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyWasHeld = new bool[KeyCount];
    private readonly bool[] keyTapped = new bool[KeyCount];
    private readonly Dictionary<string, ButtonState> buttons = [];
    private readonly Dictionary<string, AxisState> axes = [];

    public InputLayer()
    {
        InputBindings.ApplyDefaults(this);
        Bindings.ApplyTo(this);
    }

    /// <summary>The player's keys for the rebindable actions; call <see cref="ApplyBindings"/> after changing them.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Puts <see cref="Bindings"/> in force.</summary>
    public void ApplyBindings() => Bindings.ApplyTo(this);

    /// <summary>Emulated lock state: game code treats anything but <see cref="CursorLockMode.Locked"/> as "not playing".</summary>
    public CursorLockMode LockState { get; set; } = CursorLockMode.None;

    /// <summary>Emulated pointer visibility that goes with <see cref="LockState"/>.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>
    /// Set while on-screen controls are shown during play: the desktop then leaves the real pointer
    /// free to click them, whatever <see cref="LockState"/> says.
    /// </summary>
    public bool PointerWanted { get; set; }

    /// <summary>True in a frame in which a touch screen was touched (the backend reports it).</summary>
    public bool TouchSeen { get; set; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame in window pixels.</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel notches this frame; positive away from the user.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>True when the last input came from a gamepad or keys rather than the pointer (for the auto touch-controls setting).</summary>
    public bool LastInputWasPointer { get; set; } = true;

    // ----- feeding (backend, HUD buttons, tests) -----

    public void SetKey(KeyCode key, bool held)
    {
        var i = (int)key;
        if (held && !keyHeld[i])
        {
            keyTapped[i] = true;
        }
        keyHeld[i] = held;
    }

    /// <summary>A press and release that both fell inside this frame.</summary>
    public void TapKey(KeyCode key)
    {
        keyTapped[(int)key] = true;
    }

    /// <summary>Holds or releases a named button from a source other than its bound keys (an on-screen button, a gamepad).</summary>
    public void SetButton(string name, bool held) => Button(name).VirtualHeld = held;

    /// <summary>Sets the direct part of an axis (mouse movement, a stick, an on-screen stick); bound keys add to it.</summary>
    public void SetAxis(string name, float value) => Axis(name).Direct = value;

    public void BindButton(string name, params KeyCode[] keys) => Button(name).Keys = keys;

    public void BindAxis(string name, KeyCode negative, KeyCode positive, KeyCode altNegative = KeyCode.None, KeyCode altPositive = KeyCode.None)
    {
        var a = Axis(name);
        a.Negative = negative;
        a.Positive = positive;
        a.AltNegative = altNegative;
        a.AltPositive = altPositive;
    }

    /// <summary>Ends a frame: edges are relative to what was held at this point. Called by the engine.</summary>
    public void EndFrame()
    {
        Array.Copy(keyHeld, keyWasHeld, KeyCount);
        Array.Clear(keyTapped);
        foreach (var b in buttons.Values)
        {
            b.WasHeld = IsHeld(b);
        }
        ScrollDelta = 0;
        PointerDelta = Vector2.Zero;
    }

    // ----- recording and replay (what the backend fed this frame, read and put back exactly) -----

    internal bool[] HeldKeys => keyHeld;

    internal bool[] TappedKeys => keyTapped;

    internal Dictionary<string, ButtonState> VirtualButtons => buttons;

    internal Dictionary<string, AxisState> Axes => axes;

    /// <summary>Puts a recorded frame's keys back as they were, taps included, without the edges <see cref="SetKey"/> would add.</summary>
    internal void RestoreKeys(bool[] held, bool[] tapped)
    {
        Array.Copy(held, keyHeld, KeyCount);
        Array.Copy(tapped, keyTapped, KeyCount);
    }

    // ----- reading (game code) -----

    public bool GetKey(KeyCode key) => keyHeld[(int)key];

    public bool GetKeyDown(KeyCode key)
    {
        var i = (int)key;
        return keyTapped[i] || keyHeld[i] && !keyWasHeld[i];
    }

    /// <summary>The first key or mouse button (in code order) that went down this frame, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode FirstKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (GetKeyDown((KeyCode)i))
            {
                return (KeyCode)i;
            }
        }
        return KeyCode.None;
    }

    /// <summary>True while any key or mouse button is held.</summary>
    public bool AnyKeyHeld() => Array.IndexOf(keyHeld, true) >= 0;

    public bool GetKeyUp(KeyCode key)
    {
        var i = (int)key;
        return !keyHeld[i] && (keyWasHeld[i] || keyTapped[i]);
    }

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && IsHeld(b);

    public bool GetButtonDown(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            return false;
        }
        return !b.WasHeld && IsHeld(b) || Tapped(b);
    }

    /// <summary>Released this frame; like a key, a tap that fell inside the frame is released in it too.</summary>
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !IsHeld(b) && (b.WasHeld || Tapped(b));

    /// <summary>Axis value: the direct part plus bound keys, clamped to -1..1 for key axes; mouse axes are not clamped.</summary>
    public float GetAxis(string name)
    {
        if (!axes.TryGetValue(name, out var a))
        {
            return 0f;
        }
        var keys = 0f;
        if (Held(a.Positive) || Held(a.AltPositive))
        {
            keys += 1f;
        }
        if (Held(a.Negative) || Held(a.AltNegative))
        {
            keys -= 1f;
        }
        if (keys == 0f)
        {
            return a.Direct;
        }
        return Math.Clamp(a.Direct + keys, -1f, 1f);
    }

    public float GetAxisRaw(string name) => GetAxis(name);

    /// <summary>Drops every held key, button and axis (window lost focus, scene changed under a held key).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keyHeld);
        foreach (var b in buttons.Values)
        {
            b.VirtualHeld = false;
        }
        foreach (var a in axes.Values)
        {
            a.Direct = 0;
        }
    }

    /// <summary>An empty binding is never held; an alternate key works even when the main slot is empty.</summary>
    private bool Held(KeyCode key) => key != KeyCode.None && keyHeld[(int)key];

    private bool IsHeld(ButtonState b)
    {
        if (b.VirtualHeld)
        {
            return true;
        }
        foreach (var k in b.Keys)
        {
            if (keyHeld[(int)k])
            {
                return true;
            }
        }
        return false;
    }

    private bool Tapped(ButtonState b)
    {
        foreach (var k in b.Keys)
        {
            if (keyTapped[(int)k])
            {
                return true;
            }
        }
        return false;
    }

    private ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            buttons[name] = b;
        }
        return b;
    }

    private AxisState Axis(string name)
    {
        if (!axes.TryGetValue(name, out var a))
        {
            a = new AxisState();
            axes[name] = a;
        }
        return a;
    }

    internal sealed class ButtonState
    {
        public KeyCode[] Keys = [];
        public bool VirtualHeld;
        public bool WasHeld;
    }

    internal sealed class AxisState
    {
        public KeyCode Negative;
        public KeyCode Positive;
        public KeyCode AltNegative;
        public KeyCode AltPositive;
        public float Direct;
    }
}
