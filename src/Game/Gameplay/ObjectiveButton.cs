using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The objective dialog's OK. The first time it begins play (and the level's own countdown); after a
/// task's cut scene the same dialog only needs closing: beginning play again would put the player back
/// at the spawn point, restart the HUD countdown and overwrite the task bar with the first objective.
/// </summary>
public sealed class ObjectiveButton : Component
{
    public void Okay()
    {
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null)
        {
            return;
        }
        if (gsh.playerClone is null)
        {
            gsh.OkayObjectiveBtn();
            gsh.displayTimerScript();
            return;
        }
        gsh.objDialoug?.SetActive(false);
        gsh.ReleasePlayer();
    }
}
