/*
 * Turns one JSON file into a LevelData: ReadFile loads the text, Read parses it, and a Reader
 * walks the tree, keeping the file name for its messages. For each JSON object the Reader checks
 * the value's kind, refuses unknown fields, then reads the known ones through typed helpers that
 * extend the path shown in errors. The first problem throws, so a caller gets a complete level or
 * none. The field and variant tables define the format, and a new setting has to be entered there
 * as well as read in the Reader.
 */
using System.Numerics;
using System.Text.Json;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Reads and checks one level file. Every problem is reported as a <see cref="LevelFileException"/>
/// naming the file, the field ("objects[2].next") and what is wrong, so a bad file can be fixed from
/// the message alone. Unknown fields are errors too: a misspelt setting would otherwise be ignored.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Level indices run from 0 up to this, exclusive.</summary>
    public const int MaxLevels = 100;

    /// <summary>The levels that run the level controller's HUD countdown: they must say how long it is.</summary>
    public const int HudCountdownLevels = 3;

    /// <summary>
    /// Level files may carry comments and trailing commas, both of which the parser refuses by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Names match exactly, including case, and the list is also quoted in the error for an unknown
    /// field. A field that is read below but not listed here would be refused before it is reached.
    /// </summary>
    private static readonly string[] LevelFields = ["index", "name", "objective", "spawn", "spawnYaw", "tasks", "reward", "hudCountdown", "countdown", "cutScene", "objects"];
    /// <summary>
    /// Allowed on every kind of object; the fields from KindFields are added to these once the kind
    /// is known.
    /// </summary>
    private static readonly string[] CommonFields = ["kind", "position", "rotation", "active"];
    private static readonly string[] CutSceneFields = ["duration", "keys"];
    private static readonly string[] KeyFields = ["time", "position", "rotation"];
    private static readonly string[] TaskFields = ["description", "object", "cutScene"];

    /// <summary>Reads the file at <paramref name="path"/>; errors name it by its file name.</summary>
    public static LevelData ReadFile(string path)
    {
        var name = Path.GetFileName(path);
        string json;
        try
        {
            // Only I/O and access failures become a level error; anything else, such as the
            // exception for an invalid path argument, reaches the caller unchanged.
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "(file)", "cannot be read: " + e.Message);
        }
        return Read(name, json);
    }

    /// <summary>Reads level JSON; <paramref name="file"/> is the name errors give.</summary>
    public static LevelData Read(string file, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $"line {l + 1}" : "(file)";
            throw new LevelFileException(file, line, "not valid JSON: " + FirstSentence(e.Message));
        }
        // Elements are usable only until their document is disposed, so Level must return plain
        // values and lists that are already filled, not a lazy query over the JSON.
        using (document)
        {
            return new Reader(file).Level(document.RootElement);
        }
    }

    /// <summary>The camelCase name a file uses for <paramref name="kind"/>.</summary>
    public static string KindName(LevelObjectKind kind) => JsonNamingPolicy.CamelCase.ConvertName(kind.ToString());

    /// <summary>The variants each kind accepts (empty: the kind has none).</summary>
    public static IReadOnlyList<string> Variants(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Prey => ["shark", "elephant", "deer", "boar"],
        LevelObjectKind.Weapon => ["pistol", "rifle", "shotgun", "sniper", "launcher"],
        LevelObjectKind.Pickup => ["ammo", "health"],
        LevelObjectKind.Vehicle => ["car", "bike", "boat"],
        LevelObjectKind.Environment => ["sparkle", "buoys", "campfire"],
        _ => [],
    };

    /// <summary>The settings a kind takes besides kind, position, rotation and active.</summary>
    private static string[] KindFields(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.ReachPoint or LevelObjectKind.HuntingPoint => ["next", "radius"],
        LevelObjectKind.TreasureBox => ["next", "radius"],
        LevelObjectKind.StrandedPerson => ["radius"],
        LevelObjectKind.TaskList => ["tasks"],
        LevelObjectKind.Prey => ["variant", "path"],
        LevelObjectKind.Weapon => ["variant", "task", "next"],
        LevelObjectKind.Pickup => ["variant", "hitPoints"],
        LevelObjectKind.Vehicle => ["variant"],
        LevelObjectKind.Ladder or LevelObjectKind.Gate or LevelObjectKind.Platform => ["size"],
        LevelObjectKind.HealthVolume => ["size", "hitPoints"],
        LevelObjectKind.WaterVolume => ["size"],
        LevelObjectKind.Environment => ["variant"],
        _ => [],
    };

    /// <summary>
    /// Parser messages end with their own position: "... start of a value. LineNumber: 0 |
    /// BytePositionInLine: 2." is cut at the first ". ", because the caller already gives the line.
    /// Without such a break only the closing full stop goes.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }

    /// <summary>
    /// The path parameters below hold the place of the object being read, such as "objects[2]", and
    /// are empty at the root of the file.
    /// </summary>
    private sealed class Reader(string file)
    {
        public LevelData Level(JsonElement root)
        {
            Expect(root, "(file)", JsonValueKind.Object);
            // Runs before any field is read, so a misspelt "taks" is reported as an unknown field
            // and not as a missing "tasks".
            Only(root, "", LevelFields);
            var index = Int(root, "", "index", 0, MaxLevels - 1);
            var hud = OptionalNumber(root, "", "hudCountdown", 1f, 3600f);
            // Index 2 must have a HUD countdown and index 3 must not. The messages count levels
            // from 1, as the player sees them, while the index in the file counts from 0.
            if (index < HudCountdownLevels && hud is null)
            {
                throw Fail("hudCountdown", $"missing: levels 1 to {HudCountdownLevels} run the HUD countdown and need its seconds");
            }
            if (index >= HudCountdownLevels && hud is not null)
            {
                throw Fail("hudCountdown", $"only levels 1 to {HudCountdownLevels} show the HUD countdown; use \"countdown\" for a level's own");
            }
            // Read ahead of the task count, because the two checks below depend on whether a task
            // list is among the objects: a level has either a count of 1 to 99 or a list with a
            // count of 0.
            var objects = Objects(root);
            var tasks = Int(root, "", "tasks", 0, 99);
            var hasList = objects.Any(o => o.Kind == LevelObjectKind.TaskList);
            if (hasList && tasks != 0)
            {
                throw Fail("tasks", "must be 0 in a level with a task list: the list counts up from the controller's counter");
            }
            if (!hasList && tasks == 0)
            {
                throw Fail("tasks", "0 tasks and no task list: the level could never be completed");
            }
            // The remaining fields are read inside this initializer, so their errors show only
            // once the checks above have passed.
            return new LevelData
            {
                Index = index,
                Name = String(root, "", "name"),
                Objective = String(root, "", "objective"),
                Spawn = Vector(root, "", "spawn"),
                SpawnYaw = OptionalNumber(root, "", "spawnYaw", -360f, 360f),
                Tasks = tasks,
                Reward = Int(root, "", "reward", 0, 1_000_000),
                HudCountdown = hud,
                Countdown = root.TryGetProperty("countdown", out _) ? Number(root, "", "countdown", 1f, 3600f) : null,
                CutScene = root.TryGetProperty("cutScene", out var cut) ? CutScene(cut, "cutScene") : null,
                Objects = objects,
            };
        }

        private List<LevelObjectData> Objects(JsonElement root)
        {
            var list = Get(root, "", "objects", JsonValueKind.Array);
            var count = list.GetArrayLength();
            var objects = new List<LevelObjectData>(count);
            var i = 0;
            foreach (var o in list.EnumerateArray())
            {
                // The total is known before the first object is read, so "next" can point to an
                // object further down the file.
                objects.Add(Object(o, $"objects[{i}]", i, count));
                i++;
            }
            // Task lists refer to other objects by index: read them once every kind is known.
            var kinds = objects.Select(o => o.Kind).ToArray();
            i = 0;
            foreach (var o in list.EnumerateArray())
            {
                if (kinds[i] == LevelObjectKind.TaskList)
                {
                    // The record is replaced by a copy that has its tasks. The loop runs over the
                    // JSON array and not over the list being changed, so the replacement does not
                    // disturb it.
                    objects[i] = objects[i] with { Tasks = TaskList(o, $"objects[{i}]", count, kinds) };
                }
                i++;
            }
            return objects;
        }

        private LevelObjectData Object(JsonElement o, string path, int self, int count)
        {
            Expect(o, path, JsonValueKind.Object);
            var kindName = String(o, path, "kind");
            // The file's name is compared with the camelCase form, so "reachPoint" matches and
            // "ReachPoint" does not. No match yields -1, which the next check catches; the
            // ordinary default of 0 could pass for a real kind.
            var kind = Enum.GetValues<LevelObjectKind>().FirstOrDefault(k => KindName(k) == kindName, (LevelObjectKind)(-1));
            if (!Enum.IsDefined(kind))
            {
                var known = string.Join(", ", Enum.GetValues<LevelObjectKind>().Select(KindName));
                throw Fail(path + ".kind", $"unknown kind \"{kindName}\"; known kinds: {known}");
            }
            // The allowed fields depend on the kind, which is why the kind is read first: a ladder
            // may have "size", but "radius" on a ladder is an error.
            Only(o, path, [.. CommonFields, .. KindFields(kind)]);
            var variants = Variants(kind);
            string? variant = null;
            // A kind with variants must name one; for other kinds this stays null. Variants and
            // KindFields have to agree: a kind with variants but no "variant" field could not be
            // written at all, being refused with the field as unknown and without it as missing.
            if (variants.Count > 0)
            {
                variant = String(o, path, "variant");
                if (!variants.Contains(variant))
                {
                    throw Fail(path + ".variant", $"\"{variant}\" is not a {KindName(kind)}; expected one of {string.Join(", ", variants)}");
                }
            }
            int? next = o.TryGetProperty("next", out _) ? Int(o, path, "next", 0, count - 1) : null;
            // A missing "next" is null and never equals the object's own index, so only a real
            // reference to itself fails.
            if (next == self)
            {
                throw Fail(path + ".next", "an object cannot reveal itself");
            }
            // Other kinds that take "next" may leave it out, and then they reveal nothing.
            if (kind == LevelObjectKind.TreasureBox && next is null)
            {
                throw Fail(path + ".next", "missing: every treasure box opens the way to a next object");
            }
            // The cast gives the conditional a nullable type, since var offers none for the bare
            // null to convert to.
            var size = o.TryGetProperty("size", out _) ? Vector(o, path, "size") : (Vector3?)null;
            if (size is { } s && (s.X <= 0f || s.Y <= 0f || s.Z <= 0f))
            {
                throw Fail(path + ".size", "every side must be more than 0 metres");
            }
            // The "or" belongs to the pattern, so this reads as (either volume kind) and no size.
            // LevelLayoutBuilder takes the size of both volumes without a null check and relies on
            // this; ladders, gates and platforms may omit theirs.
            if (kind is LevelObjectKind.HealthVolume or LevelObjectKind.WaterVolume && size is null)
            {
                throw Fail(path + ".size", "missing: a volume needs its size in metres");
            }
            // No kind test is needed for most settings, because a field the kind does not take was
            // refused above and so reads as absent. The path is the exception: PreyPath insists on
            // the field, so it runs for prey only. An absent "active" means true and an absent
            // "task" means false. Tasks stay empty until the second pass in Objects.
            return new LevelObjectData
            {
                Kind = kind,
                Position = Vector(o, path, "position"),
                Rotation = o.TryGetProperty("rotation", out _) ? Vector(o, path, "rotation") : Vector3.Zero,
                Active = !o.TryGetProperty("active", out _) || Bool(o, path, "active"),
                Next = next,
                Radius = OptionalNumber(o, path, "radius", 0.2f, 100f),
                Size = size,
                Variant = variant,
                CarriesTask = o.TryGetProperty("task", out _) && Bool(o, path, "task"),
                HitPoints = OptionalNumber(o, path, "hitPoints", 1f, 1000f),
                Path = kind == LevelObjectKind.Prey ? PreyPath(o, path) : [],
                Tasks = [],
            };
        }

        private List<Vector3> PreyPath(JsonElement o, string path)
        {
            var array = Get(o, path, "path", JsonValueKind.Array);
            if (array.GetArrayLength() < 2)
            {
                throw Fail(path + ".path", "needs at least two way points");
            }
            var points = new List<Vector3>();
            var i = 0;
            foreach (var p in array.EnumerateArray())
            {
                // The index goes into the error path before it is advanced, so the first point is
                // path[0].
                points.Add(VectorValue(p, $"{path}.path[{i++}]"));
            }
            return points;
        }

        /// <summary>
        /// Needs the kinds of all objects, since a task may point to one before or after the list
        /// itself.
        /// </summary>
        private List<TaskData> TaskList(JsonElement o, string path, int count, LevelObjectKind[] kinds)
        {
            var array = Get(o, path, "tasks", JsonValueKind.Array);
            if (array.GetArrayLength() == 0)
            {
                throw Fail(path + ".tasks", "a task list needs at least one task");
            }
            var tasks = new List<TaskData>();
            var i = 0;
            foreach (var t in array.EnumerateArray())
            {
                var at = $"{path}.tasks[{i++}]";
                Expect(t, at, JsonValueKind.Object);
                Only(t, at, TaskFields);
                var target = Int(t, at, "object", 0, count - 1);
                // LevelLayoutBuilder gives only these two kinds the step component that belongs to
                // a task list, so any other target is refused here, the list's own index included.
                if (kinds[target] is not (LevelObjectKind.ReachPoint or LevelObjectKind.HuntingPoint))
                {
                    throw Fail(at + ".object", $"objects[{target}] is a {KindName(kinds[target])}; a task list's tasks are reach points or hunting points");
                }
                tasks.Add(new TaskData(
                    String(t, at, "description"),
                    target,
                    t.TryGetProperty("cutScene", out var cut) ? CutScene(cut, at + ".cutScene") : null));
            }
            return tasks;
        }

        /// <summary>
        /// Serves the opening scene and those of single tasks; the path tells them apart in errors,
        /// as in "cutScene" and "objects[4].tasks[0].cutScene".
        /// </summary>
        private CutSceneData CutScene(JsonElement cut, string path)
        {
            Expect(cut, path, JsonValueKind.Object);
            Only(cut, path, CutSceneFields);
            var duration = Number(cut, path, "duration", 0.1f, 120f);
            var array = Get(cut, path, "keys", JsonValueKind.Array);
            if (array.GetArrayLength() < 2)
            {
                throw Fail(path + ".keys", "a camera path needs at least two keys");
            }
            var keys = new List<CutSceneKey>();
            var i = 0;
            foreach (var k in array.EnumerateArray())
            {
                var at = $"{path}.keys[{i++}]";
                Expect(k, at, JsonValueKind.Object);
                Only(k, at, KeyFields);
                var time = Number(k, at, "time", 0f, 120f);
                // Times must strictly rise: 0, 2, 2 fails at keys[2].time. The first key has
                // nothing to follow and may start at any time in range.
                if (keys.Count > 0 && time <= keys[^1].Time)
                {
                    throw Fail(at + ".time", $"{time} does not come after the key before it ({keys[^1].Time})");
                }
                keys.Add(new CutSceneKey(time, Vector(k, at, "position"),
                    k.TryGetProperty("rotation", out _) ? Vector(k, at, "rotation") : Vector3.Zero));
            }
            return new CutSceneData(duration, keys);
        }

        /// <summary>
        /// Finds surplus fields only; an absent one is noticed by Get when something asks for it.
        /// </summary>
        private void Only(JsonElement o, string path, string[] allowed)
        {
            foreach (var p in o.EnumerateObject())
            {
                if (Array.IndexOf(allowed, p.Name) < 0)
                {
                    throw Fail(Join(path, p.Name), $"unknown field; expected one of {string.Join(", ", allowed)}");
                }
            }
        }

        /// <summary>
        /// Fetches a field that must be present and of the given kind; the typed helpers below all
        /// go through it. If a name is repeated in the file, TryGetProperty returns the last one.
        /// </summary>
        private JsonElement Get(JsonElement o, string path, string name, JsonValueKind kind)
        {
            if (!o.TryGetProperty(name, out var value))
            {
                throw Fail(Join(path, name), "missing");
            }
            Expect(value, Join(path, name), kind);
            return value;
        }

        private void Expect(JsonElement value, string path, JsonValueKind kind)
        {
            // JSON has separate kinds for true and false, so a caller that wants either one passes
            // True.
            if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
            {
                throw Fail(path, $"expected {Describe(kind)}, found {Describe(value.ValueKind)}");
            }
        }

        private string String(JsonElement o, string path, string name)
        {
            var value = Get(o, path, name, JsonValueKind.String).GetString()!;
            // Text made only of spaces counts as empty, but accepted text is returned as written,
            // with any spaces around it.
            if (value.Trim().Length == 0)
            {
                throw Fail(Join(path, name), "must not be empty");
            }
            return value;
        }

        private bool Bool(JsonElement o, string path, string name) => Get(o, path, name, JsonValueKind.True).GetBoolean();

        private int Int(JsonElement o, string path, string name, int min, int max)
        {
            var value = Get(o, path, name, JsonValueKind.Number);
            // Fails for fractions such as 2.5 and for numbers beyond 32 bits such as 3000000000,
            // so neither is rounded or cut down.
            if (!value.TryGetInt32(out var n))
            {
                throw Fail(Join(path, name), $"expected a whole number, found {value.GetRawText()}");
            }
            if (n < min || n > max)
            {
                throw Fail(Join(path, name), max < min ? $"{n} is out of range: there is nothing to refer to" : $"{n} is out of range {min} to {max}");
            }
            return n;
        }

        private float Number(JsonElement o, string path, string name, float min, float max)
        {
            // The range is checked after narrowing to float, so a number too large for a float
            // turns into infinity and is refused as out of range. Both limits are allowed values.
            var n = (float)Get(o, path, name, JsonValueKind.Number).GetDouble();
            if (n < min || n > max)
            {
                throw Fail(Join(path, name), $"{n} is out of range {min} to {max}");
            }
            return n;
        }

        /// <summary>
        /// Null stands for an absent field only. A field written as null is present, so it goes to
        /// Number and fails as the wrong kind.
        /// </summary>
        private float? OptionalNumber(JsonElement o, string path, string name, float min, float max) =>
            o.TryGetProperty(name, out _) ? Number(o, path, name, min, max) : null;

        private Vector3 Vector(JsonElement o, string path, string name) => VectorValue(Get(o, path, name, JsonValueKind.Array), Join(path, name));

        /// <summary>
        /// Kept apart from Vector because the points of a path are array elements, which have an
        /// index but no field name.
        /// </summary>
        private Vector3 VectorValue(JsonElement array, string path)
        {
            Expect(array, path, JsonValueKind.Array);
            // The length is tested first; after this check the three indexed reads below cannot
            // miss.
            if (array.GetArrayLength() != 3 || array.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
            {
                throw Fail(path, $"expected three numbers [x, y, z], found {array.GetRawText()}");
            }
            return new Vector3((float)array[0].GetDouble(), (float)array[1].GetDouble(), (float)array[2].GetDouble());
        }

        /// <summary>
        /// Returns the exception and leaves the throw to the caller, so the compiler sees that the
        /// branch ends there.
        /// </summary>
        private LevelFileException Fail(string field, string problem) => new(file, field, problem);

        /// <summary>
        /// Join("objects[2]", "next") gives "objects[2].next"; at the root, where the path is
        /// empty, the name stands alone with no dot.
        /// </summary>
        private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

        /// <summary>
        /// Wording for people who edit the files, used for both the expected and the found kind in
        /// Expect.
        /// </summary>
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
}
