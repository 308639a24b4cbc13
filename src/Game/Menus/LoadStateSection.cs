using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The "load" section of the state report: the active scene's name, whether a load is under way in
/// the background with its progress (what the loading bar shows) and whether a scene is being built
/// over frames, and of the last background load the frames from its request to the frame its scene
/// woke in and the stages it was built in. A window check asserts with it that the loading screen
/// was drawn over many frames.
/// </summary>
public static class LoadStateSection
{
    public const string Name = "load";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var scenes = runtime.Scenes;
        w.WriteStartObject();
        w.WriteString("scene", scenes.ActiveScene.Name);
        w.WriteBoolean("loading", scenes.PendingLoad is not null);
        if (scenes.PendingLoad is { } load)
        {
            w.WriteNumber("progress", MathF.Round(load.Progress, 3));
        }
        w.WriteBoolean("building", scenes.IsBuildingInStages);
        w.WriteNumber("lastFrames", scenes.LastLoadFrames);
        w.WriteNumber("lastStages", scenes.LastLoadStages);
        w.WriteEndObject();
    }
}
