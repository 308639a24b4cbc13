using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>
/// The "player" section of the state report: null while no player is on foot (in a menu, before
/// play begins, in a vehicle, dead), else where it is and what its controller and health say.
/// Positions in metres; <c>posture</c> is "standing", "crouching" or "prone" (<c>state</c> 0, 1, 2);
/// <c>carrying</c> while a grabbed object is held, <c>onPlatform</c> while a platform carries the player.
/// <c>ladder</c> names what the ladder being climbed stands against (its parent: "Hut", or the level
/// layout) and is null off a ladder; <c>ground</c> names what the player last stood on ("Terrain",
/// "Hut", "LookoutDeck", ...).
/// </summary>
public static class PlayerStateSection
{
    public const string Name = "player";

    private static readonly string[] Postures = ["standing", "crouching", "prone"];

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var fps = runtime.FindObjectOfType<FPSController>();
        if (fps is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        StateReport.WriteVector(w, "position", fps.Transform.Position);
        if (fps.playerCam is { } cam)
        {
            StateReport.WriteVector(w, "eye", cam.Transform.Position);
        }
        if (fps.hs is { } health)
        {
            w.WriteNumber("health", health.hitPoints);
            w.WriteNumber("maxHealth", health.maxHitPoints);
        }
        w.WriteNumber("state", fps.state);
        w.WriteString("posture", (uint)fps.state < Postures.Length ? Postures[fps.state] : "unknown");
        w.WriteBoolean("grounded", fps.grounded);
        w.WriteBoolean("running", fps.run);
        w.WriteBoolean("sliding", fps.sliding);
        w.WriteBoolean("falling", fps.falling);
        w.WriteBoolean("onLadder", fps.onLadder);
        if (fps.onLadder && fps.useladder?.currentLadder is { } ladder)
        {
            w.WriteString("ladder", ladder.Transform.Parent?.SceneObject.Name ?? ladder.SceneObject.Name);
        }
        else
        {
            w.WriteNull("ladder");
        }
        if (fps.hit.Collider is { } ground)
        {
            w.WriteString("ground", ground.SceneObject.Name);
        }
        w.WriteBoolean("swimming", fps.swimming);
        var grab = fps.GetComponentInChildren<GrabObjects>();
        w.WriteBoolean("carrying", grab is { grab: true });
        w.WriteBoolean("useHint", fps.GetComponentInChildren<USE>() is { showGui: true });
        w.WriteBoolean("onPlatform", runtime.FindObjectsOfType<PlatformParent>().Exists(ride => ride.player == fps.Transform));
        w.WriteBoolean("underWater", fps.underWater);
        if (fps.swimming)
        {
            w.WriteNumber("waterLevel", fps.waterLevel);
            w.WriteNumber("secondsUnderWater", fps.underWaterTimer);
        }
        w.WriteEndObject();
    }
}
