using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Player;

/// <summary>
/// "pickup": a first-aid kit that heals <c>hitPoints</c> on touch ("health"), or a box the player looks
/// at and takes with the pick-up key: magazines for the gun in hand ("ammo"), rounds for a launcher
/// ("projectiles") or a medical kit ("medkit"), each with its <c>amount</c> and its <c>hint</c> line.
/// </summary>
public sealed class PickupKind : LevelObjectKind
{
    public static readonly PickupKind Instance = new();

    /// <summary>Health points a touched kit gives when the file says none.</summary>
    public const float DefaultHitPoints = 50f;

    /// <summary>Magazines (or launcher rounds) in a box when the file says none.</summary>
    public const int DefaultAmount = 3;

    /// <summary>Health points in a medical kit when the file says none.</summary>
    public const int DefaultMedkit = 25;

    private PickupKind() : base("pickup", ["variant", "hitPoints", "amount", "hint"], ["ammo", "health", "projectiles", "medkit"])
    {
    }

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data)
    {
        var taken = data.Variant != "health";
        foreach (var name in (ReadOnlySpan<string>)["amount", "hint"])
        {
            if (fields.Has(name) && !taken)
            {
                throw fields.Fail(name, "a first-aid kit heals on touch by its hitPoints; amount and hint belong to the kits and boxes taken with the pick-up key");
            }
        }
        if (fields.Has("hitPoints") && taken)
        {
            throw fields.Fail("hitPoints", $"a {data.Variant} pickup holds its amount; hitPoints belongs to the first-aid kit that heals on touch");
        }
        if (!fields.Has("amount") && !fields.Has("hint"))
        {
            return data;
        }
        int? amount = fields.Has("amount") ? fields.Int("amount", 1, 999) : null;
        var hint = fields.Has("hint") ? fields.String("hint") : null;
        return data with { Settings = new PickupSettings(amount, hint) };
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var data = placement.Data;
        var settings = data.Settings as PickupSettings;
        return data.Variant switch
        {
            "ammo" => Taken(placement, PickupType.Magazines, settings?.Amount ?? DefaultAmount, LevelMeshes.AmmoBox,
                settings?.Hint ?? $"Ammunition: {settings?.Amount ?? DefaultAmount} magazines for the gun in hand"),
            "projectiles" => Taken(placement, PickupType.Projectiles, settings?.Amount ?? DefaultAmount, LevelMeshes.RocketCrate,
                settings?.Hint ?? $"Launcher rounds: {settings?.Amount ?? DefaultAmount}, for a rifle with a launcher"),
            "medkit" => Taken(placement, PickupType.Health, settings?.Amount ?? DefaultMedkit, LevelMeshes.HealthPack,
                settings?.Hint ?? $"Medical kit: +{settings?.Amount ?? DefaultMedkit} health. Press E to use it"),
            _ => Touched(placement),
        };
    }

    /// <summary>A kit that heals whoever walks into it.</summary>
    private static SceneObject Touched(LevelObjectPlacement placement)
    {
        var o = LevelParts.Place(placement.Parent, "HealthPickup", placement.Position, placement.Rotation);
        LevelParts.Visual(o, LevelMeshes.HealthPack, Vector3.One, null);
        var volume = o.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        volume.Center = new Vector3(0, 0.5f, 0);
        o.AddComponent<Medic>().hitPoints = placement.Data.HitPoints ?? DefaultHitPoints;
        return o;
    }

    /// <summary>
    /// A box on the pickup layer, tagged "Ammo", that the inventory's look ray finds: a trigger, so it
    /// never trips the player, a little larger than the mesh so a glance from above still finds it.
    /// </summary>
    private static SceneObject Taken(LevelObjectPlacement placement, PickupType type, int amount, Engine.Rendering.Mesh mesh, string hint)
    {
        var o = LevelParts.Place(placement.Parent, type + "Pickup", placement.Position, placement.Rotation);
        o.Tag = Pickup.AmmoTag;
        o.Layer = WeaponLayers.Pickup;
        LevelParts.Visual(o, mesh, Vector3.One, null);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.8f, 0.6f, 0.6f);
        volume.Center = new Vector3(0, 0.25f, 0);
        var pickup = o.AddComponent<Pickup>();
        pickup.pickupType = type;
        pickup.amount = amount;
        pickup.AmmoInfo = hint;
        return o;
    }
}
