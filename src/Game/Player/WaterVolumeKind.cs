using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Player;

/// <summary>"waterVolume": swimmable water besides the sea, its surface at the position, reaching <c>size.Y</c> metres down.</summary>
public sealed class WaterVolumeKind : LevelObjectKind
{
    public static readonly WaterVolumeKind Instance = new();

    private WaterVolumeKind() : base("waterVolume", ["size"])
    {
    }

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data) => RequireSize(fields, data);

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var size = placement.Data.Size!.Value;
        var o = LevelParts.Place(placement.Parent, "WaterVolume", placement.Position, placement.Rotation);
        o.Tag = "Water";
        o.Layer = 4;
        LevelParts.Visual(new SceneObject("Surface", o.Transform), LevelMeshes.WaterSheet, new Vector3(size.X, 1f, size.Z), null);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0, -size.Y / 2, 0);
        o.AddComponent<PoolTrigger>();
        return o;
    }

    /// <summary>The check both of the player's volumes make: a volume is nothing without its size.</summary>
    internal static LevelObjectData RequireSize(LevelFields fields, LevelObjectData data) =>
        data.Size is null ? throw fields.Fail("size", "missing: a volume needs its size in metres") : data;
}
