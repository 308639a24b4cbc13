namespace ShoreHunt.Game.Weapons;

/// <summary>What an "Ammo" pickup gives.</summary>
public enum PickupType
{
    Health,
    Magazines,
    Projectiles,
}
