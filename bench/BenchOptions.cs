namespace ShoreHunt.Bench;

/// <summary>What one run measures, and how long; frame counts are frames of 1/60 s.</summary>
internal sealed class BenchOptions
{
    public int SimWarmUp { get; init; } = 600;

    public int SimFrames { get; init; } = 2000;

    /// <summary>Firefight frames before its measurement: whole cycles, so every path has run and every pool is full.</summary>
    public int FirefightWarmUp { get; init; } = 2 * FirefightDriver.Cycle;

    public int FirefightFrames { get; init; } = 2 * FirefightDriver.Cycle;

    /// <summary>Frames of each vehicle's drive measured: at 7200 a one-off stands apart from what keeps coming.</summary>
    public int VehicleFrames { get; init; } = 1800;

    public int RenderWarmUp { get; init; } = 120;

    public int RenderFrames { get; init; } = 300;

    /// <summary>
    /// Walk frame at which the rendered warm-up starts; the frames before it run with the world
    /// left undrawn, so that the measured frames come down the beach and into the sea without
    /// paying for drawing the walk inland. Null: half the measured frames before the sea entry the
    /// headless run found, or <see cref="DefaultRenderFrom"/> without one.
    /// </summary>
    public int? RenderFrom { get; set; }

    /// <summary>The warm-up start that puts the sea entry of the walk as laid out today in the middle of the measured frames.</summary>
    public const int DefaultRenderFrom = 1730;

    /// <summary>The walk frame the rendered warm-up of <paramref name="level"/> starts at: the one asked for, or level 0's sea entry, or the first frame elsewhere.</summary>
    public int RenderFromFor(int level) => RenderFrom ?? (level == 0 ? DefaultRenderFrom : 0);

    /// <summary>These options for one level of an all-levels render run.</summary>
    public BenchOptions ForLevel(int level) => new()
    {
        RenderWarmUp = RenderWarmUp,
        RenderFrames = RenderFrames,
        RenderFrom = RenderFrom,
        RenderShots = RenderShots,
        RenderForceEffects = RenderForceEffects,
        Only = Only,
        Level = level,
    };

    /// <summary>Whether the render run turns on the under-water pass and a particle spray for its second half (a check of those paths, not a figure to compare).</summary>
    public bool RenderForceEffects { get; init; }

    /// <summary>Where the render run writes its engine-against-plain screenshots, or null for none.</summary>
    public string? RenderShots { get; init; }

    /// <summary>Render threads for an extra render run (LP_NUM_THREADS), or null for none.</summary>
    public int? Threads { get; init; }

    /// <summary>Only this part ("sim", "firefight", "render" or "startup"), or null for all of them.</summary>
    public string? Only { get; init; }

    public bool AllocReport { get; init; }

    public bool Trace { get; init; }

    /// <summary>The game's executable for the start-up figure; null for the one built beside the bench.</summary>
    public string? Game { get; init; }

    public int StartupRuns { get; init; } = 5;

    /// <summary>The level the headless walk plays (0 by default).</summary>
    public int? Level { get; init; }

    /// <summary>Walk every level in turn, each figure prefixed "levelN_".</summary>
    public bool AllLevels { get; init; }

    /// <summary>The scale run: movers, physics bodies and props in growing numbers.</summary>
    public bool Scale { get; init; }

    /// <summary>The first load comes straight in, as the game's --level N: nothing of the island is made or preloaded before it is asked for.</summary>
    public bool Cold { get; init; }

    /// <summary>Where to write every figure as JSON, or null.</summary>
    public string? Json { get; init; }

    /// <summary>Least seconds of unmeasured walking before the measured walk, so the JIT has optimised the hot code.</summary>
    public double JitSeconds { get; init; } = 3;

    /// <summary>
    /// Whether <paramref name="part"/> runs. A per-level or scale run is headless: it runs the
    /// simulation part for --level and --all-levels, the scale part for --scale, unless a part is named.
    /// </summary>
    public bool Runs(string part)
    {
        if (Only is not null)
        {
            return Only == part;
        }
        if (!AllLevels && !Scale && Level is null)
        {
            return part != "scale";
        }
        return part switch
        {
            "scale" => Scale,
            "sim" => AllLevels || Level is not null,
            _ => false,
        };
    }
}
