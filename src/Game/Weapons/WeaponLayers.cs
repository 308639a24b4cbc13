using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// The layers the weapons use: guns lying in the world, pickups, and the view models that only the
/// weapon camera draws (so a gun held against a wall never sinks into it).
/// </summary>
public static class WeaponLayers
{
    // 8 is the use ray's layer of switches, gates and lifts.
    public const int WorldWeapon = 11;
    public const int Pickup = 12;
    public const int ViewModel = 13;
    public const int Water = 4;

    /// <summary>What bullets hit: everything but the player, the UI, pickups and the view models.</summary>
    public static readonly LayerMask Bullets = new(~((1 << 2) | (1 << 5) | (1 << Pickup) | (1 << ViewModel)));

    static WeaponLayers()
    {
        LayerMask.SetLayerName(WorldWeapon, "Weapon");
        LayerMask.SetLayerName(Pickup, "Pickup");
        LayerMask.SetLayerName(ViewModel, "ViewModel");
    }

    /// <summary>Names the layers (once; the first use of this type does it).</summary>
    public static void Ensure()
    {
    }
}
