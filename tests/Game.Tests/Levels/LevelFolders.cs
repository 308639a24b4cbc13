namespace ShoreHunt.Game.Tests.Levels;

/// <summary>Where the game's level files live in the source tree, and scratch folders for made-up ones.</summary>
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

    /// <summary>A fresh empty folder holding the given files (name, text).</summary>
    public static string Scratch(params (string Name, string Text)[] files)
    {
        var dir = Path.Combine(Path.GetTempPath(), "shorehunt-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(dir, name), text);
        }
        return dir;
    }
}
