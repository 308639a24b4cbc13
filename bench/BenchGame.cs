using System.Diagnostics;
using ShoreHunt.Engine;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Bench;

/// <summary>
/// What the headless level runs share: a runtime with the game installed at one level and its
/// settings in a temporary folder of its own (a player's progress is never touched), and the
/// measured stretch of frames with its managed allocation.
/// </summary>
internal static class BenchGame
{
    /// <summary>The game's content folder beside the benchmark.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The levels the game plays: every level file in the content folder (the built-in ones at least).</summary>
    public static int LevelCount => Game.Content.Levels.LevelLibrary.LoadContent(ContentDirectory, Game.Content.Levels.LevelCatalog.Count).Count;

    /// <summary>
    /// Loads the gameplay scene on <paramref name="runtime"/> and plays until its objective dialog is
    /// up, then acknowledges it: the level's controller, or null when it never came within the budget.
    /// </summary>
    public static GameplayScript_Handler? Play(Runtime runtime)
    {
        const int StartBudget = 1200;
        runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);
        runtime.Frame(WalkScene.Step);
        GameplayScript_Handler? gsh = null;
        for (var i = 0; i < StartBudget; i++)
        {
            gsh = GameplayScript_Handler.gsh;
            if (gsh?.objDialoug is { ActiveSelf: true })
            {
                gsh.OkayObjectiveBtn();
                break;
            }
            runtime.Frame(WalkScene.Step);
        }
        return gsh;
    }

    /// <summary>Runs <paramref name="run"/> on a fresh runtime that boots into <paramref name="level"/>, then removes the folder.</summary>
    public static int Run(int level, Func<Runtime, int> run)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shorehunt-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var runtime = EngineRuntime.Create(SettingsStore.Open(folder), new PlatformServices());
            GameBootstrap.Install(runtime, new GameOptions
            {
                Level = level,
                ContentDirectory = ContentDirectory,
            });
            var result = run(runtime);
            runtime.Settings.Flush();
            return result;
        }
        finally
        {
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

    /// <summary>Frames played unmeasured after the full collection: the first frame after it runs on cold caches (4-5 ms of a 0.2 ms frame).</summary>
    private const int AfterCollection = 5;

    /// <summary>The measured stretch's cost figures, named <paramref name="prefix"/> + "_sim_ms_median" and so on.</summary>
    public static void CostFigures(string prefix, double[] samples, long bytes, int collections)
    {
        Report.Figure(prefix + "_sim_ms_median", Samples.Median(samples), "ms");
        Report.Figure(prefix + "_sim_ms_p99", Samples.P99(samples), "ms");
        Report.Figure(prefix + "_sim_ms_max", Samples.Percentile(samples, 1.0), "ms");
        Report.Figure(prefix + "_alloc_bytes_per_frame", (double)bytes / samples.Length, "bytes", 1);
        Report.Figure(prefix + "_gc_gen0_collections", collections, "collections", 0);
    }

    /// <summary>
    /// Times <paramref name="frames"/> calls of <paramref name="frame"/> (milliseconds each) after a
    /// full collection and <see cref="AfterCollection"/> unmeasured calls, with the bytes allocated on
    /// this thread and on all of them, and the gen-0 collections meanwhile.
    /// </summary>
    public static (double[] Samples, long ThreadBytes, long AllBytes, int Collections) Measure(int frames, Action frame)
    {
        var samples = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (var i = 0; i < AfterCollection; i++)
        {
            frame();
        }
        var collections = GC.CollectionCount(0);
        var threadBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            frame();
            samples[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
        }
        return (samples, GC.GetAllocatedBytesForCurrentThread() - threadBefore,
            GC.GetTotalAllocatedBytes(precise: true) - allBefore, GC.CollectionCount(0) - collections);
    }
}
