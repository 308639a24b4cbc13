using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"mine": a mine laid in the ground; an orange marker until mines are built.</summary>
public sealed class MineKind : MarkerKind
{
    public static readonly MineKind Instance = new();

    private MineKind() : base("mine", [], new Rgba(250, 130, 20))
    {
    }
}
