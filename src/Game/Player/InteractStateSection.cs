using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>
/// The "interact" section of the state report: the gates and lifts of the active layout in the order
/// they were built, each with whether it is open (up) and still moving, and a lift's deck height above
/// its rest in metres.
/// </summary>
public static class InteractStateSection
{
    public const string Name = "interact";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("gates");
        foreach (var gate in runtime.FindObjectsOfType<Gate>())
        {
            w.WriteStartObject();
            w.WriteBoolean("open", gate.state == 1);
            w.WriteBoolean("moving", gate.inTransition);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("lifts");
        foreach (var lift in runtime.FindObjectsOfType<PlatformActivate>())
        {
            w.WriteStartObject();
            w.WriteBoolean("up", lift.state == 1);
            w.WriteBoolean("moving", lift.inTransition);
            w.WriteNumber("height", lift.Transform.Find("Deck")?.LocalPosition.Y ?? 0f);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
