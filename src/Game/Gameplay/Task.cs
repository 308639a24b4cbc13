using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>One entry of a <see cref="TaskHandler"/> list.</summary>
public sealed class Task
{
    /// <summary>Shown in the task bar, and in the objective dialog after the task's cut scene.</summary>
    public string taskDescription = "";

    /// <summary>Activated when this task becomes current.</summary>
    public SceneObject? TaskObject;

    public bool containsCutScene;

    /// <summary>Seconds of the task's cut scene.</summary>
    public float cutSceneDuration;

    /// <summary>The cut scene's object: it plays while active.</summary>
    public SceneObject? LevelTimeline;
}
