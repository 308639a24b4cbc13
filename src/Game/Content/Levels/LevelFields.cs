using System.Numerics;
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

    /// <summary>A text that is not blank.</summary>
    public string String(string name)
    {
        var value = Get(name, JsonValueKind.String).GetString()!;
        if (value.Trim().Length == 0)
        {
            throw Fail(name, "must not be empty");
        }
        return value;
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
        var n = (float)Get(name, JsonValueKind.Number).GetDouble();
        if (n < min || n > max)
        {
            throw Fail(name, $"{n} is out of range {min} to {max}");
        }
        return n;
    }

    /// <summary>As <see cref="Number"/> when the field is there, else null.</summary>
    public float? OptionalNumber(string name, float min, float max) => Has(name) ? Number(name, min, max) : null;

    /// <summary>Three numbers [x, y, z].</summary>
    public Vector3 Vector(string name) => VectorValue(File, Get(name, JsonValueKind.Array), Join(Path, name));

    /// <summary>A list of at least <paramref name="least"/> vectors; <paramref name="tooFew"/> is the problem when it is shorter.</summary>
    public List<Vector3> Vectors(string name, int least, string tooFew)
    {
        var array = Get(name, JsonValueKind.Array);
        if (array.GetArrayLength() < least)
        {
            throw Fail(name, tooFew);
        }
        var points = new List<Vector3>();
        var i = 0;
        foreach (var p in array.EnumerateArray())
        {
            points.Add(VectorValue(File, p, $"{Join(Path, name)}[{i++}]"));
        }
        return points;
    }

    /// <summary>A list whose every item is an object, each read through its own fields ("tasks[1]").</summary>
    public List<LevelFields> Objects(string name)
    {
        var array = Get(name, JsonValueKind.Array);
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
        foreach (var k in cut.Objects("keys"))
        {
            k.Only(["time", "position", "rotation"]);
            var time = k.Number("time", 0f, 120f);
            if (keys.Count > 0 && time <= keys[^1].Time)
            {
                throw k.Fail("time", $"{time} does not come after the key before it ({keys[^1].Time})");
            }
            keys.Add(new CutSceneKey(time, k.Vector("position"), k.Has("rotation") ? k.Vector("rotation") : Vector3.Zero));
        }
        return new CutSceneData(duration, keys);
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
            throw new LevelFileException(file, path, $"expected three numbers [x, y, z], found {array.GetRawText()}");
        }
        return new Vector3((float)array[0].GetDouble(), (float)array[1].GetDouble(), (float)array[2].GetDouble());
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
