using System.Numerics;
using System.Text;
using System.Text.Json;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// The game's own state at one frame as one line of JSON, so a window check can assert what a
/// screenshot is meant to show (the player swims, the level is complete) instead of guessing it
/// from the pixels. The report always holds <c>frame</c> (the host's frame number, from 1),
/// <c>time</c> (scaled game seconds), <c>timeScale</c> and <c>scene</c> (<c>index</c> and
/// <c>name</c>); each subsystem adds its own section by name. Written only when a check asks, so
/// nothing here runs in steady play. Every runtime made by <c>EngineRuntime.Create</c> has one:
/// <c>runtime.GetSystem&lt;StateReport&gt;()</c>.
/// </summary>
public sealed class StateReport : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<(string Name, Action<Utf8JsonWriter> Write)> sections = [];

    public StateReport(Runtime runtime) => this.runtime = runtime;

    /// <summary>
    /// Adds the section <paramref name="name"/>, or replaces the one of that name.
    /// <paramref name="write"/> writes exactly one JSON value (an object, or null when the section
    /// has nothing to report, such as the player in a menu).
    /// </summary>
    public void Section(string name, Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        for (var i = 0; i < sections.Count; i++)
        {
            if (sections[i].Name == name)
            {
                sections[i] = (name, write);
                return;
            }
        }
        sections.Add((name, write));
    }

    /// <summary>The report for host frame <paramref name="frame"/> as one line of JSON (no line break).</summary>
    public string ToJson(int frame)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteNumber("time", runtime.Clock.Time);
            w.WriteNumber("timeScale", runtime.Clock.TimeScale);
            w.WriteStartObject("scene");
            w.WriteNumber("index", runtime.Scenes.ActiveScene.BuildIndex);
            w.WriteString("name", runtime.Scenes.ActiveScene.Name);
            w.WriteEndObject();
            foreach (var (name, write) in sections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(WriteSection(name, write));
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>One section on its own, so a section that throws halfway costs only itself (it reports null).</summary>
    private static ReadOnlySpan<byte> WriteSection(string name, Action<Utf8JsonWriter> write)
    {
        var part = new MemoryStream();
        try
        {
            using (var w = new Utf8JsonWriter(part))
            {
                write(w);
            }
            if (part.Length > 0)
            {
                return part.GetBuffer().AsSpan(0, (int)part.Length);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception($"state report section '{name}'", e);
        }
        return "null"u8;
    }

    /// <summary>Writes the report for host frame <paramref name="frame"/> to <paramref name="path"/>, one line; false (and a logged error) when it cannot.</summary>
    public bool Write(string path, int frame)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllText(full, ToJson(frame) + "\n");
            Log.Info($"state: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"state: could not write {full}: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes a position as <c>[x, y, z]</c> in metres.</summary>
    public static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteNumberValue(v.Z);
        w.WriteEndArray();
    }
}
