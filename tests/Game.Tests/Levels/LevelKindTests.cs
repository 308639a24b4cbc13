using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>The table of kinds and what a kind must bring to be placed from a level file.</summary>
public sealed class LevelKindTests
{
    /// <summary>A level of two objects: a reach point (objects[0]) and the object under test (objects[1]).</summary>
    private static string TwoObjects(string second, int tasks = 1) => $$"""
        {
          "index": 7, "name": "Test", "objective": "Test.", "spawn": [0, 1, 0], "tasks": {{tasks}}, "reward": 10,
          "objects": [
            { "kind": "reachPoint", "position": [3, 0, 4] },
            {{second}}
          ]
        }
        """;

    /// <summary>The settings the loader reads for every kind that takes them.</summary>
    private static readonly string[] Shared = ["next", "radius", "size", "variant", "task", "hitPoints", "path", "tasks"];

    /// <summary>A shared setting's value that passes the shared checks, as a test file writes it.</summary>
    private static string Sample(LevelObjectKind kind, string field) => field switch
    {
        "next" => "0",
        "radius" => "2",
        "size" => "[1, 2, 3]",
        "variant" => $"\"{kind.Variants[0]}\"",
        "task" => "true",
        "hitPoints" => "10",
        "path" => "[[0, 0, 0], [5, 0, 5]]",
        "tasks" => """[{ "description": "Go", "object": 0 }]""",
        _ => throw new ArgumentException($"\"{field}\" is not a shared setting"),
    };

    /// <summary>The kinds that take shared settings only: one with a setting of its own brings a test that knows its values.</summary>
    public static TheoryData<string> KindNames => [.. LevelObjectKinds.All.Where(k => k.Fields.All(Shared.Contains)).Select(k => k.Name)];

    // Every setting a kind declares must be one it can be given, and every setting it cannot do without
    // must be among those it declares: a kind that fails here could not be placed by any file.
    [Theory]
    [MemberData(nameof(KindNames))]
    public void EveryKindReadsWithAllItsSettingsBuildsAndWritesBack(string name)
    {
        using var h = new GameHarness();
        var kind = LevelObjectKinds.All.Single(k => k.Name == name);
        var settings = string.Concat(kind.Fields.Select(f => $", \"{f}\": {Sample(kind, f)}"));
        var json = TwoObjects($$"""{ "kind": "{{name}}", "position": [6, 0, 8]{{settings}} }""", kind.Fields.Contains("tasks") ? 0 : 1);

        var level = LevelFileReader.Read("level-07.json", json);
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 0f, null, null, announce: false);
        var text = LevelFileWriter.Write(level);

        Assert.Same(kind, level.Objects[1].Kind);
        var home = kind.InEnvironment ? layout.Transform.GetChild(1) : layout.Transform;
        Assert.Equal(kind.InEnvironment ? 1 : 4, home.ChildCount);
        Assert.Equal(text, LevelFileWriter.Write(LevelFileReader.Read("level-07.json", text)));
    }

    [Fact]
    public void KindNamesAreUniqueCamelCaseWords()
    {
        var names = LevelObjectKinds.All.Select(k => k.Name).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.Matches("^[a-z][A-Za-z]*$", n));
    }

    [Fact]
    public void AKindOutsideTheGameTablePlugsInWithItsOwnSettingAndChecks()
    {
        using var h = new GameHarness();
        LevelObjectKind[] kinds = [ReachPointKind.Instance, FlareKind.Instance];
        var json = TwoObjects("""{ "kind": "flare", "position": [6, 0, 8], "seconds": 12 }""");

        var level = LevelFileReader.Read("level-07.json", json, kinds);
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 0f, null, null);
        var text = LevelFileWriter.Write(level);

        Assert.Equal(new FlareSettings(12f), level.Objects[1].Settings);
        Assert.Equal("Flare_12s", layout.Transform.GetChild(3).SceneObject.Name);
        Assert.Equal(level.Objects[1], LevelFileReader.Read("level-07.json", text, kinds).Objects[1] with { Path = level.Objects[1].Path, Tasks = level.Objects[1].Tasks });
        Assert.Equal(
            "level-07.json: objects[1].seconds: 99 is out of range 1 to 60",
            Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", json.Replace("12", "99", StringComparison.Ordinal), kinds)).Message);
        Assert.Equal(
            "level-07.json: objects[1].secs: unknown field; expected one of kind, position, rotation, active, seconds",
            Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", json.Replace("seconds", "secs", StringComparison.Ordinal), kinds)).Message);
        // The game's own table knows nothing of it, and a table without reach points rejects them.
        Assert.Contains("unknown kind \"flare\"", Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", json)).Message, StringComparison.Ordinal);
        Assert.Equal(
            "level-07.json: objects[0].kind: unknown kind \"reachPoint\"; known kinds: flare",
            Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", json, [FlareKind.Instance])).Message);
    }

    /// <summary>A made-up kind with a setting of its own, as a subsystem would add one.</summary>
    private sealed class FlareKind : LevelObjectKind
    {
        public static readonly FlareKind Instance = new();

        private FlareKind() : base("flare", ["seconds"])
        {
        }

        public override LevelObjectData Read(LevelFields fields, LevelObjectData data) =>
            data with { Settings = new FlareSettings(fields.Number("seconds", 1f, 60f)) };

        public override SceneObject Build(LevelObjectPlacement placement) =>
            LevelParts.Place(placement.Parent, $"Flare_{((FlareSettings)placement.Data.Settings!).Seconds}s", placement.Position, placement.Rotation);
    }

    private sealed record FlareSettings(float Seconds) : LevelObjectSettings
    {
        public override void Write(Utf8JsonWriter writer) => writer.WriteNumber("seconds", Seconds);
    }
}
