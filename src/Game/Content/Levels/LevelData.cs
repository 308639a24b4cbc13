using System.Numerics;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>One level as its file describes it.</summary>
public sealed record LevelData
{
    /// <summary>0-based level index: the layout's place in the level controller's list.</summary>
    public required int Index { get; init; }

    /// <summary>Short name for the level strip and the loading screen.</summary>
    public required string Name { get; init; }

    /// <summary>The objective dialog's text, then the task bar's.</summary>
    public required string Objective { get; init; }

    /// <summary>Where the player starts: x and z in world metres, y in metres above the surface there.</summary>
    public required Vector3 Spawn { get; init; }

    /// <summary>Degrees about up the player faces at the start (0 north, 90 east); null keeps the player's own.</summary>
    public float? SpawnYaw { get; init; }

    /// <summary>Tasks to finish; 0 when a task list drives the counter.</summary>
    public required int Tasks { get; init; }

    /// <summary>Coins paid on completion.</summary>
    public required int Reward { get; init; }

    /// <summary>Seconds on the level controller's HUD countdown (levels 0 to 2), or null.</summary>
    public float? HudCountdown { get; init; }

    /// <summary>Seconds on the layout's own countdown with its offer of more time, or null for none.</summary>
    public float? Countdown { get; init; }

    /// <summary>The opening cut scene, or null.</summary>
    public CutSceneData? CutScene { get; init; }

    /// <summary>The level's weather, or null for the island's clear day.</summary>
    public WeatherData? Weather { get; init; }

    /// <summary>Weapon index (<c>WeaponNames</c>) in the inventory's first slot at the start, or null for the game's default.</summary>
    public int? SelectWepSlot1 { get; init; }

    /// <summary>Weapon index in the second slot at the start, or null for the game's default.</summary>
    public int? SelectWepSlot2 { get; init; }

    public IReadOnlyList<LevelObjectData> Objects { get; init; } = [];
}
