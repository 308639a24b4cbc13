using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>Marks a loose body the player can grab, carry, drop and throw.</summary>
public sealed class Pickable : Component
{
}
