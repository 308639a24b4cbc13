using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"gate": a box of <c>size</c> metres that bars a way; a purple marker until gates are built.</summary>
public sealed class GateKind : MarkerKind
{
    public static readonly GateKind Instance = new();

    private GateKind() : base("gate", ["size"], new Rgba(170, 90, 230))
    {
    }
}
