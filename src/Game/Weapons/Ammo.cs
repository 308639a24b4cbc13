namespace ShoreHunt.Game.Weapons;

/// <summary>How a firearm counts its spare ammunition.</summary>
public enum Ammo
{
    /// <summary>Whole magazines; a reload throws away what was left in the old one.</summary>
    Magazines,

    /// <summary>Loose rounds; a reload tops the magazine up from them.</summary>
    Bullets,
}
