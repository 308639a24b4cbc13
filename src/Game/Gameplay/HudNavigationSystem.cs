using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Stands in for the HUD navigation package: who the minimap follows. Boarding a vehicle hands the
/// player controller and camera over to the vehicle's, leaving it hands them back.
/// </summary>
public sealed class HudNavigationSystem : Component
{
    public static HudNavigationSystem? instance;

    /// <summary>Whose position the map is centred on.</summary>
    public Transform? playerController;

    /// <summary>Whose heading points up on the map.</summary>
    public Transform? playerCamera;

    protected override void Awake() => instance = this;

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
