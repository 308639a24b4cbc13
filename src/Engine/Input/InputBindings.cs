namespace ShoreHunt.Engine.Input;

/// <summary>
/// The fixed part of the desktop bindings: the mouse axes and the dialog keys. The rebindable
/// actions come from the layer's <see cref="KeyBindings"/>; a gamepad feeds the same names.
/// </summary>
public static class InputBindings
{
    public static void ApplyDefaults(InputLayer input)
    {
        input.SetAxis("Mouse X", 0);
        input.SetAxis("Mouse Y", 0);
        input.SetAxis("Mouse ScrollWheel", 0);
        input.BindButton("Submit", KeyCode.Return);
        input.BindButton("Cancel", KeyCode.Escape);
    }
}
