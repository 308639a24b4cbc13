using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// Marks a dialog or menu that wants the real pointer: while one is active the desktop frees the
/// mouse whatever the emulated lock state says, and Enter, Space and the arrow keys work its buttons.
/// </summary>
public sealed class DialogPanel : Component
{
    /// <summary>The button Enter and Space press when nothing else is selected.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>The button Escape presses (close, back, resume), if any.</summary>
    public Button? CancelButton { get; set; }
}
