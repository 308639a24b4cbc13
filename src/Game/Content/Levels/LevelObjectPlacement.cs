using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>Where and how one placed object is built: what the layout builder hands its kind.</summary>
public sealed class LevelObjectPlacement
{
    private readonly Func<float, float, float> surface;
    private readonly bool announce;

    internal LevelObjectPlacement(LevelData level, LevelObjectData data, Transform parent, Func<float, float, float> surface, bool listed, bool announce)
    {
        Level = level;
        Data = data;
        Parent = parent;
        this.surface = surface;
        Listed = listed;
        this.announce = announce;
        Position = OnSurface(data.Position);
        Rotation = MathUtil.FromEuler(data.Rotation);
    }

    public LevelData Level { get; }

    public LevelObjectData Data { get; }

    /// <summary>Where the object goes: the layout, or its environment for a kind that is <see cref="LevelObjectKind.InEnvironment"/>.</summary>
    public Transform Parent { get; }

    /// <summary>World metres: the file's position with its height put above the surface under it.</summary>
    public Vector3 Position { get; }

    /// <summary>The file's rotation in degrees, as a world rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Whether one of the level's task lists names this object as a task.</summary>
    public bool Listed { get; }

    /// <summary>A file position made world, as <see cref="Position"/> is (for a path's way points).</summary>
    public Vector3 OnSurface(Vector3 p) => LevelLayoutBuilder.OnSurface(p, surface);

    /// <summary>Logs "level N: <paramref name="what"/>" when the layout is for the level about to be played.</summary>
    public void Announce(string what)
    {
        if (announce)
        {
            Log.Info($"level {Level.Index}: {what}");
        }
    }

    /// <summary>Says in the log that <paramref name="what"/> stands as a marker until its subsystem builds it.</summary>
    public void NotBuilt(string what) => Announce($"{what} is not built yet; a marker stands in its place");
}
