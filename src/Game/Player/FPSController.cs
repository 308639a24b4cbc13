using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>The first-person controller of the player on foot.</summary>
public sealed class FPSController : Component
{
    /// <summary>Level ambience, handed over by the level controller when the player spawns.</summary>
    public AudioSource? ambientSource;
}
