using System.Numerics;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// One placed object of a level. Which of the optional settings apply depends on the kind; the reader
/// rejects a setting that does not belong to the kind, so a typo never passes unnoticed. The settings
/// here are the ones several kinds share; a kind's own go in <see cref="Settings"/>.
/// </summary>
public sealed record LevelObjectData
{
    /// <summary>One of <see cref="LevelObjectKinds.All"/>; kinds compare by reference.</summary>
    public required LevelObjectKind Kind { get; init; }

    /// <summary>x and z in world metres; y in metres above the surface under (x, z): ground, dock deck or sea.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Degrees (pitch, yaw, roll).</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Whether the object is there from the start; later ones are revealed by a previous task.</summary>
    public bool Active { get; init; } = true;

    /// <summary>Index into the level's objects of what finishing this one reveals.</summary>
    public int? Next { get; init; }

    /// <summary>Metres: the reach or hold volume's radius.</summary>
    public float? Radius { get; init; }

    /// <summary>Metres: a box volume's size.</summary>
    public Vector3? Size { get; init; }

    /// <summary>The species of prey, the weapon, the pickup or the vehicle ("shark", "rifle", "health", "boat").</summary>
    public string? Variant { get; init; }

    /// <summary>A weapon that finishes a task when taken.</summary>
    public bool CarriesTask { get; init; }

    /// <summary>Health points a health volume or pickup gives.</summary>
    public float? HitPoints { get; init; }

    /// <summary>Prey: the way points it follows, in the same coordinates as <see cref="Position"/>.</summary>
    public IReadOnlyList<Vector3> Path { get; init; } = [];

    /// <summary>Task list: its tasks in order.</summary>
    public IReadOnlyList<TaskData> Tasks { get; init; } = [];

    /// <summary>What only this object's kind takes, as that kind read it; null for kinds with nothing of their own.</summary>
    public LevelObjectSettings? Settings { get; init; }
}
