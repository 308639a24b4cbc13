namespace ShoreHunt.Game.Content.World;

/// <summary>The kinds of scenery the island builder places.</summary>
public enum PropKind
{
    Palm,
    RoundTree,
    Pine,
    Rock,
    Bush,
    Hut,
    Tower,
}
