namespace ShoreHunt.Game.Content.Levels;

/// <summary>One level index of the library: its level, or why it cannot be played.</summary>
/// <param name="Index">The level index.</param>
/// <param name="Level">The level, or null when it is unavailable.</param>
/// <param name="Error">What is wrong (file, field, problem), or null when the level is fine.</param>
public sealed record LevelEntry(int Index, LevelData? Level, string? Error)
{
    public bool Available => Level is not null;
}
