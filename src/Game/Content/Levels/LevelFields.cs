using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// One JSON object of a level file (the level itself, a placed object, a task) with the checked reads
/// every part of the loader uses. Each failed check throws a <see cref="LevelFileException"/> naming
/// the file, the field's full path ("objects[2].next") and the problem, so a kind that reads its own
/// settings through here reports them exactly as the loader reports its own.
/// </summary>
public sealed class LevelFields
{
    private readonly JsonElement element;

    internal LevelFields(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        this.element = element;
    }

    /// <summary>The file's name as messages give it.</summary>
    public string File { get; }

    /// <summary>Where this object sits in the file ("objects[2]"); empty for the level itself.</summary>
    public string Path { get; }

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>Rejects any field not in <paramref name="allowed"/>: a misspelt setting must not pass unnoticed.</summary>
    public void Only(IReadOnlyList<string> allowed)
    {
        foreach (var p in element.EnumerateObject())
        {
            if (!allowed.Contains(p.Name))
            {
                throw Fail(p.Name, $"unknown field; expected one of {string.Join(", ", allowed)}");
            }
        }
    }

    /// <summary>The field <paramref name="name"/>, which must be there and of <paramref name="kind"/>.</summary>
    public JsonElement Get(string name, JsonValueKind kind)
    {
        if (!element.TryGetProperty(name, out var value))
        {
            throw Fail(name, "missing");
        }
        Expect(File, value, Join(Path, name), kind);
        return value;
    }

    /// <summary>
    /// A text that is not blank, of at most <paramref name="maxLength"/> characters, with its control
    /// characters taken out (line breaks kept when <paramref name="multiLine"/>): they draw as boxes or
    /// nothing at all, and a text that is only those is as blank as an empty one.
    /// </summary>
    public string String(string name, int maxLength = LevelLimits.MaxWordLength, bool multiLine = false)
    {
        var value = Get(name, JsonValueKind.String);
        // A text far too long is refused from its size in the file before it is copied out (a 50 MB name).
        if (JsonMarshal.GetRawUtf8Value(value).Length > 6L * maxLength + 2)
        {
            throw Fail(name, $"{JsonMarshal.GetRawUtf8Value(value).Length - 2} bytes of text; at most {maxLength} characters");
        }
        string raw;
        try
        {
            raw = value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail(name, "not a text that can be read: it holds half a character (a lone \\ud800-\\udfff escape)");
        }
        var text = WithoutControlCharacters(raw, multiLine);
        if (text.Length > maxLength)
        {
            throw Fail(name, $"{text.Length} characters; at most {maxLength}");
        }
        if (text.Trim().Length == 0)
        {
            throw Fail(name, "must not be empty");
        }
        return text;
    }

    public bool Bool(string name) => Get(name, JsonValueKind.True).GetBoolean();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Int(string name, int min, int max)
    {
        var value = Get(name, JsonValueKind.Number);
        if (!value.TryGetInt32(out var n))
        {
            throw Fail(name, $"expected a whole number, found {value.GetRawText()}");
        }
        if (n < min || n > max)
        {
            throw Fail(name, max < min ? $"{n} is out of range: there is nothing to refer to" : $"{n} is out of range {min} to {max}");
        }
        return n;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Number(string name, float min, float max)
    {
        var value = Get(name, JsonValueKind.Number);
        // Compared before it becomes a float: 1e39 is a number to JSON but infinity as a float.
        if (!value.TryGetDouble(out var n) || !double.IsFinite(n))
        {
            throw Fail(name, $"{value.GetRawText()} is not a finite number");
        }
        if (n < min || n > max)
        {
            throw Fail(name, $"{value.GetRawText()} is out of range {min} to {max}");
        }
        return (float)n;
    }

    /// <summary>As <see cref="Number"/> when the field is there, else null.</summary>
    public float? OptionalNumber(string name, float min, float max) => Has(name) ? Number(name, min, max) : null;

    /// <summary>Three finite numbers [x, y, z].</summary>
    public Vector3 Vector(string name) => VectorValue(File, Get(name, JsonValueKind.Array), Join(Path, name));

    /// <summary>
    /// A place on the island: x and z inside its square of ground and sea bed, y (metres above the
    /// surface there) from <paramref name="lowest"/> to <paramref name="highest"/>.
    /// </summary>
    public Vector3 Place(string name, float lowest = LevelLimits.MinHeight, float highest = LevelLimits.MaxHeight) =>
        PlaceValue(File, Get(name, JsonValueKind.Array), Join(Path, name), lowest, highest);

    /// <summary>Three angles in degrees, each within plus or minus <see cref="LevelLimits.MaxAngle"/>.</summary>
    public Vector3 Angles(string name)
    {
        var v = Vector(name);
        if (MathF.Abs(v.X) > LevelLimits.MaxAngle || MathF.Abs(v.Y) > LevelLimits.MaxAngle || MathF.Abs(v.Z) > LevelLimits.MaxAngle)
        {
            throw Fail(name, $"{Show(v)}: angles lie within -{LevelLimits.MaxAngle} to {LevelLimits.MaxAngle} degrees");
        }
        return v;
    }

    /// <summary>A list of at least <paramref name="least"/> and at most <paramref name="most"/> places on the island (<see cref="Place"/>).</summary>
    public List<Vector3> Places(string name, int least, string tooFew, int most)
    {
        var array = Get(name, JsonValueKind.Array);
        var count = array.GetArrayLength();
        if (count < least)
        {
            throw Fail(name, tooFew);
        }
        if (count > most)
        {
            throw Fail(name, $"{count} points; at most {most}");
        }
        var points = new List<Vector3>(count);
        var i = 0;
        foreach (var p in array.EnumerateArray())
        {
            points.Add(PlaceValue(File, p, $"{Join(Path, name)}[{i++}]", LevelLimits.MinHeight, LevelLimits.MaxHeight));
        }
        return points;
    }

    /// <summary>A list whose every item is an object, each read through its own fields ("tasks[1]").</summary>
    public List<LevelFields> Objects(string name, int most)
    {
        var array = Get(name, JsonValueKind.Array);
        // Counted before any is read: five thousand objects are refused as fast as five hundred and one.
        if (array.GetArrayLength() > most)
        {
            throw Fail(name, $"{array.GetArrayLength()} items; at most {most}");
        }
        var items = new List<LevelFields>(array.GetArrayLength());
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            items.Add(Object(File, item, $"{Join(Path, name)}[{i++}]"));
        }
        return items;
    }

    /// <summary>The fields of the object <paramref name="name"/>, which must be an object.</summary>
    public LevelFields Child(string name) => Object(File, Get(name, JsonValueKind.Object), Join(Path, name));

    /// <summary>A colour written "#RRGGBB" (or "#RRGGBBAA"), or null when the field is left out.</summary>
    public Rgba? OptionalColour(string name)
    {
        if (!Has(name))
        {
            return null;
        }
        var text = String(name);
        return Rgba.TryParseHex(text, out var colour) ? colour : throw Fail(name, $"expected a colour like \"#2A323C\", found \"{text}\"");
    }

    /// <summary>A camera path: its duration in seconds and at least two keys in rising time.</summary>
    public CutSceneData CutScene(string name)
    {
        var cut = Object(File, Get(name, JsonValueKind.Object), Join(Path, name));
        cut.Only(["duration", "keys"]);
        var duration = cut.Number("duration", 0.1f, 120f);
        if (cut.Get("keys", JsonValueKind.Array).GetArrayLength() < 2)
        {
            throw cut.Fail("keys", "a camera path needs at least two keys");
        }
        var keys = new List<CutSceneKey>();
        foreach (var k in cut.Objects("keys", LevelLimits.MaxCutSceneKeys))
        {
            k.Only(["time", "position", "rotation"]);
            var time = k.Number("time", 0f, duration);
            if (keys.Count > 0 && time <= keys[^1].Time)
            {
                throw k.Fail("time", $"{time} does not come after the key before it ({keys[^1].Time})");
            }
            keys.Add(new CutSceneKey(time, k.CameraPlace("position"), k.Has("rotation") ? k.Angles("rotation") : Vector3.Zero));
        }
        return new CutSceneData(duration, keys);
    }

    /// <summary>A camera's world position: near the island's square, from below the sea to high above the hills.</summary>
    private Vector3 CameraPlace(string name)
    {
        var v = Vector(name);
        var min = LevelLimits.WorldMin - new Vector2(LevelLimits.CameraMargin);
        var max = LevelLimits.WorldMax + new Vector2(LevelLimits.CameraMargin);
        if (v.X < min.X || v.X > max.X || v.Z < min.Y || v.Z > max.Y || v.Y < LevelLimits.MinCameraHeight || v.Y > LevelLimits.MaxCameraHeight)
        {
            throw Fail(name, $"{Show(v)} is too far from the island for a camera: x {min.X} to {max.X}, y {LevelLimits.MinCameraHeight} to {LevelLimits.MaxCameraHeight}, z {min.Y} to {max.Y}");
        }
        return v;
    }

    /// <summary>The error for the field <paramref name="name"/> of this object.</summary>
    public LevelFileException Fail(string name, string problem) => new(File, Join(Path, name), problem);

    /// <summary>The level itself: the file's top value, which must be an object; its fields are named without a prefix.</summary>
    internal static LevelFields Root(string file, JsonElement value)
    {
        Expect(file, value, "(file)", JsonValueKind.Object);
        return new LevelFields(file, "", value);
    }

    /// <summary>The fields of <paramref name="value"/>, which must be an object; <paramref name="path"/> names it in messages.</summary>
    internal static LevelFields Object(string file, JsonElement value, string path)
    {
        Expect(file, value, path, JsonValueKind.Object);
        return new LevelFields(file, path, value);
    }

    private static void Expect(string file, JsonElement value, string path, JsonValueKind kind)
    {
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
        {
            throw new LevelFileException(file, path, $"expected {Describe(kind)}, found {Describe(value.ValueKind)}");
        }
    }

    private static Vector3 VectorValue(string file, JsonElement array, string path)
    {
        Expect(file, array, path, JsonValueKind.Array);
        if (array.GetArrayLength() != 3 || array.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            throw new LevelFileException(file, path, $"expected three numbers [x, y, z], found {Shorten(array.GetRawText())}");
        }
        var v = new Vector3(Finite(array[0]), Finite(array[1]), Finite(array[2]));
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            throw new LevelFileException(file, path, $"{Shorten(array.GetRawText())} is not three finite numbers");
        }
        return v;
    }

    // A number past a float's range reads as infinity here, which the caller refuses.
    private static float Finite(JsonElement number) => number.TryGetDouble(out var d) ? (float)d : float.PositiveInfinity;

    private static Vector3 PlaceValue(string file, JsonElement array, string path, float lowest, float highest)
    {
        var v = VectorValue(file, array, path);
        var min = LevelLimits.WorldMin;
        var max = LevelLimits.WorldMax;
        if (v.X < min.X || v.X > max.X || v.Z < min.Y || v.Z > max.Y)
        {
            throw new LevelFileException(file, path, $"{Show(v)} is outside the island: x runs from {min.X} to {max.X} and z from {min.Y} to {max.Y}");
        }
        if (v.Y < lowest)
        {
            throw new LevelFileException(file, path, $"{Show(v)} lies {-v.Y} m below the surface; the lowest is {(lowest == 0f ? "the surface itself" : $"{-lowest} m below it")}");
        }
        if (v.Y > highest)
        {
            throw new LevelFileException(file, path, $"{Show(v)} is {v.Y} m above the surface; at most {highest} m");
        }
        return v;
    }

    private static string Show(Vector3 v) => FormattableString.Invariant($"[{v.X}, {v.Y}, {v.Z}]");

    private static string Shorten(string raw) => raw.Length <= 80 ? raw : raw[..77] + "...";

    /// <summary>The text without control characters; a line break stays in a text that may have several lines.</summary>
    internal static string WithoutControlCharacters(string text, bool multiLine)
    {
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c) && !(multiLine && c == '\n'))
            {
                clean = false;
                break;
            }
        }
        if (clean)
        {
            return text;
        }
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c) || multiLine && c == '\n')
            {
                kept.Append(c);
            }
        }
        return kept.ToString();
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : name.Length == 0 ? path : path + "." + name;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
