using System.Numerics;
using ShoreHunt.Game.Content.World;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// How big a level file may make anything: a level is a few thousand bytes of hand-written JSON, and a
/// file far past these limits is a mistake (or a file that is not a level), best refused at once with
/// its field named than built into a scene that stalls or can never be played.
/// </summary>
public static class LevelLimits
{
    /// <summary>Bytes of a whole level file; the game's own are a few thousand.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Placed objects in one level; the game's busiest has seven.</summary>
    public const int MaxObjects = 500;

    /// <summary>Way points of one prey's path.</summary>
    public const int MaxPathPoints = 64;

    /// <summary>Tasks of one task list.</summary>
    public const int MaxListTasks = 50;

    /// <summary>Keys of one cut scene.</summary>
    public const int MaxCutSceneKeys = 64;

    /// <summary>Characters of a level's name: it must fit the level strip's tile and the dialogs' title line.</summary>
    public const int MaxNameLength = 48;

    /// <summary>Characters of the objective: a few lines of the objective dialog.</summary>
    public const int MaxObjectiveLength = 600;

    /// <summary>Characters of a task's description on the task bar.</summary>
    public const int MaxDescriptionLength = 200;

    /// <summary>Characters of any other text (a kind, a variant, a colour).</summary>
    public const int MaxWordLength = 64;

    /// <summary>Metres: the lowest and highest a placed object may sit above the surface under it.</summary>
    public const float MinHeight = -50f;

    public const float MaxHeight = 150f;

    /// <summary>Metres above the surface the player may start at: higher and the fall would hurt.</summary>
    public const float MaxSpawnHeight = 10f;

    /// <summary>Metres: the longest side of a box volume, a ladder, a gate or a platform.</summary>
    public const float MaxSize = 200f;

    /// <summary>Metres a cut-scene camera may stand outside the island's square, and its lowest and highest world height.</summary>
    public const float CameraMargin = 150f;

    public const float MinCameraHeight = -50f;

    public const float MaxCameraHeight = 400f;

    /// <summary>Degrees: any angle a file gives lies within plus or minus this.</summary>
    public const float MaxAngle = 360f;

    /// <summary>World x and z of the island's south-west corner: its ground and sea bed end there.</summary>
    public static Vector2 WorldMin => IslandBuilder.Origin;

    /// <summary>World x and z of the island's north-east corner.</summary>
    public static Vector2 WorldMax => IslandBuilder.Origin + new Vector2((IslandBuilder.Samples - 1) * IslandBuilder.CellSize);
}
