using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The level's water volume: its object sits at the water surface and carries a trigger collider
/// covering the water below. It reports the player on entering and on every physics step while the
/// player stays inside, because a player wading in from the beach enters the volume ankle-deep and
/// only reaches swimming depth steps later. Whatever floats (<see cref="Buoyancy"/>) is switched on as
/// it comes in. A land vehicle whose entry point reaches the water throws its rider out and is retired
/// there for good; a boat's entry point is meant to be at sea and is left alone.
/// </summary>
public sealed class PoolTrigger : Component, ITriggerEnterHandler, ITriggerStayHandler
{
    public void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.CompareTag("Player"))
        {
            o.GetComponent<FPSController>()?.PlayerInWater(Transform.Position.Y);
            return;
        }
        if (o.GetComponent<Buoyancy>() is { } floats)
        {
            floats.Enabled = true;
        }
        if (o.Name == "VehicleEnter" && o.GetComponent<VehicleScript>() is { isBoat: false } vehicle)
        {
            vehicle.GetOut();
            vehicle.UnderWater();
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            other.SceneObject.GetComponent<FPSController>()?.PlayerStaysInWater(Transform.Position.Y);
        }
    }
}
