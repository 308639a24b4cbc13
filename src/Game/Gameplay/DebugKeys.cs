using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Keyboard cheats for checks and demos, in the gameplay scene only when the game was started with
/// them: F9 finishes one task, F10 fails the level, F11 runs a level's own countdown out so the offer
/// of more time shows, F8 hurts the player by 15. They work during play only: not before the objective is acknowledged, not
/// while a dialog is up, not once the level has ended.
/// </summary>
public sealed class DebugKeys : Component
{
    /// <summary>What the countdown is set to by F11: just at the point where the offer appears.</summary>
    private const float RunOutTime = 0.5f;

    /// <summary>Health taken by F8: enough to flash the overlay without ending the level.</summary>
    private const float HurtAmount = 15f;

    protected override void Update()
    {
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null || gsh.playerClone is null || gsh.LevelEnded || Runtime.GetSystem<UiSystem>().DialogOpen)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.F9))
        {
            gsh.OnCheckTaskComplete();
        }
        else if (Input.GetKeyDown(KeyCode.F10))
        {
            gsh.levelFail_CompleteStatusEvent(false);
        }
        else if (Input.GetKeyDown(KeyCode.F8))
        {
            gsh.playerClone.GetComponent<Player.HealthScript>()?.ApplyDamage(HurtAmount);
        }
        else if (Input.GetKeyDown(KeyCode.F11) && gsh.currentLevelModel is { isTimeOn: true, timerScript: { } timer }
                 && timer.IsActiveAndEnabled && !timer.stopTimer)
        {
            timer.time = MathF.Min(timer.time, RunOutTime);
        }
    }
}
