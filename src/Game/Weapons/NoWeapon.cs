using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Weapons;

/// <summary>The empty hands: what a slot holds when it holds no firearm.</summary>
public sealed class NoWeapon : Component
{
    /// <summary>Answers the inventory's "DrawWeapon": no ammunition, no projectiles, the fixed crosshair.</summary>
    public void DrawWeapon()
    {
        if (Live(CanvasManager.instance) is { } hud)
        {
            hud.UpdateAmmoUI(0, 0, 0);
            hud.ShowProjectilesUI(false);
            hud.ShowCrosshair(0);
        }
    }

    /// <summary>Nothing to put away.</summary>
    public void Deselect() { }
}
