using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Settings;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Reads keyboard, mouse and the first gamepad once a frame and feeds the <see cref="InputLayer"/>:
/// every key code that has a key, the pointer, the wheel, the mouse and stick axes, and the
/// gamepad's share of the named buttons.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>"Mouse ScrollWheel" per wheel notch; a bumper held scrolls one notch's worth every frame.</summary>
    public const float ScrollAxisPerNotch = 0.1f;

    private const float StickDeadZone = 0.2f;
    private const int Pad = 0;

    private static readonly (KeyCode Code, KeyboardKey Key, KeyboardKey Alt)[] Keys = BuildKeyMap();
    private static readonly string[] PadButtons = ["Fire", "Fire2", "Reload", "switchFireMode", "Run", "Jump", "Crouch", "Prone", "Use"];

    private readonly bool[] padKey = new bool[(int)KeyCode.Count];
    private bool padWasAvailable;
    private int ignoreMotionPolls = 2;

    /// <summary>
    /// The next two polls report no mouse movement. The window's first pointer event reports the jump
    /// from (0, 0) to wherever the pointer already was, and capturing or freeing the cursor moves it
    /// without the user; either would jerk the view. The event can land in either of the next two polls.
    /// </summary>
    public void IgnoreNextMotion() => ignoreMotionPolls = 2;

    /// <summary>
    /// Mouse movement turns the view only while the mouse is captured: moving a free pointer to a
    /// button must not swing the camera behind the dialog.
    /// </summary>
    public bool MouseLooks { get; set; }

    /// <summary>Feeds one frame of real input. Keys the script holds this frame are left to the script.</summary>
    public void Poll(InputLayer input, SettingsStore settings, float dt, InputScript? script, int frame)
    {
        Array.Clear(padKey);
        var pad = IsGamepadAvailable(Pad);
        var padLook = Vector2.Zero;
        var padScroll = 0f;
        if (pad)
        {
            PollGamepad(input, ref padLook, ref padScroll);
        }
        else if (padWasAvailable)
        {
            ReleaseGamepad(input);
        }
        padWasAvailable = pad;

        var anyKey = false;
        foreach (var (code, key, alt) in Keys)
        {
            if (script is not null && script.Holds(code, frame))
            {
                continue;
            }
            var down = IsKeyDown(key) || alt != KeyboardKey.Null && IsKeyDown(alt);
            anyKey |= down;
            input.SetKey(code, down || padKey[(int)code]);
        }
        // Taps that began and ended between two polls only show in the key queue (a fast typist, a
        // synthetic key event); without this they would be lost.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            var code = ToKeyCode((KeyboardKey)k);
            if (code != KeyCode.None && !input.GetKey(code))
            {
                input.TapKey(code);
            }
            anyKey = true;
        }
        while (GetCharPressed() != 0)
        {
            // Drained so the queue never fills; no game screen types text.
        }

        SetMouseButton(input, script, frame, KeyCode.Mouse0, MouseButton.Left);
        SetMouseButton(input, script, frame, KeyCode.Mouse1, MouseButton.Right);
        SetMouseButton(input, script, frame, KeyCode.Mouse2, MouseButton.Middle);

        var mouse = GetMousePosition();
        var delta = ignoreMotionPolls > 0 ? Vector2.Zero : GetMouseDelta();
        ignoreMotionPolls = Math.Max(0, ignoreMotionPolls - 1);
        var wheel = GetMouseWheelMove();
        input.PointerPosition = mouse;
        // Raylib reports a mouse press as a touch point too; only a touch without a mouse button is a real touch.
        input.TouchSeen = GetTouchPointCount() > 0 && !IsMouseButtonDown(MouseButton.Left);
        input.PointerDelta = delta;
        input.ScrollDelta = wheel;

        var look = LookSensitivity.Axes(settings, MouseLooks ? delta : Vector2.Zero, padLook, dt);
        input.SetAxis("Mouse X", look.X);
        input.SetAxis("Mouse Y", look.Y);
        input.SetAxis("Mouse ScrollWheel", wheel * ScrollAxisPerNotch + padScroll);

        if (delta != Vector2.Zero || wheel != 0 || IsMouseButtonPressed(MouseButton.Left))
        {
            input.LastInputWasPointer = true;
        }
        else if (anyKey || pad && (padLook != Vector2.Zero || AnyPadKey()))
        {
            input.LastInputWasPointer = false;
        }
    }

    private bool AnyPadKey()
    {
        foreach (var held in padKey)
        {
            if (held)
            {
                return true;
            }
        }
        return false;
    }

    private static void SetMouseButton(InputLayer input, InputScript? script, int frame, KeyCode code, MouseButton button)
    {
        if (script is not null && script.Holds(code, frame))
        {
            return;
        }
        // Raylib keeps no queue of mouse buttons, so a click shorter than a frame is lost; scripted
        // checks hold buttons for two frames for that reason.
        input.SetKey(code, IsMouseButtonDown(button));
    }

    private void PollGamepad(InputLayer input, ref Vector2 look, ref float scroll)
    {
        var move = new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        move = DeadZone(move);
        input.SetAxis("Horizontal", move.X);
        input.SetAxis("Vertical", -move.Y);
        look = DeadZone(new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.RightX), GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));

        var a = IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown);
        var b = IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight);
        var x = IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft);
        var y = IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp);
        var lb = IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger1);
        var rb = IsGamepadButtonDown(Pad, GamepadButton.RightTrigger1);
        var lt = IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger2) || GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > 0.3f;
        var rt = IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2) || GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0.3f;
        var l3 = IsGamepadButtonDown(Pad, GamepadButton.LeftThumb);
        var r3 = IsGamepadButtonDown(Pad, GamepadButton.RightThumb);
        var back = IsGamepadButtonDown(Pad, GamepadButton.MiddleLeft);
        var start = IsGamepadButtonDown(Pad, GamepadButton.MiddleRight);

        input.SetButton("Fire", rt);
        input.SetButton("Fire2", lt);
        input.SetButton("Reload", x);
        input.SetButton("switchFireMode", y);
        input.SetButton("Run", l3);
        input.SetButton("Jump", a);
        input.SetButton("Crouch", b);
        input.SetButton("Prone", r3);
        input.SetButton("Use", x);
        scroll = (rb ? ScrollAxisPerNotch : 0f) - (lb ? ScrollAxisPerNotch : 0f);

        // Dialogs listen to the arrows, Return and Escape: the d-pad, A and Start speak for them.
        padKey[(int)KeyCode.UpArrow] = IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp);
        padKey[(int)KeyCode.DownArrow] = IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown);
        padKey[(int)KeyCode.LeftArrow] = IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft);
        padKey[(int)KeyCode.RightArrow] = IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight);
        padKey[(int)KeyCode.Return] = a;
        padKey[(int)KeyCode.Escape] = start;

        // Raw buttons in the usual order, for code that asks for joystick buttons by number.
        padKey[(int)KeyCode.JoystickButton0] = a;
        padKey[(int)KeyCode.JoystickButton1] = b;
        padKey[(int)KeyCode.JoystickButton2] = x;
        padKey[(int)KeyCode.JoystickButton3] = y;
        padKey[(int)KeyCode.JoystickButton4] = lb;
        padKey[(int)KeyCode.JoystickButton5] = rb;
        padKey[(int)KeyCode.JoystickButton6] = back;
        padKey[(int)KeyCode.JoystickButton7] = start;
        padKey[(int)KeyCode.JoystickButton8] = l3;
        padKey[(int)KeyCode.JoystickButton9] = r3;
    }

    /// <summary>A gamepad that went away must not leave a button or a stick held.</summary>
    private static void ReleaseGamepad(InputLayer input)
    {
        input.SetAxis("Horizontal", 0);
        input.SetAxis("Vertical", 0);
        foreach (var name in PadButtons)
        {
            input.SetButton(name, false);
        }
    }

    private static Vector2 DeadZone(Vector2 v)
    {
        var length = v.Length();
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }
        // Rescale so the stick starts from zero at the edge of the dead zone instead of jumping.
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }

    private static KeyCode ToKeyCode(KeyboardKey key)
    {
        foreach (var (code, k, alt) in Keys)
        {
            if (k == key || alt == key && alt != KeyboardKey.Null)
            {
                return code;
            }
        }
        return KeyCode.None;
    }

    private static (KeyCode, KeyboardKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyCode.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        }
        map.Add((KeyCode.Space, KeyboardKey.Space, KeyboardKey.Null));
        map.Add((KeyCode.Return, KeyboardKey.Enter, KeyboardKey.KpEnter));
        map.Add((KeyCode.Escape, KeyboardKey.Escape, KeyboardKey.Null));
        map.Add((KeyCode.Tab, KeyboardKey.Tab, KeyboardKey.Null));
        map.Add((KeyCode.Backspace, KeyboardKey.Backspace, KeyboardKey.Null));
        map.Add((KeyCode.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null));
        map.Add((KeyCode.RightShift, KeyboardKey.RightShift, KeyboardKey.Null));
        map.Add((KeyCode.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null));
        map.Add((KeyCode.RightControl, KeyboardKey.RightControl, KeyboardKey.Null));
        map.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null));
        map.Add((KeyCode.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null));
        map.Add((KeyCode.UpArrow, KeyboardKey.Up, KeyboardKey.Null));
        map.Add((KeyCode.DownArrow, KeyboardKey.Down, KeyboardKey.Null));
        map.Add((KeyCode.LeftArrow, KeyboardKey.Left, KeyboardKey.Null));
        map.Add((KeyCode.RightArrow, KeyboardKey.Right, KeyboardKey.Null));
        return [.. map];
    }
}
