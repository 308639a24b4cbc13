namespace ShoreHunt.Game.Content.Levels;

/// <summary>A level file that cannot be played: which file, which field, and what is wrong with it.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;

    /// <summary>Path of the field inside the file ("objects[2].next"); "(file)" for the file as a whole.</summary>
    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
