using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Shows the skip button while the level's opening cut scene plays and has not been skipped. The
/// button itself is bound to both the controller's skip (click sound) and the layout's skip handler,
/// which is what shows the objective.
/// </summary>
public sealed class CutSceneSkip : Component
{
    /// <summary>The skip button's object.</summary>
    public SceneObject? button;

    protected override void Update()
    {
        var model = Live(GameplayScript_Handler.gsh)?.currentLevelModel;
        var show = model is { containsCutScene: true, skipCutScene: false, LevelTimeline.ActiveInHierarchy: true };
        if (button is not null && button.ActiveSelf != show)
        {
            button.SetActive(show);
        }
    }
}
