namespace ShoreHunt.Engine.Input;

/// <summary>
/// One thing the player can rebind: a named button, or one direction of a key axis.
/// </summary>
/// <param name="Id">Stable name used in the settings keys ("Jump", "MoveForward").</param>
/// <param name="Label">What the controls page calls it ("Move forward").</param>
/// <param name="Input">The named button or axis it drives ("Jump", "Vertical").</param>
/// <param name="Direction">0 for a button; +1 or -1 for the end of the axis it pushes.</param>
/// <param name="Primary">The key it starts on.</param>
/// <param name="Alternate">The second key it starts on, or <see cref="KeyCode.None"/>.</param>
public sealed record BindableAction(string Id, string Label, string Input, int Direction, KeyCode Primary, KeyCode Alternate = KeyCode.None)
{
    public bool IsAxis => Direction != 0;
}
