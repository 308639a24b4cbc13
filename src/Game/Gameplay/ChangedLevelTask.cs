using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A reach task: a trigger volume (or a weapon to pick up) that finishes one task when the player
/// reaches it, on foot or in a vehicle (the hunting point out at sea is reached by boat), and can
/// reveal the next task object.
/// </summary>
public sealed class ChangedLevelTask : Component, ITriggerEnterHandler
{
    /// <summary>Activated when this task finishes; optional.</summary>
    public SceneObject? NextObject;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") || CarriesThePlayer(other))
        {
            CheckTask();
        }
    }

    /// <summary>The entry point of a vehicle the player sits in: the player is parked inside it, out of the world.</summary>
    private static bool CarriesThePlayer(Collider c) =>
        c.SceneObject.Name == "VehicleEnter" && c.SceneObject.GetComponent<Vehicles.VehicleScript>() is { Boarded: true };

    /// <summary>Finishes this task: reveals the next object, removes this one and reports to the level controller.</summary>
    public void CheckTask()
    {
        NextObject?.SetActive(true);
        // Gone before the report, so a second entry in the same step finds nothing to finish.
        SceneObject.SetActive(false);
        Live(GameplayScript_Handler.gsh)?.OnCheckTaskComplete();
    }
}
