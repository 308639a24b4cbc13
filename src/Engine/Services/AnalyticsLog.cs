using System.Text.Json;

namespace ShoreHunt.Engine.Services;

/// <summary>
/// The analytics stand-in: each event is appended as one JSON line ({"time": ..., "event": ...})
/// to <see cref="FileName"/> in the data folder, or only remembered when the game runs without
/// one. Nothing leaves the machine. A write that fails is logged once and the game goes on.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private bool warned;

    /// <summary>The data folder the file goes in; null keeps events in memory only.</summary>
    public string? Folder { get; set; }

    /// <summary>Events logged this run, oldest first.</summary>
    public List<string> Events { get; } = [];

    public void LogEvent(string name)
    {
        Events.Add(name);
        if (Folder is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            var line = JsonSerializer.Serialize(new AnalyticsEvent(DateTimeOffset.UtcNow.ToString("O"), name), AnalyticsJson.Default.AnalyticsEvent);
            File.AppendAllText(Path.Combine(Folder, FileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned)
            {
                warned = true;
                Core.Log.Warning($"analytics: could not write {FileName}: {e.Message}");
            }
        }
    }
}

public sealed record AnalyticsEvent(
    [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
    [property: System.Text.Json.Serialization.JsonPropertyName("event")] string Event);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsEvent))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext;
