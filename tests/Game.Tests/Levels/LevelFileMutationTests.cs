using System.Numerics;
using System.Text.RegularExpressions;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// The game's own level files, broken one value at a time: every number swapped for one no level may
/// hold, every text for one that is blank, control characters or half a character, every "next" and
/// "tasks" pointed elsewhere. The loader must refuse each with a <see cref="LevelFileException"/> (its
/// file, field and problem) or give a level within bounds; nothing else may come out of it.
/// </summary>
public sealed partial class LevelFileMutationTests
{
    private static readonly string[] Numbers = ["1e39", "-1e39", "1e400", "3000000000", "-0.0", "1e-50", "99999", "-99999", "NaN"];

    private static readonly string[] Texts = ["", "   ", @"\u0000\u0007", @"\ud800", new string('x', 700)];

    [GeneratedRegex(@"(?<=[\[:,]\s*)-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberValue();

    [GeneratedRegex("(?<=\"(name|objective|description)\":\\s*\")[^\"]*")]
    private static partial Regex TextValue();

    [GeneratedRegex("\"(next|tasks)\":\\s*\\d+")]
    private static partial Regex Reference();

    private static IEnumerable<(string What, string Json)> Mutations(string file)
    {
        var json = File.ReadAllText(file);
        var name = Path.GetFileName(file);
        foreach (Match m in NumberValue().Matches(json))
        {
            foreach (var n in Numbers)
            {
                yield return ($"{name} at {m.Index}: {m.Value} -> {n}", json[..m.Index] + n + json[(m.Index + m.Length)..]);
            }
        }
        foreach (Match m in TextValue().Matches(json))
        {
            foreach (var t in Texts)
            {
                yield return ($"{name} at {m.Index}: text -> {t[..Math.Min(t.Length, 12)]}", json[..m.Index] + t + json[(m.Index + m.Length)..]);
            }
        }
        foreach (Match m in Reference().Matches(json))
        {
            for (var k = 0; k < 8; k++)
            {
                yield return ($"{name} at {m.Index}: {m.Value} -> {k}", json[..m.Index] + $"\"{m.Groups[1].Value}\": {k}" + json[(m.Index + m.Length)..]);
            }
        }
    }

    [Fact]
    public void EveryBrokenValueIsRefusedWithItsFieldOrReadWithinBounds()
    {
        var tried = 0;
        var refused = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(LevelFolders.Content, LevelLibrary.FolderName), "*.json"))
        {
            foreach (var (what, json) in Mutations(file))
            {
                tried++;
                LevelData level;
                try
                {
                    level = LevelFileReader.Read(Path.GetFileName(file), json);
                }
                catch (LevelFileException e)
                {
                    refused++;
                    Assert.True(e.Field.Length > 0 && e.Problem.Length > 0, what);
                    continue;
                }
                Assert.True(OnTheIsland(level.Spawn) && level.Spawn.Y >= 0f, $"{what}: spawn {level.Spawn}");
                Assert.All(level.Objects, o => Assert.True(OnTheIsland(o.Position) && o.Path.All(OnTheIsland), what));
                Assert.True(level.Name.Trim().Length > 0 && !level.Name.Any(char.IsControl), what);
                Assert.True(level.Objective.Length <= LevelLimits.MaxObjectiveLength && !level.Objective.Any(c => char.IsControl(c) && c != '\n'), what);
            }
        }
        // Most of the breaks are refused; the rest are values a level may hold (a small number, another next).
        Assert.True(tried > 1000 && refused > tried / 2, $"{refused} of {tried} refused");
    }

    private static bool OnTheIsland(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)
        && v.X >= LevelLimits.WorldMin.X && v.X <= LevelLimits.WorldMax.X && v.Z >= LevelLimits.WorldMin.Y && v.Z <= LevelLimits.WorldMax.Y;
}
