using System.Diagnostics;
using System.Numerics;
using ShoreHunt.Engine;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.World;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Soak;

/// <summary>How long and how restlessly the bot plays.</summary>
public sealed record SoakPlan
{
    /// <summary>Simulated seconds of play per level (loading, menus and dialogs included).</summary>
    public float Seconds { get; init; } = 600f;

    /// <summary>Seconds of each frame; the clock's fixed step, so every frame runs one physics step.</summary>
    public float FrameTime { get; init; } = 0.02f;

    /// <summary>Seconds of play between pauses, restarts and trips home (each a little sooner or later).</summary>
    public float MetaEvery { get; init; } = 45f;

    /// <summary>Frames between the sweeps over every live object for bad transforms.</summary>
    public int SweepEvery { get; init; } = 25;

    public int Seed { get; init; } = 1;

    /// <summary>Now and then swim out for a minute or two, past the end of the sea bed, with no pause or restart meanwhile.</summary>
    public bool LongSwims { get; init; } = true;

    /// <summary>Folder of the level files; the one beside the program by default.</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
}

/// <summary>
/// One level soaked: the game booted headless as the executable boots it (the real scenes, the
/// settings in a temporary folder, the network answered on the spot), <see cref="SoakBot"/> at the
/// input, and a watch on what must never happen: errors in the log (an exception swallowed in a
/// hook is one), exceptions out of the frame, transforms that are not finite, objects under the
/// world or far outside it, objects that pile up from one load of the level to the next, and
/// managed memory that grows. One per process at a time: the game keeps its instances in statics.
/// </summary>
public sealed class SoakSession : IDisposable
{
    /// <summary>Metres under the lowest sea bed past which an object counts as fallen out of the world.</summary>
    public const float BelowWorld = 40f;

    /// <summary>Metres past the island's edges (the end of the sea bed) that still count as inside.</summary>
    public const float OutsideMargin = 200f;

    private readonly string folder;
    private readonly SoakPlan plan;
    private readonly int level;
    private readonly List<string> logLines = [];
    private readonly HashSet<string> badObjects = [];
    private float worldBottom;

    public SoakSession(int level, SoakPlan plan)
    {
        this.level = level;
        this.plan = plan;
        folder = Path.Combine(Path.GetTempPath(), "shorehunt-soak-" + Guid.NewGuid().ToString("N"));
        var settings = SettingsStore.Open(folder);
        Runtime = EngineRuntime.Create(settings, new PlatformServices());
        // The bot's clicks must never reach the network or a browser.
        Runtime.Services.Network = new NetworkReachability { Probe = static () => true };
        Runtime.Services.Ping.Start = static _ =>
        {
            var answer = new PingRequest();
            answer.Finish(1);
            return answer;
        };
        Runtime.Services.Addresses.Launch = static _ => { };
        Runtime.Scenes.AsyncLoadFrames = 3;
        GameBootstrap.Install(Runtime, new GameOptions { Level = level, ContentDirectory = plan.ContentDirectory });
        // Every level open, so the way back through the level selection is there for each one.
        settings.SetInt(GameplayScript_Handler.UnlockedKey, 64);
        Bot = new SoakBot(Runtime, level, plan);
    }

    public Runtime Runtime { get; }

    public SoakBot Bot { get; }

    /// <summary>Plays the level for the plan's time and says what went wrong.</summary>
    public SoakResult Run()
    {
        var result = new SoakResult { Level = level };
        var previousSink = Log.Sink;
        var wasEnabled = Log.Enabled;
        Log.Enabled = true;
        Log.Sink = logLines.Add;
        var loads = 0;
        var objectiveSeenInLoad = -1;
        var islands = new List<WeakReference<Game.World.IslandTerrain>>();
        Runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == GameBootstrap.GameplayScene)
            {
                loads++;
                if (Runtime.FindObjectOfType<Game.World.IslandTerrain>(includeInactive: true) is { } island)
                {
                    islands.Add(new WeakReference<Game.World.IslandTerrain>(island));
                }
            }
        };
        var watch = Stopwatch.StartNew();
        try
        {
            Runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);
            var frames = (int)MathF.Ceiling(plan.Seconds / plan.FrameTime);
            var nextMinute = 60f;
            for (var frame = 0; frame < frames; frame++)
            {
                Bot.BeforeFrame(plan.FrameTime);
                try
                {
                    Runtime.Frame(plan.FrameTime);
                }
                catch (Exception e)
                {
                    result.Exceptions.Add($"frame {frame}: {e.GetType().Name}: {e.Message}");
                    if (result.Exceptions.Count > 20)
                    {
                        break;
                    }
                }
                result.SimulatedSeconds += plan.FrameTime;
                if (frame % plan.SweepEvery == 0)
                {
                    Sweep(result);
                    if (EngineObject.Live(GameplayScript_Handler.gsh)?.player is { ActiveInHierarchy: true } player)
                    {
                        var at = player.Transform.Position;
                        result.FarthestOut = MathF.Max(result.FarthestOut, MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z - 40f)));
                    }
                }
                // Each load of the level, once its objective is up, is the same moment of the same scene:
                // what is alive then, and the memory after a full collection, must not grow from one to the next.
                var gsh = EngineObject.Live(GameplayScript_Handler.gsh);
                if (gsh?.objDialoug is { ActiveSelf: true } && objectiveSeenInLoad != loads)
                {
                    objectiveSeenInLoad = loads;
                    var bytes = GC.GetTotalMemory(forceFullCollection: true);
                    // Earlier loads' islands that something still holds: a whole destroyed scene kept alive.
                    var retained = 0;
                    for (var i = 0; i < islands.Count - 1; i++)
                    {
                        retained += islands[i].TryGetTarget(out _) ? 1 : 0;
                    }
                    result.Visits.Add(new SoakVisit(result.SimulatedSeconds, Runtime.Objects.Count, Runtime.ComponentCount, bytes, retained));
                    if (retained > 0)
                    {
                        StaleStatics(result.StaleStatics);
                    }
                }
                if (result.SimulatedSeconds >= nextMinute)
                {
                    nextMinute += 60f;
                    result.MemoryByMinute.Add(GC.GetTotalMemory(forceFullCollection: true));
                }
            }
        }
        finally
        {
            Log.Sink = previousSink;
            Log.Enabled = wasEnabled;
        }
        result.WallSeconds = watch.Elapsed.TotalSeconds;
        foreach (var line in logLines)
        {
            if (line.StartsWith("error:", StringComparison.Ordinal))
            {
                result.LogErrors.Add(line);
            }
            else if (line.StartsWith("The player left the world", StringComparison.Ordinal))
            {
                result.ReturnsToLand++;
            }
        }
        result.GameplayLoads = loads;
        result.Bot = Bot;
        return result;
    }

    /// <summary>
    /// The game's static fields that still hold a destroyed object (an instance a scene change left
    /// behind): each keeps its whole scene reachable until something overwrites it.
    /// </summary>
    public static void StaleStatics(HashSet<string> into)
    {
        foreach (var type in typeof(GameplayScript_Handler).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            {
                if (field.IsLiteral || type.ContainsGenericParameters)
                {
                    continue;
                }
                if (field.GetValue(null) is EngineObject { IsDestroyed: true })
                {
                    into.Add(type.Name + "." + field.Name);
                }
            }
        }
    }

    /// <summary>Every live object's transform: finite, above the world's floor, not far out past its edges.</summary>
    private void Sweep(SoakResult result)
    {
        if (worldBottom == 0)
        {
            var island = Runtime.FindObjectOfType<Game.World.IslandTerrain>();
            if (island is null)
            {
                return;
            }
            var lowest = float.MaxValue;
            foreach (var h in island.Field.Heights)
            {
                lowest = MathF.Min(lowest, h);
            }
            worldBottom = lowest - BelowWorld;
        }
        var min = IslandBuilder.Origin - new Vector2(OutsideMargin);
        var max = IslandBuilder.Origin + new Vector2((IslandBuilder.Samples - 1) * IslandBuilder.CellSize + OutsideMargin);
        var objects = Runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.Scene is { BuildIndex: < 0 } && o.Transform.Parent is null && o.Components.Count == 0)
            {
                continue;
            }
            var t = o.Transform;
            var p = t.Position;
            var r = t.Rotation;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)
                || !float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Z) || !float.IsFinite(r.W))
            {
                Note(result.NotFinite, o, $"{NameOf(o)} at {p} turned {r} ({result.SimulatedSeconds:0.0} s)");
            }
            else if (p.Y < worldBottom)
            {
                Note(result.BelowWorld, o, $"{NameOf(o)} at {p} ({result.SimulatedSeconds:0.0} s)");
            }
            else if (p.X < min.X || p.X > max.X || p.Z < min.Y || p.Z > max.Y)
            {
                Note(result.OutsideWorld, o, $"{NameOf(o)} at {p} ({result.SimulatedSeconds:0.0} s)");
            }
        }
    }

    private void Note(List<string> into, SceneObject o, string what)
    {
        // One line per object and kind of fault: a body that fell stays fallen for the rest of the run.
        if (badObjects.Add(into.GetHashCode() + "/" + NameOf(o)))
        {
            into.Add(what);
        }
    }

    private static string NameOf(SceneObject o)
    {
        var name = o.Name;
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            name = t.SceneObject.Name + "/" + name;
        }
        return name;
    }

    public void Dispose()
    {
        Runtime.GetSystem<Engine.Physics.PhysicsWorld>().Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>Live objects, components and managed bytes after a full collection, the moment a load of the level shows its objective.</summary>
public readonly record struct SoakVisit(float AtSecond, int Objects, int Components, long Bytes, int RetainedScenes);

/// <summary>What one level's soak found.</summary>
public sealed class SoakResult
{
    public int Level { get; init; }

    public float SimulatedSeconds { get; set; }

    public double WallSeconds { get; set; }

    public int GameplayLoads { get; set; }

    /// <summary>Times the world's floor put the player back on land (swum or fallen off the world).</summary>
    public int ReturnsToLand { get; set; }

    /// <summary>Metres: the farthest the player got from the island's middle along either axis (its ground ends at 320).</summary>
    public float FarthestOut { get; set; }

    public List<string> Exceptions { get; } = [];

    public List<string> LogErrors { get; } = [];

    public List<string> NotFinite { get; } = [];

    public List<string> BelowWorld { get; } = [];

    public List<string> OutsideWorld { get; } = [];

    public List<SoakVisit> Visits { get; } = [];

    /// <summary>Static fields seen holding a destroyed object at a load where an old scene was still reachable.</summary>
    public HashSet<string> StaleStatics { get; } = [];

    public List<long> MemoryByMinute { get; } = [];

    public SoakBot? Bot { get; set; }

    /// <summary>
    /// Objects more at the last load of the level than at its second (the first builds what lives on
    /// across loads: the store, the sound manager, the adverts); 0 with fewer than three loads.
    /// </summary>
    public int LeakedObjects => Visits.Count >= 3 ? Visits[^1].Objects - Visits[1].Objects : 0;

    public int LeakedComponents => Visits.Count >= 3 ? Visits[^1].Components - Visits[1].Components : 0;

    /// <summary>
    /// Managed bytes more in the later half of the loads than in the earlier half (the first load
    /// left out), each half by its least, after full collections. The least, since a load now and
    /// then finds about 17 MiB more alive that the next one no longer does: a growth is a floor that rises.
    /// </summary>
    public long MemoryGrowth
    {
        get
        {
            if (Visits.Count < 3)
            {
                return 0;
            }
            var half = 1 + (Visits.Count - 1) / 2;
            return Visits.Skip(half).Min(v => v.Bytes) - Visits.Skip(1).Take(half - 1).Min(v => v.Bytes);
        }
    }

    /// <summary>The most destroyed gameplay scenes still reachable at one load (their islands not collected).</summary>
    public int RetainedScenes => Visits.Count > 0 ? Visits.Max(v => v.RetainedScenes) : 0;

    public bool Clean => Exceptions.Count == 0 && LogErrors.Count == 0 && NotFinite.Count == 0
        && BelowWorld.Count == 0 && OutsideWorld.Count == 0 && LeakedObjects <= 0;

    /// <summary>The figures as "name: value unit" lines, and every fault found under them.</summary>
    public IEnumerable<string> Lines()
    {
        var p = $"soak_level{Level}";
        yield return $"{p}_simulated: {SimulatedSeconds / 60f:0.00} min";
        yield return $"{p}_wall: {WallSeconds:0.0} s";
        yield return $"{p}_loads: {GameplayLoads} loads";
        yield return $"{p}_returns_to_land: {ReturnsToLand} count";
        yield return $"{p}_farthest_out: {FarthestOut:0} m";
        yield return $"{p}_exceptions: {Exceptions.Count} count";
        yield return $"{p}_log_errors: {LogErrors.Count} count";
        yield return $"{p}_not_finite: {NotFinite.Count} objects";
        yield return $"{p}_below_world: {BelowWorld.Count} objects";
        yield return $"{p}_outside_world: {OutsideWorld.Count} objects";
        yield return $"{p}_leaked_objects: {LeakedObjects} objects";
        yield return $"{p}_leaked_components: {LeakedComponents} components";
        yield return $"{p}_memory_growth: {MemoryGrowth / 1024.0:0} KiB";
        yield return $"{p}_retained_scenes: {RetainedScenes} scenes";
        if (StaleStatics.Count > 0)
        {
            yield return $"{p}_stale_statics: " + string.Join(", ", StaleStatics.Order(StringComparer.Ordinal));
        }
        if (Visits.Count > 0)
        {
            yield return $"{p}_visits: " + string.Join(", ", Visits.Select(v => $"{v.AtSecond:0}s {v.Objects}o {v.Components}c {v.Bytes / 1048576.0:0.0}MiB {v.RetainedScenes}r"));
        }
        if (MemoryByMinute.Count > 0)
        {
            yield return $"{p}_memory_by_minute: " + string.Join(" ", MemoryByMinute.Select(b => $"{b / 1048576.0:0.0}")) + " MiB";
        }
        if (Bot is { } bot)
        {
            yield return $"{p}_bot: pauses {bot.Pauses}, restarts {bot.Restarts}, home trips {bot.HomeTrips}, boardings {bot.Boardings}, shots {bot.Shots}, menu fallbacks {bot.MenuFallbacks}";
            yield return $"{p}_bot_rides: " + (bot.Rides.Count == 0 ? "none" : string.Join(", ", bot.Rides.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value}")));
            yield return $"{p}_bot_ladders: holds {bot.LadderHolds}, climbed {bot.LaddersClimbed}";
            yield return $"{p}_bot_time: " + string.Join(", ", bot.Time.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value:0}s"));
        }
        foreach (var (kind, list) in new[] { ("exception", Exceptions), ("log", LogErrors), ("not finite", NotFinite), ("below world", BelowWorld), ("outside world", OutsideWorld) })
        {
            foreach (var line in list.Take(10))
            {
                yield return $"  {kind}: {line}";
            }
        }
    }
}
