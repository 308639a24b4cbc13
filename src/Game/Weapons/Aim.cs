namespace ShoreHunt.Game.Weapons;

/// <summary>What aiming does besides the zoom.</summary>
public enum Aim
{
    Simple,

    /// <summary>Shows the scope overlay and hides the view model while scoped.</summary>
    Sniper,
}
