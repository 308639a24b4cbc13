using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// "prey": an animal that swims or walks its <c>path</c> of way points and wanders beyond it; shooting
/// it down finishes a task. A "shark" keeps to deep water, an "elephant" to the grassland, in a herd of
/// "herd" animals (1 to 6, each one a prey of its own) when the file asks for one. Deer and boar are
/// not built yet and stand as red markers.
/// </summary>
public sealed class PreyKind : LevelObjectKind
{
    public static readonly PreyKind Instance = new();

    /// <summary>The most elephants one herd may have.</summary>
    public const int MaxHerd = 6;

    private static readonly Rgba MarkerColor = new(230, 60, 60);

    private PreyKind() : base("prey", ["variant", "path", "herd"], ["shark", "elephant", "deer", "boar"])
    {
    }

    public override bool FinishesTask(LevelObjectData data) => true;

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data)
    {
        if (data.Path.Count == 0)
        {
            throw fields.Fail("path", "missing");
        }
        if (!fields.Has("herd"))
        {
            return data;
        }
        var herd = fields.Int("herd", 1, MaxHerd);
        return data.Variant == "elephant"
            ? data with { Settings = new PreySettings(herd) }
            : throw fields.Fail("herd", $"only elephants go in herds, not a {data.Variant}");
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var data = placement.Data;
        var path = new Vector3[data.Path.Count];
        for (var i = 0; i < path.Length; i++)
        {
            path[i] = placement.OnSurface(data.Path[i]);
        }
        var rotation = data.Rotation == Vector3.Zero && path.Length > 1 ? Facing(placement.Position, path[1]) : placement.Rotation;
        var seed = Seed(placement.Level.Index, data.Position);
        switch (data.Variant)
        {
            case "shark":
                return PreyPrefab.Shark(placement.Parent, placement.Position, rotation, path, seed);
            case "elephant":
                var herd = (data.Settings as PreySettings)?.Herd ?? 1;
                return herd == 1
                    ? PreyPrefab.Elephant(placement.Parent, placement.Position, rotation, path, seed)
                    : PreyPrefab.Herd(placement.Parent, placement.Position, rotation, path, herd, seed, (x, z) => placement.OnSurface(new Vector3(x, 0f, z)).Y);
            default:
                placement.NotBuilt($"{Name} ({data.Variant})");
                var marker = LevelParts.Marker(placement.Parent, this, MarkerColor, placement.Position, placement.Rotation);
                foreach (var p in path)
                {
                    LevelParts.PathPost(marker.Transform, MarkerColor, p);
                }
                return marker;
        }
    }

    /// <summary>Looking from <paramref name="from"/> towards <paramref name="to"/> in the horizontal.</summary>
    private static Quaternion Facing(Vector3 from, Vector3 to) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X - from.X, to.Z - from.Z));

    /// <summary>The same seed for the same animal of the same level every time, different ones for its neighbours.</summary>
    private static uint Seed(int level, Vector3 position)
    {
        unchecked
        {
            var h = 2166136261u;
            h = (h ^ (uint)level) * 16777619u;
            h = (h ^ (uint)(int)MathF.Round(position.X * 10f)) * 16777619u;
            h = (h ^ (uint)(int)MathF.Round(position.Z * 10f)) * 16777619u;
            return h == 0 ? 1u : h;
        }
    }
}
