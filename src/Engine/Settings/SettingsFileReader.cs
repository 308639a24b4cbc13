using System.Text;
using System.Text.Json;

namespace ShoreHunt.Engine.Settings;

/// <summary>
/// Reads the settings file key by key, so that one value it cannot read costs that key and nothing
/// else: a fraction or <c>5e2</c> where a whole number belongs, a number too large for its type, a
/// float that is not finite, a text for a number, nesting deeper than the reader goes, a token that
/// is not JSON at all (<c>NaN</c>). Such a value is cut out of the bytes and read again as null, so
/// the reader can go on with the keys after it. A file broken between keys (a stray character, a lost
/// comma, a text or bracket left open at the end of its line) is read on from the next thing that
/// looks like a key; only a break with no key after it ends the reading, keeping every key before it.
/// </summary>
internal sealed class SettingsFileReader
{
    /// <summary>Values cut out before the reader gives up on the rest of a file: a real file has a few keys, not thousands of bad ones.</summary>
    private const int MaxRepairs = 256;

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly byte[] Utf16LittleEndianMark = [0xFF, 0xFE];
    private static readonly byte[] Utf16BigEndianMark = [0xFE, 0xFF];

    // Keys whose values were cut out: read back as null, they are already reported.
    private readonly HashSet<string> repaired = [];
    private readonly List<string> repairs = [];
    private List<string> problems = [];

    private SettingsFileReader()
    {
    }

    public Dictionary<string, int> Ints { get; } = [];

    public Dictionary<string, float> Floats { get; } = [];

    public Dictionary<string, string> Strings { get; } = [];

    /// <summary>One line per key that could not be read (naming it and why), and one for a break that ended the reading early.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Why the file gave nothing at all (not JSON, not an object), or null when it was read, perhaps in part.</summary>
    public string? Unreadable { get; private set; }

    public int KeyCount => Ints.Count + Floats.Count + Strings.Count;

    public static SettingsFileReader Read(byte[] file)
    {
        var reader = new SettingsFileReader();
        var bytes = Decode(file);
        for (var pass = 0; ; pass++)
        {
            reader.Clear();
            var cut = reader.ReadAll(bytes);
            if (cut is not { } c || pass == MaxRepairs)
            {
                break;
            }
            bytes = [.. bytes.AsSpan(0, c.Start), .. c.Insert, .. bytes.AsSpan(c.End)];
        }
        reader.Problems.AddRange(reader.repairs);
        reader.Problems.AddRange(reader.problems);
        return reader;
    }

    /// <summary>
    /// The file as UTF-8 without a byte order mark. An editor that saved the file as UTF-16 left a
    /// file that is good in every other way: it is read as what it says it is. Two such bytes in front
    /// of a UTF-8 file are just dropped.
    /// </summary>
    private static byte[] Decode(byte[] file)
    {
        var span = file.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            return span[Encoding.UTF8.Preamble.Length..].ToArray();
        }
        var little = span.StartsWith(Utf16LittleEndianMark);
        if (little || span.StartsWith(Utf16BigEndianMark))
        {
            var text = (little ? Encoding.Unicode : Encoding.BigEndianUnicode).GetString(span[2..]);
            return text.TrimStart().StartsWith('{') ? Encoding.UTF8.GetBytes(text) : span[2..].ToArray();
        }
        return file;
    }

    private void Clear()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        problems = [];
        Unreadable = null;
    }

    /// <summary>Reads what it can; returns the bytes to cut out and what goes in their place before reading again, or null when done.</summary>
    private (int Start, int End, byte[] Insert)? ReadAll(byte[] bytes)
    {
        var json = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
            {
                Unreadable = "the top level is not an object";
                return null;
            }
        }
        catch (JsonException e)
        {
            Unreadable = e.Message;
            return null;
        }
        string? key = null;
        var valueStart = 0;
        var inSection = "";
        try
        {
            while (json.Read())
            {
                if (json.TokenType == JsonTokenType.EndObject)
                {
                    if (json.CurrentDepth == 0)
                    {
                        return null;
                    }
                    inSection = "";
                    key = null;
                    continue;
                }
                // Here the reader stands on a property name, of the top level or of a section.
                key = json.GetString()!;
                valueStart = (int)json.BytesConsumed;
                // A key of the file itself stands at depth 1; a key of a section at 2.
                var topLevel = json.CurrentDepth == 1;
                json.Read();
                if (topLevel && key is "ints" or "floats" or "strings")
                {
                    if (json.TokenType == JsonTokenType.StartObject)
                    {
                        inSection = key;
                        key = null;
                        continue;
                    }
                    problems.Add($"\"{key}\" is not a list of keys; its keys read as absent");
                }
                if (topLevel)
                {
                    json.Skip();
                    key = null;
                    continue;
                }
                Take(ref json, inSection, key);
                key = null;
            }
            problems.Add("the file ends before it is complete; the keys before the end are kept");
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A key whose value broke the reader, or that a broken byte follows, is cut out and read as
            // null; the break is reported against that key once.
            if (key is not null && repaired.Add(inSection + "/" + key))
            {
                if (inSection.Length > 0)
                {
                    Forget(key);
                }
                repairs.Add($"{Describe(inSection, key)} could not be read ({FirstSentence(e.Message)})");
                return (valueStart, ValueEnd(bytes, valueStart), " null"u8.ToArray());
            }
            // Broken between keys (a stray character, a lost comma, what is left of a cut value): the
            // reading goes on from the next thing that looks like a key, so one slip costs no key after it.
            var from = (int)json.BytesConsumed;
            if (NextKey(bytes, from) is { } next && (next > from || AfterValue(bytes, from)))
            {
                repairs.Add($"the file is broken at line {LineOf(bytes, from)} ({FirstSentence(e.Message)}); read on from the next key");
                return (from, next, AfterValue(bytes, from) ? ","u8.ToArray() : []);
            }
            problems.Add($"the file is broken at line {LineOf(bytes, from)} ({FirstSentence(e.Message)}); the keys before it are kept");
            return null;
        }
    }

    private void Take(ref Utf8JsonReader json, string section, string key)
    {
        Forget(key);
        if (json.TokenType == JsonTokenType.Null)
        {
            if (!repaired.Contains(section + "/" + key))
            {
                problems.Add($"{Describe(section, key)} has no value");
            }
            return;
        }
        var found = json.TokenType switch
        {
            JsonTokenType.StartObject or JsonTokenType.StartArray => "a list",
            JsonTokenType.String => "a text",
            JsonTokenType.True or JsonTokenType.False => "true or false",
            _ => "",
        };
        if (found == "a list")
        {
            json.Skip();
        }
        switch (section)
        {
            case "ints" when found.Length == 0:
                if (json.TryGetInt32(out var n))
                {
                    Ints[key] = n;
                    return;
                }
                found = Encoding.UTF8.GetString(json.ValueSpan) + ", not a whole number from " + int.MinValue + " to " + int.MaxValue;
                break;
            case "floats" when found.Length == 0:
                // Wider than a float on purpose: 1e39 would read as infinity, which no file can hold again.
                if (json.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
                {
                    Floats[key] = (float)d;
                    return;
                }
                found = Encoding.UTF8.GetString(json.ValueSpan) + ", out of a float's range";
                break;
            case "strings" when found == "a text":
                Strings[key] = json.GetString()!;
                return;
            case "strings":
                found = found.Length == 0 ? "a number" : found;
                break;
        }
        problems.Add($"{Describe(section, key)} could not be read (found {found})");
    }

    private void Forget(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    /// <summary>
    /// Where the bad value that starts at <paramref name="start"/> (just after its key) ends: at the
    /// comma or closing brace that follows it outside any text and nesting, at the end of its line when
    /// a text or a bracket is still open there, or at the end of the file. Counted, not recursed, so
    /// nesting of any depth on one line is passed over.
    /// </summary>
    internal static int ValueEnd(ReadOnlySpan<byte> bytes, int start)
    {
        var i = start;
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            i++;
        }
        if (i < bytes.Length && bytes[i] == (byte)':')
        {
            i++;
        }
        var depth = 0;
        var inText = false;
        for (; i < bytes.Length; i++)
        {
            var b = bytes[i];
            if (inText)
            {
                if (b == (byte)'\\')
                {
                    i++;
                }
                else if (b == (byte)'"')
                {
                    inText = false;
                }
                else if (b == (byte)'\n')
                {
                    // No text of JSON holds a raw line break: this one was never closed, and the value ends with its line.
                    return i;
                }
                continue;
            }
            switch (b)
            {
                case (byte)'\n' when depth > 0:
                    // A bad value's brackets left open at the end of its line swallow no later line: the
                    // reading goes on from the next key after what is left.
                    return i;
                case (byte)'"':
                    inText = true;
                    break;
                case (byte)'[' or (byte)'{':
                    depth++;
                    break;
                case (byte)']' or (byte)'}' when depth == 0:
                    return i;
                case (byte)']' or (byte)'}':
                    depth--;
                    break;
                case (byte)',' when depth == 0:
                    return i;
            }
        }
        return bytes.Length;
    }

    /// <summary>Where the next <c>"name":</c> starts at or after <paramref name="from"/>, or null when none follows.</summary>
    private static int? NextKey(ReadOnlySpan<byte> bytes, int from)
    {
        for (var i = from; i < bytes.Length; i++)
        {
            if (bytes[i] != (byte)'"')
            {
                continue;
            }
            var j = i + 1;
            while (j < bytes.Length && bytes[j] is not ((byte)'"' or (byte)'\n'))
            {
                j += bytes[j] == (byte)'\\' ? 2 : 1;
            }
            if (j >= bytes.Length || bytes[j] != (byte)'"')
            {
                continue;
            }
            var k = j + 1;
            while (k < bytes.Length && bytes[k] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                k++;
            }
            if (k < bytes.Length && bytes[k] == (byte)':')
            {
                return i;
            }
        }
        return null;
    }

    /// <summary>True when what stands before <paramref name="at"/> is a value, so a comma must come before the next key.</summary>
    private static bool AfterValue(ReadOnlySpan<byte> bytes, int at)
    {
        var i = Math.Min(at, bytes.Length) - 1;
        while (i >= 0 && bytes[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            i--;
        }
        return i >= 0 && bytes[i] is not ((byte)'{' or (byte)',');
    }

    private static int LineOf(ReadOnlySpan<byte> bytes, int offset)
    {
        var upTo = bytes[..Math.Min(offset, bytes.Length)];
        return upTo.Count((byte)'\n') + 1;
    }

    private static string Describe(string section, string key) => section switch
    {
        "" => $"the file's \"{key}\"",
        "ints" => $"the whole-number key \"{key}\"",
        "floats" => $"the number key \"{key}\"",
        _ => $"the text key \"{key}\"",
    };

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
