using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>A level's list of tasks revealed one after another.</summary>
public sealed class TaskHandler : Component
{
    public static TaskHandler? instance;

    protected override void Awake() => instance = this;
}
