using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>Marks a layout's player spawn point.</summary>
public sealed class PlayerLevelHandle : Component
{
}
