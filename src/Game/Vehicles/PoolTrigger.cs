using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The level's water volume: its object sits at the water surface and carries a trigger collider
/// covering the water below. A player walking or falling in starts swimming.
/// </summary>
public sealed class PoolTrigger : Component, ITriggerEnterHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            other.SceneObject.GetComponent<FPSController>()?.PlayerInWater(Transform.Position.Y);
        }
    }
}
