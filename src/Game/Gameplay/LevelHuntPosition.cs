using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>Marks a layout's hunting point.</summary>
public sealed class LevelHuntPosition : Component
{
}
