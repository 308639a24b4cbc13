using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Tests.Core;

public sealed class StateReportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shorehunt-state-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> logged = [];
    private readonly Runtime runtime;

    public StateReportTests()
    {
        runtime = new Runtime(SettingsStore.Open(folder));
        Log.Sink = logged.Add;
    }

    public void Dispose()
    {
        Log.ResetSink();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_report_is_one_line_holding_the_frame_the_scene_and_every_section_and_a_broken_section_costs_only_itself()
    {
        runtime.Scenes.Register(3, "Gameplay", _ => new SceneObject("Thing"));
        runtime.Scenes.LoadScene(3);
        runtime.Frame(0.02f);
        var report = StateReport.For(runtime);
        Assert.Same(report, StateReport.For(runtime));
        report.Section("player", w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("swimming", true);
            w.WriteEndObject();
        });
        report.Section("weapon", w =>
        {
            w.WriteStartObject();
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
        var path = Path.Combine(folder, "checks", "state.json");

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
        Assert.Equal(["frame", "time", "timeScale", "scene", "player", "weapon", "level"], root.EnumerateObject().Select(p => p.Name));
        Assert.Contains(logged, l => l.Contains("state report section 'weapon'", StringComparison.Ordinal) && l.Contains("no magazine", StringComparison.Ordinal));
    }
}
