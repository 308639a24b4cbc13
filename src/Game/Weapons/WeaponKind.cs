using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Weapons;

/// <summary>"weapon": a firearm lying ready to be taken; with <c>task</c> set, taking it finishes a task and reveals <c>next</c>.</summary>
public sealed class WeaponKind : LevelObjectKind
{
    public static readonly WeaponKind Instance = new();

    private WeaponKind() : base("weapon", ["variant", "task", "next"], ["pistol", "rifle", "shotgun", "sniper", "launcher"])
    {
    }

    public override bool FinishesTask(LevelObjectData data) => data.CarriesTask;

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var data = placement.Data;
        if (data.CarriesTask)
        {
            placement.Announce($"the {data.Variant} carries a task; until the inventory can pick it up, walking up to it takes it");
        }
        return Create(placement.Parent, placement.Position, placement.Rotation, data.Variant!, data.CarriesTask);
    }

    public override void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects)
    {
        if (built.GetComponent<ChangedLevelTask>() is { } task)
        {
            task.NextObject = data.Next is { } n ? objects[n] : null;
        }
    }

    /// <summary>A firearm on a rack. One that carries a task is taken by walking up to it until the inventory can pick it up.</summary>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, string variant, bool carriesTask)
    {
        var o = LevelParts.Place(parent, "Weapon_" + variant, position, rotation);
        LevelParts.Visual(o, LevelMeshes.Rifle, Vector3.One, null);
        if (carriesTask)
        {
            var volume = o.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = 1.6f;
            volume.Center = new Vector3(0, 0.9f, 0);
            o.AddComponent<ChangedLevelTask>();
        }
        return o;
    }
}
