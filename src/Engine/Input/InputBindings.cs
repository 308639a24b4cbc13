/*
 * Gives a new InputLayer its starting key map, called from that layer's constructor once its
 * button and axis tables exist.
 */
namespace ShoreHunt.Engine.Input;

/// <summary>The desktop bindings of the named buttons and axes (keyboard and mouse; a gamepad feeds the same names).</summary>
public static class InputBindings
{
    public static void ApplyDefaults(InputLayer input)
    {
        // Negative key comes first, then positive, then alternates: D alone adds 1, A with D
        // cancels out.
        input.BindAxis("Horizontal", KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.RightArrow);
        input.BindAxis("Vertical", KeyCode.S, KeyCode.W, KeyCode.DownArrow, KeyCode.UpArrow);
        // With no keys bound, GetAxis returns the direct value unclamped.
        input.SetAxis("Mouse X", 0);
        input.SetAxis("Mouse Y", 0);
        input.SetAxis("Mouse ScrollWheel", 0);
        // Lookup is case-sensitive, and binding a name again replaces its keys.
        input.BindButton("Fire", KeyCode.Mouse0);
        input.BindButton("Fire2", KeyCode.Mouse1);
        input.BindButton("Reload", KeyCode.R);
        input.BindButton("switchFireMode", KeyCode.B);
        input.BindButton("Run", KeyCode.LeftShift);
        input.BindButton("Jump", KeyCode.Space);
        input.BindButton("Crouch", KeyCode.C);
        input.BindButton("Prone", KeyCode.LeftControl);
        input.BindButton("Use", KeyCode.E);
        input.BindButton("Submit", KeyCode.Return);
        input.BindButton("Cancel", KeyCode.Escape);
    }
}
