using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;

namespace ShoreHunt.Testing;

/// <summary>
/// The headless replay runner of the tests: records a run fed by an input script (as a player's
/// session would be recorded in the window), and plays a recording back into a fresh runtime.
/// </summary>
public static class Replays
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> on <paramref name="runtime"/>,
    /// each fed by <paramref name="script"/>, and returns the recording: <paramref name="settingsJson"/>
    /// (the settings as they were before the first scene was built, as the executable takes them),
    /// every frame's input, and the state report at the end.
    /// </summary>
    public static byte[] Record(Runtime runtime, string settingsJson, InputScript script, int frames, float frameTime, int level = -1, int options = 0)
    {
        var buffer = new MemoryStream();
        using (var recorder = new InputRecorder(buffer, settingsJson, options, level))
        {
            for (var frame = 1; frame <= frames; frame++)
            {
                script.Apply(frame, runtime.Input);
                recorder.Capture(runtime.Input, frameTime, runtime.Services.Screen.Width, runtime.Services.Screen.Height);
                runtime.Frame(frameTime);
            }
            recorder.Finish(runtime.GetSystem<StateReport>().ToJson(frames));
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the recorded settings into <paramref name="folder"/>, where the replay's store then opens.</summary>
    public static void PrepareFolder(InputReplay replay, TempDataFolder folder) =>
        File.WriteAllText(Path.Combine(folder.Path, Engine.Settings.SettingsStore.FileName), replay.SettingsJson);

    /// <summary>Plays every frame of <paramref name="replay"/> into <paramref name="runtime"/>; returns the state report at its last frame.</summary>
    public static string Play(Runtime runtime, InputReplay replay)
    {
        var frames = ReplayRunner.Run(runtime, replay);
        return runtime.GetSystem<StateReport>().ToJson(frames);
    }
}
