namespace ShoreHunt.Game.Content;

/// <summary>What the executable tells the game at boot.</summary>
public sealed class GameOptions
{
    /// <summary>Keyboard cheats in the gameplay scene (finish a task, fail the level) for checks and demos.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>A level index to store as the selected level before the first scene loads.</summary>
    public int? Level { get; init; }

    /// <summary>The player asked for no adverts (<c>--no-adverts</c>); the executable stores it as the ad service's setting.</summary>
    public bool NoAdverts { get; init; }

    /// <summary>Folder holding the game's data files (level layouts).</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The options the running game booted with (read by scene builders).</summary>
    public static GameOptions Current { get; internal set; } = new();
}
