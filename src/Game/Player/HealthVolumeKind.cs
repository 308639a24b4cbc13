/*
 * Builds a health pack model with a trigger box around it from level data, and leaves the healing
 * to the attached Medic, which reacts when the player overlaps the box.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>"healthVolume": a box of <c>size</c> metres, its bottom at the position, that heals <c>hitPoints</c> to the player who walks in.</summary>
public sealed class HealthVolumeKind : LevelObjectKind
{
    public static readonly HealthVolumeKind Instance = new();

    private HealthVolumeKind() : base("healthVolume", ["size", "hitPoints"])
    {
    }

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data) => WaterVolumeKind.RequireSize(fields, data);

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        // Value throws on a null size, so the data must have one by now; Read asks for it through
        // RequireSize.
        var size = placement.Data.Size!.Value;
        var o = LevelParts.Place(placement.Parent, "HealthVolume", placement.Position, placement.Rotation);
        LevelParts.Visual(new SceneObject("Pack", o.Transform), LevelMeshes.HealthPack, Vector3.One, null);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        // Raised by half its height, so a box 2 m high spans 0 to 2 above the origin.
        volume.Center = new Vector3(0, size.Y / 2, 0);
        // Only a missing value takes the default; an explicit 0 stays 0.
        o.AddComponent<Medic>().hitPoints = placement.Data.HitPoints ?? PickupKind.DefaultHitPoints;
        return o;
    }
}
