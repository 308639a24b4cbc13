using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons;

/// <summary>Which weapon a view model or a weapon lying in the world stands for: its index in the inventory's tables.</summary>
public sealed class WeaponIndex : Component
{
    public int setWeapon = 1;
}
