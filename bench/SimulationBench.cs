using System.Diagnostics;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Bench;

/// <summary>
/// The headless figures: the gameplay scene's cold load and its way to the first playable frame,
/// the next load with the code warm (as from one level to the next), then the walk's cost per frame
/// (the engine's whole frame: components, physics, routines, UI events, audio mixing decisions) and
/// the managed bytes it allocates, on this thread and on all threads; per level when asked.
/// </summary>
internal static class SimulationBench
{
    /// <summary>Frames the loading screen and the objective may take before the walk counts as stuck.</summary>
    private const int StartBudget = 1200;

    /// <summary>Frames the JIT warm pass may take at most, however fast they run.</summary>
    private const int WarmPassLimit = 40000;

    /// <summary>Runs the headless figures; <paramref name="seaEntry"/> is the walk frame the player first swam in, or -1.</summary>
    public static int Run(BenchOptions options, out int seaEntry)
    {
        seaEntry = -1;
        var levels = options.AllLevels
            ? Enumerable.Range(0, BenchGame.LevelCount).ToArray()
            : [options.Level ?? 0];
        using var scene = WalkScene.Create(levels[0], options.Cold);
        var runtime = scene.Runtime;

        // Cold: the first load of the process, as the game pays it coming from the menus.
        var requested = Stopwatch.GetTimestamp();
        var (loadMs, loadFrames, longest) = scene.LoadAndFirstFrame();
        Report.Figure("scene_load_ms", loadMs, "ms", 1);
        Report.Figure("scene_load_frames", loadFrames, "frames", 0);
        Report.Figure("scene_load_frame_max_ms", longest, "ms", 1);
        if (ToPlayable(runtime, requested, "scene_to_playable") is not { } driver)
        {
            return 1;
        }

        // Headless frames run a hundred times faster than played ones, so a few thousand frames can
        // end before the runtime's JIT has recompiled the hot methods: the figures would then measure
        // unoptimised code and swing with whatever ran before (a faster load left the walk at twice
        // its cost). This pass walks on, unmeasured, until the code has had time to settle.
        var warm = Stopwatch.GetTimestamp();
        var warmFrames = 0;
        while (warmFrames < WarmPassLimit &&
               (warmFrames < options.SimWarmUp + options.SimFrames || Stopwatch.GetElapsedTime(warm).TotalSeconds < options.JitSeconds))
        {
            driver.BeforeFrame();
            runtime.Frame(WalkScene.Step);
            warmFrames++;
        }
        Report.Note($"JIT warm pass: {warmFrames} frames in {Stopwatch.GetElapsedTime(warm).TotalSeconds:F1} s");

        var failed = false;
        foreach (var level in levels)
        {
            Report.Prefix = options.AllLevels ? $"level{level}_" : "";
            failed |= MeasureLevel(scene, level, options, out var entry) != 0;
            if (level == levels[0])
            {
                seaEntry = entry;
            }
        }
        Report.Prefix = "";
        return failed ? 1 : 0;
    }

    /// <summary>Loads <paramref name="level"/> with the code warm (the next level's load), walks it, and measures the walk.</summary>
    private static int MeasureLevel(WalkScene scene, int level, BenchOptions options, out int seaEntry)
    {
        seaEntry = -1;
        var runtime = scene.Runtime;
        runtime.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        var reload = Stopwatch.GetTimestamp();
        var (reloadMs, reloadFrames, longest) = scene.LoadAndFirstFrame();
        Report.Figure("scene_reload_ms", reloadMs, "ms", 1);
        Report.Figure("scene_reload_frames", reloadFrames, "frames", 0);
        Report.Figure("scene_reload_frame_max_ms", longest, "ms", 1);
        if (ToPlayable(runtime, reload, "scene_reload_to_playable") is not { } driver)
        {
            return 1;
        }

        var logLines = 0;
        var sink = Log.Sink;
        Log.Sink = line =>
        {
            logLines++;
            sink(line);
        };
        for (var i = 0; i < options.SimWarmUp; i++)
        {
            Step(driver, options.Trace);
        }
        var warmUpLogLines = logLines;

        var samples = new double[options.SimFrames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var threadBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var swimBefore = driver.SwimFrames;
        var start = driver.Player?.Transform.Position ?? Vector3.Zero;
        var travelled = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var before = driver.Player?.Transform.Position ?? Vector3.Zero;
            driver.BeforeFrame();
            var t = Stopwatch.GetTimestamp();
            runtime.Frame(WalkScene.Step);
            samples[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
            var after = driver.Player?.Transform.Position ?? Vector3.Zero;
            travelled += Vector3.Distance(before, after);
            if (options.Trace && driver.WalkFrame % 60 == 0)
            {
                Trace(driver);
            }
        }
        var threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadBefore;
        var allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        collections = GC.CollectionCount(0) - collections;
        Log.Sink = sink;

        Report.Figure("sim_frames", samples.Length, "frames", 0);
        Report.Figure("sim_ms_median", Samples.Median(samples), "ms");
        Report.Figure("sim_ms_p99", Samples.P99(samples), "ms");
        Report.Figure("sim_ms_mean", Samples.Mean(samples), "ms");
        Report.Figure("sim_ms_max", Samples.Percentile(samples, 1.0), "ms");
        Report.Figure("alloc_bytes_per_frame", (double)threadBytes / samples.Length, "bytes", 1);
        Report.Figure("alloc_bytes_per_frame_all_threads", (double)allBytes / samples.Length, "bytes", 1);
        Report.Figure("gc_gen0_collections", collections, "collections", 0);
        Report.Figure("sim_log_lines", logLines - warmUpLogLines, "lines", 0);
        Report.Figure("sim_swim_frames", driver.SwimFrames - swimBefore, "frames", 0);
        Report.Figure("sim_distance_walked", travelled, "m", 1);
        seaEntry = driver.FirstSwimFrame;
        Report.Figure("sim_sea_entry_frame", seaEntry, "frame", 0);
        var end = driver.Player?.Transform.Position ?? Vector3.Zero;
        Report.Note($"level {level} walk: from ({start.X:F1}, {start.Y:F1}, {start.Z:F1}) to ({end.X:F1}, {end.Y:F1}, {end.Z:F1}); {runtime.ComponentCount} components");

        if (options.AllocReport && !options.AllLevels)
        {
            AllocationReport.Run(runtime, options);
        }
        return 0;
    }

    /// <summary>
    /// Plays the loading screen until the objective dialog is up and prints the time from
    /// <paramref name="requested"/> and the frames it took; null when it never came.
    /// </summary>
    private static WalkDriver? ToPlayable(Runtime runtime, long requested, string name)
    {
        var driver = new WalkDriver(runtime);
        var frames = 0;
        for (; frames < StartBudget && !driver.Playing; frames++)
        {
            driver.BeforeFrame();
            runtime.Frame(WalkScene.Step);
        }
        if (!driver.Playing)
        {
            Report.Note($"the objective dialog did not come up within {StartBudget} frames");
            return null;
        }
        Report.Figure(name + "_ms", Stopwatch.GetElapsedTime(requested).TotalMilliseconds, "ms", 1);
        Report.Figure(name + "_frames", frames + 1, "frames", 0);
        return driver;
    }

    private static void Step(WalkDriver driver, bool trace)
    {
        driver.BeforeFrame();
        driver.Runtime.Frame(WalkScene.Step);
        if (trace && driver.WalkFrame % 60 == 0)
        {
            Trace(driver);
        }
    }

    private static void Trace(WalkDriver driver)
    {
        if (driver.Player is not { } p)
        {
            return;
        }
        var at = p.Transform.Position;
        Report.Note($"frame {driver.WalkFrame}: ({at.X:F1}, {at.Y:F1}, {at.Z:F1}) swimming={p.swimming} underWater={p.underWater} grounded={p.grounded} run={p.run} state={p.state}");
    }
}
