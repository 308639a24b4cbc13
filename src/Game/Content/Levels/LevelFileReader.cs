using System.Numerics;
using System.Text.Json;

using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Reads and checks one level file. Every problem is reported as a <see cref="LevelFileException"/>
/// naming the file, the field ("objects[2].next") and what is wrong, so a bad file can be fixed from
/// the message alone. Unknown fields are errors too: a misspelt setting would otherwise be ignored.
/// What a placed object may be, and which settings it takes, is up to the kinds of
/// <see cref="LevelObjectKinds"/>; the reader reads the settings kinds share and leaves the rest to the kind.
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

    private static readonly string[] LevelFieldNames = ["index", "name", "objective", "spawn", "spawnYaw", "tasks", "reward", "hudCountdown", "countdown", "cutScene", "weather", "selectWepSlot1", "selectWepSlot2", "objects"];
    private static readonly string[] WeatherFieldNames = ["skyTop", "skyHorizon", "fog", "light", "rain", "wind"];
    private static readonly string[] CommonFields = ["kind", "position", "rotation", "active"];

    /// <summary>Reads the file at <paramref name="path"/>; errors name it by its file name.</summary>
    public static LevelData ReadFile(string path)
    {
        var name = Path.GetFileName(path);
        string json;
        try
        {
            var bytes = new FileInfo(path).Length;
            if (bytes > LevelLimits.MaxFileBytes)
            {
                throw new LevelFileException(name, "(file)", $"{bytes / (1024 * 1024)} MB; a level file is at most {LevelLimits.MaxFileBytes / (1024 * 1024)} MB");
            }
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, "(file)", "cannot be read: " + e.Message);
        }
        return Read(name, json);
    }

    /// <summary>Reads level JSON; <paramref name="file"/> is the name errors give.</summary>
    public static LevelData Read(string file, string json) => Read(file, json, LevelObjectKinds.All);

    /// <summary>Reads level JSON whose objects may be of <paramref name="kinds"/> only (the game's are <see cref="LevelObjectKinds.All"/>).</summary>
    public static LevelData Read(string file, string json, IReadOnlyList<LevelObjectKind> kinds)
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
        using (document)
        {
            try
            {
                return new Reader(file, kinds).Level(document.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // What the checks did not foresee in a file that is JSON (half a character in a field's name, say) still names the file.
                throw new LevelFileException(file, "(file)", "cannot be read: " + FirstSentence(e.Message));
            }
        }
    }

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

    private sealed class Reader(string file, IReadOnlyList<LevelObjectKind> kinds)
    {
        public LevelData Level(JsonElement json)
        {
            var root = LevelFields.Root(file, json);
            root.Only(LevelFieldNames);
            var index = root.Int("index", 0, MaxLevels - 1);
            var hud = root.OptionalNumber("hudCountdown", 1f, 3600f);
            if (index < HudCountdownLevels && hud is null)
            {
                throw root.Fail("hudCountdown", $"missing: levels 0 to {HudCountdownLevels - 1} run the HUD countdown and need its seconds");
            }
            if (index >= HudCountdownLevels && hud is not null)
            {
                throw root.Fail("hudCountdown", $"only levels 0 to {HudCountdownLevels - 1} show the HUD countdown; use \"countdown\" for a level's own");
            }
            var objects = Objects(root);
            var tasks = root.Int("tasks", 0, 99);
            var hasList = objects.Any(o => o.Tasks.Count > 0);
            if (hasList && tasks != 0)
            {
                throw root.Fail("tasks", "must be 0 in a level with a task list: the list counts up from the controller's counter");
            }
            if (!hasList && tasks == 0)
            {
                throw root.Fail("tasks", "0 tasks and no task list: the level could never be completed");
            }
            LevelPlayability.Check(root, tasks, objects);
            return new LevelData
            {
                Index = index,
                Name = root.String("name", LevelLimits.MaxNameLength),
                Objective = root.String("objective", LevelLimits.MaxObjectiveLength, multiLine: true),
                Spawn = root.Place("spawn", 0f, LevelLimits.MaxSpawnHeight),
                SpawnYaw = root.OptionalNumber("spawnYaw", -360f, 360f),
                Tasks = tasks,
                Reward = root.Int("reward", 0, 1_000_000),
                HudCountdown = hud,
                Countdown = root.OptionalNumber("countdown", 1f, 3600f),
                CutScene = root.Has("cutScene") ? root.CutScene("cutScene") : null,
                Weather = root.Has("weather") ? Weather(root.Child("weather")) : null,
                SelectWepSlot1 = Loadout(root, "selectWepSlot1"),
                SelectWepSlot2 = Loadout(root, "selectWepSlot2"),
                Objects = objects,
            };
        }

        /// <summary>A start slot's weapon by name ("rifle", "hands"), as its weapon index; null when the file leaves it out.</summary>
        private static int? Loadout(LevelFields root, string name)
        {
            if (!root.Has(name))
            {
                return null;
            }
            var weapon = root.String(name);
            var index = WeaponNames.IndexOf(weapon);
            return index >= 0 ? index : throw root.Fail(name, $"\"{weapon}\" is not a weapon; expected one of {string.Join(", ", WeaponNames.All)}");
        }

        private static WeatherData Weather(LevelFields w)
        {
            w.Only(WeatherFieldNames);
            return new WeatherData
            {
                SkyTop = w.OptionalColour("skyTop"),
                SkyHorizon = w.OptionalColour("skyHorizon"),
                Fog = w.OptionalNumber("fog", 0f, 0.1f),
                Light = w.OptionalNumber("light", 0.05f, 1.5f) ?? 1f,
                Rain = w.OptionalNumber("rain", 0f, 5000f) ?? 0f,
                Wind = w.OptionalNumber("wind", 0f, 1f) ?? 0f,
            };
        }

        private List<LevelObjectData> Objects(LevelFields root)
        {
            var items = root.Objects("objects", LevelLimits.MaxObjects);
            var objects = new List<LevelObjectData>(items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                objects.Add(Object(items[i], i, items.Count));
            }
            for (var i = 0; i < items.Count; i++)
            {
                objects[i] = objects[i].Kind.ReadReferences(items[i], objects[i], objects);
            }
            return objects;
        }

        private LevelObjectData Object(LevelFields o, int self, int count)
        {
            var kindName = o.String("kind");
            var kind = Find(kindName) ?? throw o.Fail("kind", $"unknown kind \"{kindName}\"; known kinds: {string.Join(", ", kinds.Select(k => k.Name))}");
            o.Only([.. CommonFields, .. kind.Fields]);
            string? variant = null;
            if (kind.Variants.Count > 0)
            {
                variant = o.String("variant");
                if (!kind.Variants.Contains(variant))
                {
                    throw o.Fail("variant", $"\"{variant}\" is not a {kind.Name}; expected one of {string.Join(", ", kind.Variants)}");
                }
            }
            int? next = o.Has("next") ? o.Int("next", 0, count - 1) : null;
            if (next == self)
            {
                throw o.Fail("next", "an object cannot reveal itself");
            }
            var size = o.Has("size") ? o.Vector("size") : (Vector3?)null;
            if (size is { } s && (s.X <= 0f || s.Y <= 0f || s.Z <= 0f))
            {
                throw o.Fail("size", "every side must be more than 0 metres");
            }
            if (size is { } big && MathF.Max(big.X, MathF.Max(big.Y, big.Z)) > LevelLimits.MaxSize)
            {
                throw o.Fail("size", $"no side may be more than {LevelLimits.MaxSize} metres");
            }
            var data = new LevelObjectData
            {
                Kind = kind,
                Position = o.Place("position"),
                Rotation = o.Has("rotation") ? o.Angles("rotation") : Vector3.Zero,
                Active = !o.Has("active") || o.Bool("active"),
                Next = next,
                Radius = o.OptionalNumber("radius", 0.2f, 100f),
                Size = size,
                Variant = variant,
                CarriesTask = o.Has("task") && o.Bool("task"),
                HitPoints = o.OptionalNumber("hitPoints", 1f, 1000f),
                Path = o.Has("path") ? o.Places("path", 2, "needs at least two way points", LevelLimits.MaxPathPoints) : [],
                Tasks = [],
            };
            return kind.Read(o, data);
        }

        private LevelObjectKind? Find(string name)
        {
            foreach (var kind in kinds)
            {
                if (kind.Name == name)
                {
                    return kind;
                }
            }
            return null;
        }
    }
}
