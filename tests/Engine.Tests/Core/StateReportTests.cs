/*
 * Writes a state report to a temporary file and reads it back as JSON. Sections are registered as
 * callbacks under a name and run when the report is written, so a section that throws must be
 * contained there. The test registers a good section, one that fails halfway, one that writes null
 * and a replacement for the first, then checks values, order and the logged failure.
 */
using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Core;

public sealed class StateReportTests
{
    [Fact]
    public void The_report_is_one_line_holding_the_frame_the_scene_and_every_section_and_a_broken_section_costs_only_itself()
    {
        using var game = new TestRuntime(watchLog: true);
        using var folder = new TempDataFolder();
        game.Runtime.Scenes.Register(3, "Gameplay", _ => new SceneObject("Thing"));
        game.Runtime.Scenes.LoadScene(3);
        game.Frames(1);
        var report = game.Runtime.GetSystem<StateReport>();
        report.Section("player", w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("swimming", true);
            w.WriteEndObject();
        });
        report.Section("weapon", w =>
        {
            w.WriteStartObject();
            // Throws with an object and an array still open. Had this half-written output reached
            // the file, the parse below would fail; the section must come out as null instead.
            w.WriteStartArray("ammo");
            throw new InvalidOperationException("no magazine");
        });
        report.Section("level", w => w.WriteNullValue());
        report.Section("player", w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("swimming", false);
            w.WriteEndObject();
        });
        var path = folder.File(Path.Combine("checks", "state.json"));

        // The frame number is the caller's: 42 is written although the test has run a single
        // frame.
        Assert.True(report.Write(path, 42));

        var text = File.ReadAllText(path);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        Assert.Equal(42, root.GetProperty("frame").GetInt32());
        Assert.Equal(3, root.GetProperty("scene").GetProperty("index").GetInt32());
        Assert.Equal("Gameplay", root.GetProperty("scene").GetProperty("name").GetString());
        // A section given again replaces the first, in its place.
        Assert.False(root.GetProperty("player").GetProperty("swimming").GetBoolean());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("weapon").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("level").ValueKind);
        // "player" keeps its first position although its replacement was registered last, and
        // "level" shows that sections after the broken one are still written.
        Assert.Equal(["frame", "time", "timeScale", "scene", "player", "weapon", "level"], root.EnumerateObject().Select(p => p.Name));
        game.ExpectLogged("state report section 'weapon'");
    }
}
