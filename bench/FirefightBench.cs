using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Bench;

/// <summary>
/// The firefight, headless (<c>--only firefight</c>): the grassland level (level 5: a herd of
/// elephants on the move, two parked cars) played by <see cref="FirefightDriver"/> with the
/// automatic rifle and the launcher, so the frame carries bullet rays, impact puffs and decals,
/// rockets, blasts and moving prey. After a warm-up of whole cycles (the impact rings and the
/// effect shelves fill, every path has run once) it reports the cost of the engine's frame and the
/// managed bytes allocated per frame, as the walk's figures do, each name with a "firefight_"
/// prefix. Its runtime is its own: the level is chosen when the game is installed.
/// </summary>
internal static class FirefightBench
{
    /// <summary>The level played: the grassland, where a herd moves in the open.</summary>
    public const int Level = 5;

    private const int StartBudget = 1200;

    public static int Run(BenchOptions options) => BenchGame.Run(Level, runtime => Measure(runtime, options));

    private static int Measure(Runtime runtime, BenchOptions options)
    {
        runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);
        runtime.Frame(WalkScene.Step);
        var driver = new FirefightDriver(runtime);
        for (var i = 0; i < StartBudget && !driver.Playing; i++)
        {
            Step(driver, runtime);
        }
        if (!driver.Playing || driver.Weapons is null)
        {
            Report.Note($"firefight: the objective dialog of level {Level} did not come up within {StartBudget} frames");
            return 1;
        }

        var logLines = 0;
        var sink = Log.Sink;
        Log.Sink = line =>
        {
            logLines++;
            sink(line);
        };
        // Warmed up for whole cycles and at least as long as the JIT needs to have optimised the hot
        // code (as the walk's warm pass does): otherwise the measured frames run partly unoptimised
        // code, at twice the median, with the tier-up's pauses among them.
        var warm = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < options.FirefightWarmUp || (i - options.FirefightWarmUp) % FirefightDriver.Cycle != 0 ||
            System.Diagnostics.Stopwatch.GetElapsedTime(warm).TotalSeconds < options.JitSeconds; i++)
        {
            Step(driver, runtime);
            if (options.Trace && driver.Frame % 60 == 0)
            {
                Trace(driver);
            }
        }
        Report.Note($"firefight warm-up: {driver.Frame + 1} frames in {System.Diagnostics.Stopwatch.GetElapsedTime(warm).TotalSeconds:F1} s");
        var warmUpLogLines = logLines;
        var (rounds, rockets, hits, heals) = (driver.Rounds, driver.Rockets, driver.PreyHits, driver.Heals);
        var (samples, threadBytes, allBytes, collections) = BenchGame.Measure(options.FirefightFrames, () =>
        {
            driver.BeforeFrame();
            runtime.Frame(WalkScene.Step);
            if (options.Trace && driver.Frame % 60 == 0)
            {
                Trace(driver);
            }
        });
        Log.Sink = sink;

        Report.Figure("firefight_level", Level, "level", 0);
        Report.Figure("firefight_frames", samples.Length, "frames", 0);
        Report.Figure("firefight_sim_ms_median", Samples.Median(samples), "ms");
        Report.Figure("firefight_sim_ms_p99", Samples.P99(samples), "ms");
        Report.Figure("firefight_sim_ms_mean", Samples.Mean(samples), "ms");
        Report.Figure("firefight_sim_ms_max", Samples.Percentile(samples, 1.0), "ms");
        Report.Figure("firefight_alloc_bytes_per_frame", (double)threadBytes / samples.Length, "bytes", 1);
        Report.Figure("firefight_alloc_bytes_per_frame_all_threads", (double)allBytes / samples.Length, "bytes", 1);
        Report.Figure("firefight_gc_gen0_collections", collections, "collections", 0);
        Report.Figure("firefight_log_lines", logLines - warmUpLogLines, "lines", 0);
        // What the measured frames held, so a figure from a run in which nothing was fired reads as such.
        Report.Figure("firefight_rifle_rounds", driver.Rounds - rounds, "rounds", 0);
        Report.Figure("firefight_rockets", driver.Rockets - rockets, "rockets", 0);
        Report.Figure("firefight_prey_hits", driver.PreyHits - hits, "hits", 0);
        Report.Figure("firefight_prey_refills", driver.Heals - heals, "refills", 0);
        Report.Figure("firefight_prey", driver.PreyCount, "animals", 0);
        Report.Figure("firefight_impact_copies", ImpactCopies(runtime), "objects", 0);
        Report.Note($"firefight: {runtime.ComponentCount} components, {runtime.Routines.Count} routines at the end");

        if (options.AllocReport)
        {
            AllocationReport.Run(runtime, options, static r => new FirefightDriver(r), options.FirefightWarmUp, options.FirefightFrames);
        }
        return 0;
    }

    private static void Step(FirefightDriver driver, Runtime runtime)
    {
        driver.BeforeFrame();
        runtime.Frame(WalkScene.Step);
    }

    /// <summary>Copies the impact pool has made in all: it stops growing once every ring is full.</summary>
    private static int ImpactCopies(Runtime runtime) => ImpactPool.For(runtime).SceneObject.Transform.ChildCount;

    private static void Trace(FirefightDriver driver)
    {
        var gun = driver.Weapons?.Current;
        Report.Note($"firefight frame {driver.Frame}: weapon {driver.Weapons?.weaponToDrop} mode {gun?.currentMode} rounds {driver.Rounds} rockets {driver.Rockets} hits {driver.PreyHits} refills {driver.Heals} left {gun?.BulletsLeft} reloading {gun?.reloading} shelved rockets {EffectPoolShelf()} aim off {driver.AimError} at {driver.Player?.Transform.Position}");
    }

    private static string EffectPoolShelf() => Game.Content.Weapons.WeaponPrefabs.LauncherRound is { } t ? EffectPool.Shelved(t).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
}
