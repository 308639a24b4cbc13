using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>"pickup": a health pack that heals <c>hitPoints</c> on touch, or an ammunition box (a marker until the inventory exists).</summary>
public sealed class PickupKind : LevelObjectKind
{
    public static readonly PickupKind Instance = new();

    /// <summary>Health points a pack gives when the file says none.</summary>
    public const float DefaultHitPoints = 50f;

    /// <summary>The ammunition box's stand-in: the plain grey of a marker with no colour of its own.</summary>
    private static readonly Rgba AmmoMarker = new(200, 200, 200);

    private PickupKind() : base("pickup", ["variant", "hitPoints"], ["ammo", "health"])
    {
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        if (placement.Data.Variant != "health")
        {
            placement.NotBuilt("ammunition pickup");
            return LevelParts.Marker(placement.Parent, this, AmmoMarker, placement.Position, placement.Rotation);
        }
        var o = LevelParts.Place(placement.Parent, "HealthPickup", placement.Position, placement.Rotation);
        LevelParts.Visual(o, LevelMeshes.HealthPack, Vector3.One, null);
        var volume = o.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        volume.Center = new Vector3(0, 0.5f, 0);
        o.AddComponent<Medic>().hitPoints = placement.Data.HitPoints ?? DefaultHitPoints;
        return o;
    }
}
