using System.Numerics;
using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// The "prey" section of the state report: null outside a level, else how many animals of the
/// active layout are alive and dead, and each one in the layout's order: <c>type</c> ("shark" or
/// "elephant"), <c>health</c> (its bar's fill), <c>dead</c>, <c>position</c>, <c>distance</c> from
/// the player on foot (absent without one), what its legs are doing (<c>speed</c>, <c>alarmed</c>,
/// <c>grazing</c>), whether it stands in its medium (<c>inMedium</c>), the water under a shark
/// (<c>depth</c>) and how far a dead shark has sunk (<c>sunk</c>).
/// </summary>
public static class PreyStateSection
{
    public const string Name = "prey";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        if (EngineObject.Live(GameplayScript_Handler.gsh)?.currentLevelModel is not { } layout)
        {
            w.WriteNullValue();
            return;
        }
        // Written only when a check asks for it, so the look-ups may allocate.
        var animals = layout.SceneObject.GetComponentsInChildren<RivalAnimalAI>(includeInactive: false);
        var player = runtime.FindWithTag("Player");
        var terrain = runtime.FindObjectOfType<IslandTerrain>();
        var dead = 0;
        foreach (var a in animals)
        {
            dead += a.iAmDead ? 1 : 0;
        }
        w.WriteStartObject();
        w.WriteNumber("alive", animals.Count - dead);
        w.WriteNumber("dead", dead);
        w.WriteStartArray("animals");
        foreach (var a in animals)
        {
            var p = a.Transform.Position;
            w.WriteStartObject();
            w.WriteString("type", a.animal == AnimalType.isShark ? "shark" : "elephant");
            w.WriteNumber("health", a.HealthImage?.FillAmount ?? 0f);
            w.WriteBoolean("dead", a.iAmDead);
            StateReport.WriteVector(w, "position", p);
            if (player is { ActiveInHierarchy: true })
            {
                var d = player.Transform.Position - p;
                w.WriteNumber("distance", new Vector2(d.X, d.Z).Length());
            }
            if (a.GetComponent<AnimalLocomotion>() is { } legs)
            {
                w.WriteNumber("speed", legs.Speed);
                w.WriteBoolean("alarmed", legs.IsAlarmed);
                w.WriteBoolean("grazing", legs.IsGrazing);
                w.WriteBoolean("inMedium", legs.InMedium);
                if (legs.medium == AnimalMedium.Water)
                {
                    if (terrain is not null)
                    {
                        w.WriteNumber("depth", terrain.SeaLevel - terrain.TerrainHeight(p.X, p.Z));
                    }
                    w.WriteNumber("sunk", legs.SinkDepth);
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
