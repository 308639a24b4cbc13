namespace ShoreHunt.Game.Content.Levels;

/// <summary>What a placed object of a level file is; the file names it in camelCase ("reachPoint").</summary>
public enum LevelObjectKind
{
    /// <summary>A trigger volume that finishes a task when the player walks in.</summary>
    ReachPoint,

    /// <summary>A reach point that is also the level's hunting point.</summary>
    HuntingPoint,

    /// <summary>A chest the player stands at until the hold ring fills.</summary>
    TreasureBox,

    /// <summary>A person in the water the player stands by until the hold ring fills.</summary>
    StrandedPerson,

    /// <summary>An ordered list of tasks revealed one after another.</summary>
    TaskList,

    /// <summary>An animal that walks or swims a path; shooting it down finishes a task.</summary>
    Prey,

    /// <summary>A firearm lying ready to be taken, optionally carrying a task.</summary>
    Weapon,

    /// <summary>Ammunition or a health pack.</summary>
    Pickup,

    /// <summary>A car, motorbike or boat.</summary>
    Vehicle,

    Ladder,
    Gate,
    Platform,
    Mine,

    /// <summary>A volume that heals the player who walks in.</summary>
    HealthVolume,

    /// <summary>A volume of swimmable water besides the sea.</summary>
    WaterVolume,

    /// <summary>The target-practice range.</summary>
    Range,

    /// <summary>Props only this level shows (switched on with the layout).</summary>
    Environment,
}
