using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>Switches the engine's whole log on or off when it starts.</summary>
public sealed class DisableLogs : Component
{
    public bool ShowLogs = true;

    protected override void Start() => Log.Enabled = ShowLogs;
}
