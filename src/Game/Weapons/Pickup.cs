using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons;

/// <summary>An "Ammo" object the player takes by looking at it and pressing the pick-up key.</summary>
public sealed class Pickup : Component
{
    /// <summary>The tag every pickup the inventory takes carries.</summary>
    public const string AmmoTag = "Ammo";

    public PickupType pickupType = PickupType.Health;

    /// <summary>Magazines, projectiles or health points, by <see cref="pickupType"/>.</summary>
    public int amount = 3;

    /// <summary>The pickup's own hint line.</summary>
    public string AmmoInfo = "";
}
