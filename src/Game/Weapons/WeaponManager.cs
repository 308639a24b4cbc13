using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons;

/// <summary>The player's two-slot weapon inventory.</summary>
public sealed class WeaponManager : Component
{
    /// <summary>Spread of the drawn weapon, for the HUD's spreading crosshair.</summary>
    public float crosshairSize;

    /// <summary>True while the player swims; weapons stay holstered.</summary>
    public bool inWater;

    public void EnterWater() => inWater = true;

    public void ExitWater() => inWater = false;
}
