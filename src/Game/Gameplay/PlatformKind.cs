using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"platform": a box of <c>size</c> metres to stand on; a teal marker until platforms are built.</summary>
public sealed class PlatformKind : MarkerKind
{
    public static readonly PlatformKind Instance = new();

    private PlatformKind() : base("platform", ["size"], new Rgba(60, 210, 200))
    {
    }
}
