namespace ShoreHunt.Engine.Input;

/// <summary>What a rebind moved: the key was taken from another slot, which now holds the rebound slot's old key.</summary>
/// <param name="Key">The key that was bound.</param>
/// <param name="Action">Index in <see cref="KeyBindings.Actions"/> of the action that held it.</param>
/// <param name="Slot">That action's slot (0 key, 1 alternate).</param>
/// <param name="Replacement">The key that slot holds now (<see cref="KeyCode.None"/>: it is empty).</param>
public readonly record struct BindingClash(KeyCode Key, int Action, int Slot, KeyCode Replacement);
