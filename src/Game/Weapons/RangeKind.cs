using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Weapons;

/// <summary>"range": the target-practice range; a white marker until the range is built.</summary>
public sealed class RangeKind : MarkerKind
{
    public static readonly RangeKind Instance = new();

    private RangeKind() : base("range", [], new Rgba(250, 250, 250))
    {
    }
}
