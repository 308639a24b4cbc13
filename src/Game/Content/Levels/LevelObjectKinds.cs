using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Explosions;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// The one table of level object kinds: a file may place any kind listed here, and nothing else. A new
/// kind is a descriptor in its subsystem's folder and a line here.
/// </summary>
public static class LevelObjectKinds
{
    /// <summary>Every kind, in the order the loader lists them when a file names an unknown one.</summary>
    public static readonly IReadOnlyList<LevelObjectKind> All =
    [
        ReachPointKind.Instance,
        ReachPointKind.Hunting,
        TreasureBoxKind.Instance,
        StrandedPersonKind.Instance,
        TaskListKind.Instance,
        PreyKind.Instance,
        WeaponKind.Instance,
        PickupKind.Instance,
        VehicleKind.Instance,
        LadderKind.Instance,
        GateKind.Instance,
        PlatformKind.Instance,
        CrateKind.Instance,
        MineKind.Instance,
        HealthVolumeKind.Instance,
        WaterVolumeKind.Instance,
        RangeKind.Instance,
        EnvironmentKind.Instance,
    ];
}
