using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Prey;

/// <summary>Marks a loose body as worth <see cref="score"/> points when it lands in a reward volume (<see cref="CubesToScore"/>).</summary>
public sealed class Reward_Old : Component
{
    public int score = 100;
}
