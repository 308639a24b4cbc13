using System.Diagnostics;
using ShoreHunt.Engine;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Content;

namespace ShoreHunt.Bench;

/// <summary>
/// The runtime the game boots, set up as the executable sets it up (settings, services, UI, the
/// game's scenes), with the level asked for (0 by default) selected and the settings in a temporary folder of its own, so a
/// player's progress is never touched. One per process: the game keeps static instances per scene.
/// </summary>
internal sealed class WalkScene : IDisposable
{
    /// <summary>Seconds of game time per frame: the bench steps at 60 frames a second.</summary>
    public const float Step = 1f / 60f;

    private readonly string folder;

    private WalkScene(string folder, Runtime runtime)
    {
        this.folder = folder;
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public static WalkScene Create(int level = 0, bool cold = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "shorehunt-bench-" + Guid.NewGuid().ToString("N"));
        var settings = SettingsStore.Open(folder);
        var runtime = EngineRuntime.Create(settings, new PlatformServices());
        GameBootstrap.Install(runtime, new GameOptions
        {
            Level = level,
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        runtime.Settings.SetInt(Game.Gameplay.GameplayScript_Handler.SelectedLevelKey, level);
        if (cold)
        {
            // The game's --level N: the gameplay scene is asked for before any frame has run.
            return new WalkScene(folder, runtime);
        }
        // The player reaches a level through the splash (3 s) and the menus, during which the island's
        // data is made on a worker; the bench waits for it likewise, and says how long it took.
        var data = Stopwatch.GetTimestamp();
        _ = Game.Content.World.IslandData.Get();
        Report.Figure("island_data_ms", Stopwatch.GetElapsedTime(data).TotalMilliseconds, "ms", 1);
        return new WalkScene(folder, runtime);
    }

    /// <summary>Loads the gameplay scene, as the executable does before its window opens.</summary>
    public void Load() => Runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);

    /// <summary>
    /// Milliseconds from asking for the gameplay scene in the background, as the level strip does, to
    /// the end of its first frame, run headless; with the frames that took and the longest of them
    /// (the scene is built a stage a frame meanwhile).
    /// </summary>
    public (double Ms, int Frames, double LongestMs) LoadAndFirstFrame()
    {
        var start = Stopwatch.GetTimestamp();
        var load = Runtime.Scenes.LoadSceneAsync(GameBootstrap.GameplayScene);
        var frames = 0;
        var longest = 0.0;
        do
        {
            var frame = Stopwatch.GetTimestamp();
            Runtime.Frame(Step);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
            frames++;
        }
        while (frames < 600 && (!load.IsDone || frames == 0));
        // The scene's first frame of its own.
        var first = Stopwatch.GetTimestamp();
        Runtime.Frame(Step);
        longest = Math.Max(longest, Stopwatch.GetElapsedTime(first).TotalMilliseconds);
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, frames + 1, longest);
    }

    public void Dispose()
    {
        Runtime.Settings.Flush();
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
