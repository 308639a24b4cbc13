using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Every level file of a folder, by level index. A file that fails its checks, two files claiming
/// one index, or an index with no file leave that level unavailable with the reason kept and logged;
/// the other levels load as usual, so one bad file never takes the game down.
/// </summary>
public sealed class LevelLibrary
{
    /// <summary>The folder under the content folder that holds the level files.</summary>
    public const string FolderName = "levels";

    private readonly LevelEntry[] entries;

    private LevelLibrary(LevelEntry[] entries) => this.entries = entries;

    /// <summary>One entry per level index from 0 to the highest index found, and at least as many as asked for.</summary>
    public IReadOnlyList<LevelEntry> Entries => entries;

    public int Count => entries.Length;

    public LevelEntry this[int index] => entries[index];

    /// <summary>Loads every <c>*.json</c> file in <paramref name="directory"/>.</summary>
    public static LevelLibrary Load(string directory, int minimumCount)
    {
        var found = new Dictionary<int, LevelEntry>();
        var files = Directory.Exists(directory) ? Directory.GetFiles(directory, "*.json") : [];
        Array.Sort(files, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var path in files)
        {
            try
            {
                var level = LevelFileReader.ReadFile(path);
                if (found.TryGetValue(level.Index, out var first))
                {
                    problems.Add(new LevelFileException(Path.GetFileName(path), "index", $"level {level.Index} is already given by another file").Message);
                    found[level.Index] = first with { Level = null, Error = problems[^1] };
                    continue;
                }
                found[level.Index] = new LevelEntry(level.Index, level, null);
            }
            catch (LevelFileException e)
            {
                // The file says nothing trustworthy, not even its index: guess it from the name ("level-03.json").
                problems.Add(e.Message);
                if (IndexFromName(path) is { } index && !found.ContainsKey(index))
                {
                    found[index] = new LevelEntry(index, null, e.Message);
                }
            }
        }
        var count = Math.Max(minimumCount, found.Count == 0 ? 0 : found.Keys.Max() + 1);
        var entries = new LevelEntry[count];
        for (var i = 0; i < count; i++)
        {
            entries[i] = found.TryGetValue(i, out var entry)
                ? entry
                : new LevelEntry(i, null, $"{FolderName}: no level file gives level {i}");
            if (entries[i].Error is { } error && !problems.Contains(error))
            {
                problems.Add(error);
            }
        }
        foreach (var problem in problems)
        {
            Log.Warning("level unavailable: " + problem);
        }
        return new LevelLibrary(entries);
    }

    /// <summary>The library of the game's content folder.</summary>
    public static LevelLibrary LoadContent(string contentDirectory, int minimumCount) =>
        Load(Path.Combine(contentDirectory, FolderName), minimumCount);

    /// <summary>The level index in a file name like "level-03.json", or null.</summary>
    public static int? IndexFromName(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var digits = name.AsSpan(name.LastIndexOfAny(['-', '_']) + 1);
        return int.TryParse(digits, out var index) && index is >= 0 and < LevelFileReader.MaxLevels ? index : null;
    }
}
