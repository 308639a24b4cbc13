namespace ShoreHunt.Game.Content.Levels;

/// <summary>One entry of a task list.</summary>
/// <param name="Description">Text for the task bar and the task's dialog.</param>
/// <param name="Object">Index into the level's objects of what this task activates.</param>
/// <param name="CutScene">A cut scene played when the task becomes current, or null.</param>
public sealed record TaskData(string Description, int Object, CutSceneData? CutScene);
