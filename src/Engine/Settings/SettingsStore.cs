using System.Text;
using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Settings;

/// <summary>
/// Persistent int, float and string keys, kept in one JSON file. A key holds one type at a time;
/// reading it as another type gives the caller's absent value. Changes are written at the end of the
/// frame they were made in (or on <see cref="Flush"/>), to a temporary file that then replaces the old
/// one, so a crash leaves either the old file or the new one, never half of one.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly string? path;
    private bool writeFailed;

    private SettingsStore(string? path) => this.path = path;

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath => path;

    /// <summary>True when a change is waiting to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A store that lives only in memory (tests that do not care about the file).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder if needed. A file that cannot be
    /// read is moved aside as <c>settings.json.bad</c>, logged, and the store starts empty.
    /// </summary>
    public static SettingsStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new SettingsStore(Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    public int GetInt(string key, int absent = 0) => ints.TryGetValue(key, out var v) ? v : absent;

    public float GetFloat(string key, float absent = 0f) => floats.TryGetValue(key, out var v) ? v : absent;

    public string GetString(string key, string absent = "") => strings.TryGetValue(key, out var v) ? v : absent;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        Forget(key);
        ints[key] = value;
        MarkDirty();
    }

    /// <summary>Stores a finite float. NaN and infinities are refused here, at the caller, because JSON cannot hold them and the end-of-frame save would fail on every frame after.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"settings key '{key}' needs a finite number");
        }
        if (floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        Forget(key);
        floats[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        Forget(key);
        strings[key] = value;
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            Forget(key);
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        MarkDirty();
    }

    /// <summary>Writes pending changes now. A failed write is logged and retried at the next flush.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        if (path is null)
        {
            IsDirty = false;
            return;
        }
        var tmp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            IsDirty = false;
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            Log.Error($"settings: could not save {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The end-of-frame save: cheap when nothing changed. After a failed write it waits for the next
    /// change before trying again, so a read-only folder logs once per change, not once per frame.
    /// </summary>
    public void FlushIfDirty()
    {
        if (IsDirty && !writeFailed)
        {
            Flush();
        }
    }

    private void MarkDirty()
    {
        IsDirty = true;
        writeFailed = false;
    }

    private void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private void Write(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(k, v);
        }
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(k, v);
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteString(k, v);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(path);
            // A text editor may add a byte order mark when someone edits the file by hand; the file is still good.
            if (bytes.Span.StartsWith(Encoding.UTF8.Preamble))
            {
                bytes = bytes[Encoding.UTF8.Preamble.Length..];
            }
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }
            foreach (var p in Section(root, "ints"))
            {
                ints[p.Name] = p.Value.GetInt32();
            }
            foreach (var p in Section(root, "floats"))
            {
                floats[p.Name] = p.Value.GetSingle();
            }
            foreach (var p in Section(root, "strings"))
            {
                strings[p.Name] = p.Value.GetString() ?? throw new JsonException($"\"{p.Name}\" is not a string");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
                                      or UnauthorizedAccessException or DecoderFallbackException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var bad = path + ".bad";
            try
            {
                File.Move(path, bad, overwrite: true);
                Log.Error($"settings: {path} could not be read ({e.Message}); kept it as {bad} and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"settings: {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from defaults");
            }
        }
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return [];
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"\"{name}\" is not an object");
        }
        return section.EnumerateObject();
    }
}
