using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// "weapon": a firearm lying in the level, the same body the inventory throws down when the player
/// swaps it for another, so looking at it and pressing the pick-up key takes it. With <c>task</c> set,
/// taking it finishes a task and reveals <c>next</c>.
/// </summary>
public sealed class WeaponKind : LevelObjectKind
{
    public static readonly WeaponKind Instance = new();

    /// <summary>Metres above the ground a gun is laid, so its body settles onto the surface instead of starting in it.</summary>
    private const float DropHeight = 0.25f;

    private WeaponKind() : base("weapon", ["variant", "task", "next"], WeaponNames.Firearms)
    {
    }

    public override bool FinishesTask(LevelObjectData data) => data.CarriesTask;

    /// <summary>
    /// The guns lying in the world by weapon index. The weapon holder's builder publishes its own
    /// table here, and the player is built before the level layouts, so a level's guns and a dropped
    /// gun are one and the same template.
    /// </summary>
    public static IReadOnlyList<Template?> WorldModels { get; set; } = [];

    public override SceneObject Build(LevelObjectPlacement placement) =>
        Create(placement.Parent, placement.Position, placement.Rotation, placement.Data.Variant!, placement.Data.CarriesTask);

    /// <summary>The gun <paramref name="variant"/> lying at <paramref name="position"/> (world metres, on the surface).</summary>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, string variant, bool carriesTask)
    {
        var index = WeaponNames.IndexOf(variant);
        var at = position + new Vector3(0f, DropHeight, 0f);
        SceneObject o;
        if ((uint)index < (uint)WorldModels.Count && WorldModels[index] is { } model)
        {
            o = model.Spawn(at, rotation, parent);
        }
        else
        {
            // No holder in this scene (a layout built on its own): the gun only shows where it lies.
            o = LevelParts.Place(parent, "Weapon_" + variant, at, rotation);
            LevelParts.Visual(o, LevelMeshes.Rifle, Vector3.One, null);
            o.AddComponent<WeaponIndex>().setWeapon = index;
        }
        // A gun in the grass is easy to miss: a faint rise of sparks marks it until it is taken.
        var glint = new SceneObject("Glint", o.Transform);
        LevelParts.Sparks(glint, new Rgba(255, 236, 170, 200), new Rgba(255, 214, 92, 0), 0.35f);
        if (carriesTask)
        {
            o.AddComponent<ChangedLevelTask>();
        }
        return o;
    }

    public override void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects)
    {
        if (built.GetComponent<ChangedLevelTask>() is { } task)
        {
            task.NextObject = data.Next is { } n ? objects[n] : null;
        }
    }
}
