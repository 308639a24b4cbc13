using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Escape during play opens the pause dialog, as the pause button does. While a dialog is up Escape
/// is that dialog's (the pause dialog's cancel button resumes), so this key only listens when none is.
/// </summary>
public sealed class PauseKey : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null || gsh.LevelEnded || AnyDialogOpen(Runtime))
        {
            return;
        }
        gsh.pauseGameDialoug();
    }

    /// <summary>
    /// Whether a dialog was up when this frame's input was handed out. The UI reads keys before the
    /// ticks, so an Escape that just closed the pause dialog still counts as the dialog's and does not
    /// reopen it in the same frame.
    /// </summary>
    public static bool AnyDialogOpen(Runtime runtime) => runtime.GetSystem<UiSystem>().DialogOpen;
}
