using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>"ladder": a climbable box of <c>size</c> metres; a yellow marker until ladders are placed from level files.</summary>
public sealed class LadderKind : MarkerKind
{
    public static readonly LadderKind Instance = new();

    private LadderKind() : base("ladder", ["size"], new Rgba(240, 200, 60))
    {
    }
}
