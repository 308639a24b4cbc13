using System.Diagnostics;
using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Bench;

/// <summary>
/// The headless figures: the gameplay scene's load time, then the walk's cost per frame (the
/// engine's whole frame: components, physics, routines, UI events, audio mixing decisions) and the
/// managed bytes it allocates, on this thread and on all threads.
/// </summary>
internal static class SimulationBench
{
    /// <summary>Frames the loading screen and the objective may take before the walk counts as stuck.</summary>
    private const int StartBudget = 1200;

    /// <summary>Runs the headless figures; <paramref name="seaEntry"/> is the walk frame the player first swam in, or -1.</summary>
    public static int Run(BenchOptions options, out int seaEntry)
    {
        seaEntry = -1;
        using var scene = WalkScene.Create();
        var runtime = scene.Runtime;
        var requested = Stopwatch.GetTimestamp();
        Report.Figure("scene_load_ms", scene.LoadAndFirstFrame(), "ms", 1);

        var driver = new WalkDriver(runtime);
        var startFrames = 0;
        for (; startFrames < StartBudget && !driver.Playing; startFrames++)
        {
            driver.BeforeFrame();
            runtime.Frame(WalkScene.Step);
        }
        if (!driver.Playing)
        {
            Report.Note($"the objective dialog did not come up within {StartBudget} frames");
            return 1;
        }
        // From asking for the scene to the objective on screen, loading-screen frames included.
        Report.Figure("scene_to_playable_ms", Stopwatch.GetElapsedTime(requested).TotalMilliseconds, "ms", 1);
        Report.Figure("scene_to_playable_frames", startFrames + 1, "frames", 0);

        var logLines = 0;
        var sink = Log.Sink;
        Log.Sink = line =>
        {
            logLines++;
            sink(line);
        };
        for (var i = 0; i < options.SimWarmUp; i++)
        {
            Step(driver, runtime, options.Trace);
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
        Report.Note($"walk: from ({start.X:F1}, {start.Y:F1}, {start.Z:F1}) to ({end.X:F1}, {end.Y:F1}, {end.Z:F1}); {runtime.ComponentCount} components");

        if (options.AllocReport)
        {
            AllocationReport.Run(runtime, options);
        }

        // A second load, as when the player replays the level: the code is warm, the old scene goes first.
        var reload = Stopwatch.GetTimestamp();
        runtime.Scenes.LoadScene(Game.Content.GameBootstrap.GameplayScene);
        runtime.Frame(WalkScene.Step);
        Report.Figure("scene_reload_ms", Stopwatch.GetElapsedTime(reload).TotalMilliseconds, "ms", 1);
        return 0;
    }

    private static void Step(WalkDriver driver, Runtime runtime, bool trace)
    {
        driver.BeforeFrame();
        runtime.Frame(WalkScene.Step);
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
