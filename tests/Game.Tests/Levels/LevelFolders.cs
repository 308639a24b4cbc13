namespace ShoreHunt.Game.Tests.Levels;

/// <summary>Where the game's content (its level files) lives in the source tree.</summary>
internal static class LevelFolders
{
    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string Content
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "levels");
                if (Directory.Exists(candidate) && Directory.GetFiles(candidate, "*.json").Length > 0)
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
            throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
        }
    }

}
