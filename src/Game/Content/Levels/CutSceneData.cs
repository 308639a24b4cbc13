namespace ShoreHunt.Game.Content.Levels;

/// <summary>A cut scene: how long it holds the screen and the camera path it flies.</summary>
/// <param name="Duration">Seconds until the objective (or the task's dialog) shows.</param>
/// <param name="Keys">At least two keys, in rising time.</param>
public sealed record CutSceneData(float Duration, IReadOnlyList<CutSceneKey> Keys);
