/*
 * Sends small level texts through LevelFileReader, LevelLayoutBuilder and LevelFileWriter to pin
 * what a platform and a gate accept, build and write back. The Level helper supplies a two-object
 * level, and each test splices its own fields into object 1. Tests that build a layout create a
 * GameHarness before any scene object; the refusal test only reads, so it does without one.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>A platform's and a gate's own settings: read with their defaults, checked per variant, written back as read.</summary>
public sealed class InteractKindTests
{
    /// <summary>
    /// The two dollar signs make only the doubled braces a placeholder, so the single ones stay
    /// JSON. The fragment lands right after the size array, so it must be empty or start with a
    /// comma.
    /// </summary>
    private static string Level(string platform) => $$"""
        {
          "index": 7, "name": "Test", "objective": "Test.", "spawn": [0, 1, 0], "tasks": 1, "reward": 10,
          "objects": [
            { "kind": "reachPoint", "position": [3, 0, 4] },
            { "kind": "platform", "position": [6, 0, 8], "size": [3, 0.3, 3]{{platform}} }
          ]
        }
        """;

    /// <summary>
    /// Fields left out of a row pin the defaults: rise 4, distance 10, speed 3. The settings hold
    /// all three whichever the variant, so the last slider still reports rise 4 beside its own 6
    /// and 1.5.
    /// </summary>
    [Theory]
    [InlineData(""", "variant": "lift" """, true, 4f, 10f, 3f, "Lift")]
    [InlineData(""", "variant": "lift", "rise": 2.5, "switch": [9, 0, 8] """, true, 2.5f, 10f, 3f, "Lift")]
    [InlineData(""", "variant": "slider" """, false, 4f, 10f, 3f, "Slider")]
    [InlineData(""", "variant": "slider", "axis": "y", "distance": 6, "speed": 1.5 """, false, 4f, 6f, 1.5f, "Slider")]
    public void SettingsReadBuildAndWriteBack(string fields, bool lift, float rise, float distance, float speed, string built)
    {
        using var h = new GameHarness();
        var level = LevelFileReader.Read("level-07.json", Level(fields));
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 0f, null, null, announce: false);
        var text = LevelFileWriter.Write(level);

        var s = Assert.IsType<PlatformSettings>(level.Objects[1].Settings);
        Assert.Equal((lift, rise, distance, speed), (s.IsLift, s.Rise, s.Distance, s.Speed));
        // Two children precede the level's objects in the layout, so object 1 is child 3.
        Assert.Equal(built, layout.Transform.GetChild(3).SceneObject.Name);
        // Path and Tasks are copied over from the first read, which leaves the other members,
        // Settings included, to decide equality.
        Assert.Equal(level.Objects[1], LevelFileReader.Read("level-07.json", text).Objects[1] with { Path = level.Objects[1].Path, Tasks = level.Objects[1].Tasks });
    }

    /// <summary>
    /// Each row breaks one rule, and the path in the message counts objects from zero. The empty
    /// row shows that variant has no default.
    /// </summary>
    [Theory]
    [InlineData(""", "variant": "lift", "axis": "x" """, "objects[1].axis: a lift takes no axis")]
    [InlineData(""", "variant": "slider", "rise": 3 """, "objects[1].rise: a slider takes no rise")]
    [InlineData(""", "variant": "slider", "axis": "z" """, "objects[1].axis: \"z\" is not an axis; expected x or y")]
    [InlineData(""", "variant": "lift", "rise": 40 """, "objects[1].rise: 40 is out of range 0.5 to 30")]
    [InlineData("", "objects[1].variant: missing")]
    public void WrongSettingsAreNamed(string fields, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", Level(fields)));
        Assert.Equal("level-07.json: " + problem, e.Message);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData(""", "fence": 6 """, 6)]
    public void AGateBuildsItsFenceOnBothSidesAndWritesItBack(string fence, float metres)
    {
        using var h = new GameHarness();
        // The search text must match what Level("") yields character for character. Otherwise
        // Replace changes nothing and the read fails on a platform without a variant.
        var json = Level("").Replace(
            """{ "kind": "platform", "position": [6, 0, 8], "size": [3, 0.3, 3] }""",
            $$"""{ "kind": "gate", "position": [6, 0, 8], "size": [3, 2.4, 0.12], "next": 0{{fence}} }""",
            StringComparison.Ordinal);
        var level = LevelFileReader.Read("level-07.json", json);
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 0f, null, null, announce: false);
        var text = LevelFileWriter.Write(level);

        var gate = layout.Transform.GetChild(3);
        Assert.Equal(metres > 0, gate.Find("Fence") is not null);
        if (gate.Find("Fence") is { } f)
        {
            var boxes = f.SceneObject.GetComponents<ShoreHunt.Engine.Physics.BoxCollider>();
            Assert.Equal(2, boxes.Count);
            // The fence value is the width of each box, not of the pair: 6 gives two boxes 6 wide.
            Assert.All(boxes, b => Assert.Equal(metres, b.Size.X));
            Assert.All(boxes, b => Assert.True(b.Size.Y > 1.4f, "too high to jump"));
        }
        // "next": 0 names the reachPoint, which is child 2, and the Gate on the leaf must hold
        // that very object.
        Assert.Same(layout.Transform.GetChild(2).SceneObject, gate.Find("Leaf")!.SceneObject.GetComponent<Gate>()!.map);
        // Comparing texts rather than objects shows that a written level reads back to the same
        // output.
        Assert.Equal(text, LevelFileWriter.Write(LevelFileReader.Read("level-07.json", text)));
    }
}
