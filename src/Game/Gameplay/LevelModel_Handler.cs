using System.Collections;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Root of one level layout: describes the level to the level controller (objective, spawn point,
/// cut scene, countdown) and plays the opening cut scene.
/// </summary>
public sealed class LevelModel_Handler : Component
{
    /// <summary>Objective text: shown in the objective dialog, then in the task bar.</summary>
    public string primaryObjective = "";

    /// <summary>Spawn point; the player is moved to its position when play begins (rotation kept).</summary>
    public Transform? playerPosition;

    public bool containsCutScene;

    /// <summary>Set when the player skips the opening cut scene.</summary>
    public bool skipCutScene;

    /// <summary>Seconds the opening cut scene lasts.</summary>
    public float cutSceneDuration;

    /// <summary>The opening cut scene; it plays while this object is active.</summary>
    public SceneObject? LevelTimeline;

    /// <summary>The level's own countdown, used when <see cref="isTimeOn"/> is set.</summary>
    public TimerScript? timerScript;

    public bool isTimeOn;

    /// <summary>The opening cut-scene routine; the level controller runs it on itself.</summary>
    public IEnumerator cutSceneCalled()
    {
        yield return new WaitForSeconds(cutSceneDuration);
        if (!skipCutScene)
        {
            var gsh = Live(GameplayScript_Handler.gsh);
            gsh?.showButtons();
            gsh?.ObjectiveDialoug();
            gsh?.endTimelineMethod();
        }
    }

    /// <summary>Skips the rest of the opening cut scene (the skip button).</summary>
    public void skipCutSceneHandler()
    {
        skipCutScene = true;
        var gsh = Live(GameplayScript_Handler.gsh);
        gsh?.showButtons();
        gsh?.ObjectiveDialoug();
    }
}
