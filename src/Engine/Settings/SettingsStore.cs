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

    /// <summary>The start of the notice a player sees when progress cannot be saved; the reason follows.</summary>
    public const string SaveFailedNotice = "Progress could not be saved: ";

    /// <summary>Milliseconds of real time between tries of the end-of-frame save after one failed.</summary>
    public const int RetryMilliseconds = 2000;

    /// <summary>Numbered copies of bad files kept aside (settings.json.bad.2 and on) before a copy is named by a GUID.</summary>
    private const int MaxKeptCopies = 100;

    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly string? path;
    private long retryAt;
    private Task<Exception?>? writing;

    private SettingsStore(string? path) => this.path = path;

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath => path;

    /// <summary>True when a change is waiting to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// When true the end-of-frame save copies the keys and writes them on a worker, so a frame never
    /// waits for the disk whatever the file's size; one write at a time, and changes made meanwhile
    /// go in the next. The game turns it on; tests that look at the file after a frame leave it off.
    /// </summary>
    public bool SavesInBackground { get; set; }

    /// <summary>True while a background write is under way.</summary>
    public bool IsWriting => writing is { IsCompleted: false };

    /// <summary>Why the last save failed, or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Raised with the notice to show the player ("Progress could not be saved: ...") when a save
    /// fails after saving worked; not again until a save has succeeded.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>A store that lives only in memory (tests that do not care about the file).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder if needed. A key whose value
    /// cannot be read reads as absent, with one log line naming it, and the file is rewritten without
    /// it; a file that cannot be read at all leaves the store empty. Either way the file as it was is
    /// kept aside under a name no earlier copy has (<c>settings.json.bad</c>, <c>.bad.2</c>, ...).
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

    /// <summary>Stores a finite float. NaN and infinities are refused here, at the caller, because JSON cannot hold them and every save after would fail; the reader refuses them as well.</summary>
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

    /// <summary>
    /// Writes pending changes now. The data folder is made again if it has gone; a failed write is
    /// logged, raises <see cref="SaveFailed"/> (once until a save succeeds again) and keeps every change
    /// in memory for the next try.
    /// </summary>
    public void Flush()
    {
        if (writing is { } pending)
        {
            pending.Wait();
            Collect();
        }
        if (!IsDirty)
        {
            return;
        }
        if (path is null)
        {
            IsDirty = false;
            return;
        }
        IsDirty = false;
        Saved(WriteSafely(path, TakeSnapshot()));
    }

    /// <summary>
    /// The end-of-frame save: cheap when nothing changed. After a failed write it tries again at most
    /// every <see cref="RetryMilliseconds"/> of real time, so a read-only folder costs a file system
    /// call now and then, not one a frame. With <see cref="SavesInBackground"/> it only starts a
    /// write (and takes in the result of the last one).
    /// </summary>
    public void FlushIfDirty()
    {
        if (writing is { IsCompleted: true })
        {
            Collect();
        }
        if (writing is not null || !IsDirty || SaveProblem is not null && Environment.TickCount64 < retryAt)
        {
            return;
        }
        if (!SavesInBackground || path is null)
        {
            Flush();
            return;
        }
        IsDirty = false;
        writing = StartWrite(path, TakeSnapshot());
    }

    /// <summary>A method of its own: the closure it makes would otherwise be made on every call of the end-of-frame save.</summary>
    private Task<Exception?> StartWrite(string file, Snapshot snapshot) => Task.Run(() => WriteSafely(file, snapshot));

    /// <summary>Takes in a finished background write: its failure keeps the changes, as a failed save always does.</summary>
    private void Collect()
    {
        var done = writing!;
        writing = null;
        Saved(done.Result);
    }

    private Exception? WriteSafely(string file, Snapshot snapshot)
    {
        try
        {
            WriteFile(file, snapshot);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    /// <summary>What a save's outcome means to the player: nothing when it worked, one notice when saving stopped working.</summary>
    private void Saved(Exception? failure)
    {
        if (failure is null)
        {
            if (SaveProblem is not null)
            {
                Log.Info($"settings: {path} saved again");
            }
            SaveProblem = null;
            return;
        }
        // Kept for the next try, with whatever changed since.
        IsDirty = true;
        retryAt = Environment.TickCount64 + RetryMilliseconds;
        var reason = Reason(path!, failure);
        var first = SaveProblem is null;
        SaveProblem = reason;
        if (first)
        {
            Log.Error($"settings: could not save {path}: {failure.Message} ({reason}); keeping the changes to try again");
            SaveFailed?.Invoke(SaveFailedNotice + reason);
        }
    }

    /// <summary>The keys as they are now, sorted on the writer's side: copying is all the frame pays.</summary>
    private Snapshot TakeSnapshot() => new([.. ints], [.. floats], [.. strings]);

    /// <summary>The file as a save would write it now (a recording starts from it).</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        Write(buffer, TakeSnapshot());
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteFile(string path, Snapshot snapshot)
    {
        // Made again if it went away while the game ran (a player tidying up, a cleaner): cheap when it is there.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp";
        try
        {
            using var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None);
            Write(stream, snapshot);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // Half a copy on a full disk takes the room the next try needs.
            TryDelete(tmp);
            throw;
        }
        if (!OperatingSystem.IsWindows() && File.Exists(path))
        {
            // The rename would give the file the temporary file's mode: a player who made it read-only keeps that.
            File.SetUnixFileMode(tmp, File.GetUnixFileMode(path));
        }
        File.Move(tmp, path, overwrite: true);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Why a save failed, in a few words for a player (the log keeps the system's own message, path and all).</summary>
    private static string Reason(string path, Exception e)
    {
        try
        {
            if (File.Exists(path) && (OperatingSystem.IsWindows()
                    ? File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly)
                    : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0))
            {
                return $"{FileName} is read-only";
            }
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
        }
        // Disk full: ENOSPC and EDQUOT on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
        // A file another program holds: ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION.
        return e switch
        {
            UnauthorizedAccessException => "the game may not write to its data folder",
            DirectoryNotFoundException => "its data folder cannot be made",
            IOException { HResult: 28 or 122 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
            IOException { HResult: unchecked((int)0x80070020) or unchecked((int)0x80070021) } => $"{FileName} is in use by another program",
            _ => FirstSentence(e.Message),
        };
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }

    private void MarkDirty() => IsDirty = true;

    private void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private static void Write(Stream stream, Snapshot snapshot)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("ints");
        foreach (var (k, v) in snapshot.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(k, v);
        }
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var (k, v) in snapshot.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(k, v);
        }
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var (k, v) in snapshot.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WriteString(k, v);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private sealed record Snapshot(KeyValuePair<string, int>[] Ints, KeyValuePair<string, float>[] Floats, KeyValuePair<string, string>[] Strings);

    private void Load()
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }
        SettingsFileReader file;
        try
        {
            file = SettingsFileReader.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(move: false, $"could not be read ({e.Message})", "started from defaults");
            return;
        }
        if (file.Unreadable is { } why)
        {
            KeepAside(move: true, $"could not be read ({why})", "started from defaults");
            return;
        }
        foreach (var (k, v) in file.Ints)
        {
            ints[k] = v;
        }
        foreach (var (k, v) in file.Floats)
        {
            floats[k] = v;
        }
        foreach (var (k, v) in file.Strings)
        {
            strings[k] = v;
        }
        if (file.Problems.Count == 0)
        {
            return;
        }
        foreach (var problem in file.Problems)
        {
            Log.Error($"settings: {problem}; it reads as absent, every other key keeps its value");
        }
        // The file is rewritten without what could not be read, so the next start reads it cleanly.
        if (KeepAside(move: false, "had keys that could not be read", $"kept its other {file.KeyCount} keys"))
        {
            MarkDirty();
            Flush();
        }
    }

    /// <summary>
    /// Keeps the file as it was under a name no earlier copy has (settings.json.bad, then .bad.2, .bad.3, ...),
    /// moved or copied, and logs one line saying so; false when no copy could be kept.
    /// </summary>
    private bool KeepAside(bool move, string problem, string outcome)
    {
        var file = path!;
        string? error = null;
        for (var n = 1; n <= MaxKeptCopies + 1; n++)
        {
            // Past the numbered names, a name of its own that no copy before can have had.
            var kept = n == 1 ? file + ".bad" : n <= MaxKeptCopies ? $"{file}.bad.{n}" : $"{file}.bad.{Guid.NewGuid():N}";
            if (File.Exists(kept))
            {
                continue;
            }
            try
            {
                if (move)
                {
                    File.Move(file, kept, overwrite: false);
                }
                else
                {
                    File.Copy(file, kept, overwrite: false);
                }
                Log.Error($"settings: {file} {problem}; kept it as {kept} and {outcome}");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Taken between the look and the copy, or the folder refuses: try the next name once more at most.
                error = e.Message;
                if (e is UnauthorizedAccessException)
                {
                    break;
                }
            }
        }
        Log.Error($"settings: {file} {problem} and could not be kept aside ({error ?? "every kept name is taken"}); {outcome}");
        return false;
    }
}
