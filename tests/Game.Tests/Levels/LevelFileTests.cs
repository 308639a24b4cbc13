/*
 * Checks that level files survive a round trip, that bad files are refused with a useful message,
 * and that a folder of files becomes a library. The bad cases are made by text replacement on one
 * valid level, and both tables of them end in the same check of the exception's Field, Problem and
 * Message. Single files go straight through LevelFileReader.Read. The library tests go through
 * LevelLibrary, which turns a bad or absent file into an entry with an error instead of throwing.
 */
using System.Numerics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// The replacements here depend on the exact spelling and spacing of Valid. Replace returns the
/// text unchanged when it finds no match, so reformatting Valid turns a bad case into a good file,
/// and that case then fails because nothing is thrown.
/// </summary>
public sealed class LevelFileTests
{
    /// <summary>A small valid level; the bad-file cases each break one thing in it.</summary>
    private const string Valid = """
        {
          "index": 7,
          "name": "Deep Water",
          "objective": "Reach the point.",
          "spawn": [1, 1.05, 2],
          "tasks": 1,
          "reward": 450,
          "objects": [
            { "kind": "reachPoint", "position": [3, 0, 4], "next": 1 },
            { "kind": "treasureBox", "position": [5, 0, 6], "next": 2, "active": false },
            { "kind": "pickup", "variant": "health", "position": [7, 0, 8], "active": false }
          ]
        }
        """;

    /// <summary>The valid level at another index (the first three also need their HUD countdown).</summary>
    private static string Indexed(int index) => Valid.Replace("\"index\": 7", $"\"index\": {index}")
        .Replace("\"tasks\": 1", index < 3 ? "\"tasks\": 1, \"hudCountdown\": 60" : "\"tasks\": 1");

    /// <summary>
    /// Writes a level that uses many of the optional parts, reads it back and compares in two ways.
    /// The two texts must match, which reaches into the nested lists, and chosen parts are also
    /// compared as values, because a field the writer left out would be absent from both texts and
    /// go unnoticed.
    /// </summary>
    [Fact]
    public void ALevelSurvivesWritingAndReadingBack()
    {
        // One key serves for the start and the end of both cut scenes. The copies at 5 s and 3 s
        // sit exactly on the durations of 5 and 3, the last time a key may have.
        var key = new CutSceneKey(0f, new Vector3(1, 20, 3), new Vector3(20, 90, 0));
        // Tasks may be 0 here although the same count is refused in Valid: this level has a task
        // list, whose two tasks point to objects 1 and 2. Those two start inactive, which is
        // allowed because the list leads to them.
        var level = new LevelData
        {
            Index = 9,
            Name = "Storm Watch",
            Objective = "Keep watch.",
            Spawn = new Vector3(-20, 1.05f, 6),
            SpawnYaw = 200,
            Tasks = 0,
            Reward = 550,
            Countdown = 75,
            CutScene = new CutSceneData(5, [key, key with { Time = 5 }]),
            Weather = new WeatherData { SkyTop = new Engine.Mathematics.Rgba(42, 50, 60), Fog = 0.012f, Light = 0.4f, Rain = 450, Wind = 0.8f },
            Objects =
            [
                new LevelObjectData
                {
                    // The numbers in the tasks are indexes into Objects, so inserting an object
                    // before the reach points means renumbering them. One task has a cut scene and
                    // the other has null, so both forms pass through the file.
                    Kind = TaskListKind.Instance, Position = Vector3.Zero,
                    Tasks = [new TaskData("Light the signal", 1, new CutSceneData(3, [key, key with { Time = 3 }])), new TaskData("Watch", 2, null)],
                },
                new LevelObjectData { Kind = ReachPointKind.Instance, Position = new Vector3(-8, 0, 22), Active = false, Radius = 3 },
                new LevelObjectData { Kind = ReachPointKind.Hunting, Position = new Vector3(2, 0, 104), Active = false },
                new LevelObjectData { Kind = PreyKind.Instance, Variant = "shark", Position = new Vector3(20, 0, -100), Path = [new(20, 0, -100), new(40, 0, -110)] },
                new LevelObjectData { Kind = WeaponKind.Instance, Variant = "rifle", CarriesTask = true, Next = 1, Position = new Vector3(1, 0, 1), Rotation = new Vector3(0, 30, 0) },
                new LevelObjectData { Kind = HealthVolumeKind.Instance, Position = Vector3.One, Size = new Vector3(2, 2, 2), HitPoints = 40 },
            ],
        };

        var text = LevelFileWriter.Write(level);
        var back = LevelFileReader.Read("level-09.json", text);

        // Equal texts cover the whole of what the writer puts out, including the lists and cut
        // scenes that the value comparisons below have to leave aside.
        Assert.Equal(text, LevelFileWriter.Write(back));
        // Record equality compares a list member by reference, so two lists with equal contents
        // still count as different. Blanking Objects and CutScene on both sides leaves the members
        // that can be compared by value.
        Assert.Equal(level with { Objects = [], CutScene = null }, back with { Objects = [], CutScene = null });
        Assert.Equal(level.Objects[0].Tasks[0] with { CutScene = null }, back.Objects[0].Tasks[0] with { CutScene = null });
        // Compared on its own because Assert.Equal goes through a sequence item by item, here the
        // two points of the shark's path.
        Assert.Equal(level.Objects[3].Path, back.Objects[3].Path);
        // The rifle has a variant, a carried task, a next index and a rotation, so this one
        // comparison covers those settings. Path and Tasks are blanked for the same reason as the
        // lists above.
        Assert.Equal(level.Objects[4] with { Path = [], Tasks = [] }, back.Objects[4] with { Path = [], Tasks = [] });
    }

    /// <summary>
    /// Each row holds the case's name, the altered JSON, the expected field and a fragment of the
    /// expected problem. List fields are named by index: "next": 5 in a file of three objects gives
    /// objects[0].next and the range 0 to 2. Text that is not JSON has no field to name, so the
    /// line stands in its place; the doubled comma is on the sixth line of Valid.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { "missing field", Valid.Replace("\"objective\": \"Reach the point.\",", ""), "objective", "missing" },
        { "wrong type", Valid.Replace("\"tasks\": 1", "\"tasks\": \"one\""), "tasks", "expected a number, found a text" },
        { "unknown kind", Valid.Replace("\"reachPoint\"", "\"dragon\""), "objects[0].kind", "unknown kind \"dragon\"" },
        { "index out of range", Valid.Replace("\"next\": 1", "\"next\": 5"), "objects[0].next", "5 is out of range 0 to 2" },
        { "level index out of range", Valid.Replace("\"index\": 7", "\"index\": 100"), "index", "100 is out of range 0 to 99" },
        { "misspelt field", Valid.Replace("\"position\": [3, 0, 4]", "\"positon\": [3, 0, 4]"), "objects[0].positon", "unknown field" },
        { "not three numbers", Valid.Replace("[1, 1.05, 2]", "[1, 2]"), "spawn", "expected three numbers" },
        { "box without a next object", Valid.Replace(", \"next\": 2", ""), "objects[1].next", "every treasure box" },
        { "early level without its HUD seconds", Valid.Replace("\"index\": 7", "\"index\": 0"), "hudCountdown", "missing" },
        { "no way to finish", Valid.Replace("\"tasks\": 1", "\"tasks\": 0"), "tasks", "could never be completed" },
        { "weather colour that is none", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1, \"weather\": { \"skyTop\": \"dark\" },"), "weather.skyTop", "expected a colour" },
        { "weather rain out of range", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1, \"weather\": { \"rain\": -3 },"), "weather.rain", "out of range 0 to 5000" },
        { "misspelt weather field", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1, \"weather\": { \"rian\": 3 },"), "weather.rian", "unknown field" },
        { "not JSON", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1,,"), "line 6", "not valid JSON" },
        { "an early level's HUD message numbers levels as the files do", Valid.Replace("\"index\": 7", "\"index\": 1"), "hudCountdown", "levels 0 to 2" },
    };

    /// <summary>Files that read as JSON but hold what no level may: numbers past a float, places off the island, texts and lists far too long, levels that cannot be finished.</summary>
    public static TheoryData<string, string, string, string> OutOfBounds => new()
    {
        { "an infinite coordinate", Valid.Replace("[1, 1.05, 2]", "[1e39, 1.05, 2]"), "spawn", "not three finite numbers" },
        { "a coordinate past any number", Valid.Replace("[3, 0, 4]", "[3, 1e400, 4]"), "objects[0].position", "not three finite numbers" },
        { "an infinite angle", Valid.Replace("[3, 0, 4]", "[3, 0, 4], \"rotation\": [0, -1e39, 0]"), "objects[0].rotation", "not three finite numbers" },
        { "an angle past a turn", Valid.Replace("[3, 0, 4]", "[3, 0, 4], \"rotation\": [0, 7200, 0]"), "objects[0].rotation", "angles lie within" },
        { "an infinite time", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1, \"countdown\": 1e400,"), "countdown", "1e400 is not a finite number" },
        { "a spawn far outside the island", Valid.Replace("[1, 1.05, 2]", "[5000, 1.05, 2]"), "spawn", "outside the island" },
        { "a spawn below the ground", Valid.Replace("[1, 1.05, 2]", "[1, -3, 2]"), "spawn", "3 m below the surface" },
        { "a spawn high in the sky", Valid.Replace("[1, 1.05, 2]", "[1, 400, 2]"), "spawn", "400 m above the surface" },
        { "an object off the island", Valid.Replace("[7, 0, 8]", "[7, 0, -100000]"), "objects[2].position", "outside the island" },
        { "a volume the size of a country", Valid.Replace("\"kind\": \"pickup\", \"variant\": \"health\"", "\"kind\": \"healthVolume\", \"size\": [2, 5000, 2]"), "objects[2].size", "no side may be more than 200" },
        { "a cut-scene key after its end", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1, \"cutScene\": { \"duration\": 4, \"keys\": [ { \"time\": 0, \"position\": [0, 20, 0] }, { \"time\": 9, \"position\": [9, 20, 0] } ] },"), "cutScene.keys[1].time", "9 is out of range 0 to 4" },
        { "a cut-scene camera in orbit", Valid.Replace("\"tasks\": 1,", "\"tasks\": 1, \"cutScene\": { \"duration\": 4, \"keys\": [ { \"time\": 0, \"position\": [0, 20, 0] }, { \"time\": 3, \"position\": [0, 90000, 0] } ] },"), "cutScene.keys[1].position", "too far from the island" },
        { "a 5 MB objective", Valid.Replace("Reach the point.", new string('x', 5 * 1024 * 1024)), "objective", "at most 600 characters" },
        { "a 50 MB name", Valid.Replace("Deep Water", new string('n', 50 * 1024 * 1024)), "name", "at most 48 characters" },
        { "a name a little too long", Valid.Replace("Deep Water", new string('n', 49)), "name", "49 characters; at most 48" },
        { "half a character in a text", Valid.Replace("Deep Water", @"Deep\ud800 Water"), "name", "half a character" },
        { "half a character in a field's name", Valid.Replace("\"reward\"", @"""rew\udc00ard"""), "(file)", "cannot be read" },
        { "5,000 objects", Valid.Replace("\"objects\": [", "\"objects\": [" + string.Concat(Enumerable.Repeat("{ \"kind\": \"mine\", \"position\": [0, 0, 0] },", 5000))), "objects", "5003 items; at most 500" },
        { "a path of a thousand points", Valid.Replace("{ \"kind\": \"pickup\", \"variant\": \"health\",", "{ \"kind\": \"prey\", \"variant\": \"shark\", \"path\": [" + string.Join(", ", Enumerable.Repeat("[1, 0, 1]", 1000)) + "],"), "objects[2].path", "1000 points; at most 64" },
        { "more tasks than task objects", Valid.Replace("\"tasks\": 1", "\"tasks\": 3"), "tasks", "3 tasks, but only 2 objects" },
        { "a next chain that loops", Valid.Replace("\"next\": 2", "\"next\": 0"), "objects[0].next", "comes back to it" },
        { "the only task object hidden with nothing to reveal it", Valid.Replace("\"next\": 1 }", "\"next\": 1, \"active\": false }"), "tasks", "only 0 objects" },
        { "a task list that starts hidden", Valid.Replace("\"tasks\": 1", "\"tasks\": 0").Replace("\"objects\": [", "\"objects\": [ { \"kind\": \"taskList\", \"position\": [0, 0, 0], \"active\": false, \"tasks\": [ { \"description\": \"Go\", \"object\": 1 } ] },").Replace("\"next\": 1 }", "\"next\": 2 }").Replace("\"next\": 2, \"active\"", "\"next\": 3, \"active\""), "objects[0].active", "nothing reveals it" },
    };

    /// <summary>
    /// Shares the check below, so the rows of both tables must keep the same order of columns. The
    /// sizes sit just or far past a limit: 1e39 exceeds the largest float (about 3.4e38) and 1e400
    /// the largest double, 49 letters are one more than a name may have, and 5,000 mines added to
    /// the three objects of Valid give the 5003 in the message. In the looping chain, object 0
    /// leads to 1 and 1 leads back to 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void AFileOutOfBoundsIsRefusedWithItsFieldAndWhy(string what, string json, string field, string problem) =>
        ABadFileNamesTheFileTheFieldAndTheProblem(what, json, field, problem);

    /// <summary>
    /// Control characters are dropped, not refused and not replaced by a space: the tab between
    /// "Reach" and "the" vanishes and the words join up. A line break is kept in the objective but
    /// removed from the end of the name.
    /// </summary>
    [Fact]
    public void ControlCharactersLeaveTheTextsAndLineBreaksStayInTheObjective()
    {
        // Written as JSON escapes, as an editor would leave them: a raw control character is not JSON at all.
        var json = Valid.Replace("Deep Water", @"Deep\u0007 Wa\u001bter\n").Replace("Reach the point.", @"Reach\tthe\npoint.\u0000");

        var level = LevelFileReader.Read("level-07.json", json);

        Assert.Equal("Deep Water", level.Name);
        Assert.Equal("Reachthe\npoint.", level.Objective);
        // Both characters are stripped, which leaves an empty name, and that is refused. The check
        // for an empty name therefore has to look at the text after stripping, not as it was
        // written.
        var blank = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", Valid.Replace("Deep Water", @"\u0001\u0002")));
        Assert.Equal("name", blank.Field);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileNamesTheFileTheFieldAndTheProblem(string what, string json, string field, string problem)
    {
        // Assert.Throws accepts this exact exception type only, so a JSON or number-format
        // exception escaping from the reader fails the case.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", json));

        // Written as a condition with a message so that a failure shows the case's name beside the
        // field that was reported.
        Assert.True(e.Field == field, $"{what}: field {e.Field}");
        // Only a fragment is compared, so the rest of the wording can change without touching the
        // tables.
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
        // The message has to start with file, field and problem in this order; the library test
        // below expects the same form in an entry's error.
        Assert.StartsWith($"level-07.json: {field}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryLevelFileOfTheGameLoads()
    {
        // Takes the content folder itself, not its levels subfolder, and reads the real files of
        // the source tree, so an edit to a level can fail this test without any change in code.
        var library = LevelLibrary.LoadContent(LevelFolders.Content, LevelCatalog.Count);

        // More files than the catalogue has names are allowed, but the check that follows still
        // requires the extra ones to load.
        Assert.True(library.Count >= LevelCatalog.Count);
        Assert.All(library.Entries, e => Assert.True(e.Available, e.Error));
        // The level strip names levels from the catalogue: the files must say the same.
        Assert.Equal(LevelCatalog.Names, library.Entries.Take(LevelCatalog.Count).Select(e => e.Level!.Name));
    }

    /// <summary>
    /// Sets up four situations in one folder: level 0 is good, level 1 has an unknown kind, level 2
    /// has no file, and level 3 is given by two files. Loading must not throw, and each fault must
    /// show up under its own level.
    /// </summary>
    [Fact]
    public void ABadFileLeavesOnlyItsOwnLevelUnavailable()
    {
        using var dir = new TempDataFolder();
        dir.Write("level-00.json", Indexed(0));
        dir.Write("level-01.json", Indexed(1).Replace("\"reachPoint\"", "\"dragon\""));
        dir.Write("level-03.json", Indexed(3));
        // Repeats index 3 under another file name: it is the index inside the file that clashes,
        // not the name.
        dir.Write("level-04.json", Indexed(3));

        var library = LevelLibrary.Load(dir.Path, 3);

        // Levels 0 to 2 are expected by the argument 3, and the files add level 3, which makes
        // four. The duplicate file adds no fifth entry.
        Assert.Equal(4, library.Count);
        Assert.True(library[0].Available);
        Assert.StartsWith("level-01.json: objects[0].kind: unknown kind", library[1].Error, StringComparison.Ordinal);
        // The gap gets an entry of its own, so a level's place in the library stays equal to its
        // number and level 3 does not slide down to 2.
        Assert.Contains("no level file gives level 2", library[2].Error, StringComparison.Ordinal);
        Assert.Equal("level-04.json: index: level 3 is already given by another file", library[3].Error);
    }
}
