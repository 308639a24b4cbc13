using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>Switches a layout's own environment on the first time the layout becomes active.</summary>
public sealed class EnvironmentEnabler : Component
{
    /// <summary>The environment objects of the layout.</summary>
    public SceneObject? Env;

    protected override void Awake() => Env?.SetActive(true);
}
