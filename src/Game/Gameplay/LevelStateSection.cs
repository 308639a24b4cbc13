using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The "level" section of the state report: null outside the gameplay scene, else the level index,
/// its <c>state</c> ("briefing" until the objective is acknowledged, then "playing", then "complete"
/// or "failed" from the moment the outcome is decided), the tasks still to finish, the HUD
/// countdown in seconds while it runs, and the layout's own countdown (<c>missionClock</c>, seconds
/// left) while its plate shows.
/// </summary>
public static class LevelStateSection
{
    public const string Name = "level";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        if (EngineObject.Live(GameplayScript_Handler.gsh) is not { } gsh)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber("index", gsh.selectedLevel);
        w.WriteString("state", gsh.LevelEnded ? gsh.LevelCompleted ? "complete" : "failed"
            : EngineObject.Live(gsh.playerClone) is not null ? "playing" : "briefing");
        w.WriteNumber("tasksLeft", gsh.requiredtasks);
        if (gsh.isStartTimer)
        {
            w.WriteNumber("countdown", gsh.Localtime);
        }
        if (runtime.FindObjectOfType<TimerScript>() is { } clock)
        {
            w.WriteNumber("missionClock", MathF.Round(clock.time, 2));
        }
        w.WriteEndObject();
    }
}
