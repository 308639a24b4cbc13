namespace ShoreHunt.Game.Content.Levels;

/// <summary>The level the gameplay scene is being built for, as its labels show it.</summary>
/// <param name="Index">The level index.</param>
/// <param name="Entry">Its library entry (the level, or why it is unavailable).</param>
public sealed record SelectedLevel(int Index, LevelEntry Entry)
{
    public LevelData? Level => Entry.Level;

    public string Name => Level?.Name ?? (Index < LevelCatalog.Count ? LevelCatalog.Names[Index] : "Level " + (Index + 1));

    public int Tasks => Level?.Tasks ?? 0;

    public int Reward => Level?.Reward ?? 0;
}
