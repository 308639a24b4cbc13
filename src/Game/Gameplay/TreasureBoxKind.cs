using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"treasureBox": a chest the player stands at until the hold ring fills; it always opens the way to a next object.</summary>
public sealed class TreasureBoxKind : LevelObjectKind
{
    public static readonly TreasureBoxKind Instance = new();

    /// <summary>Metres: how close the player must stand when the file gives no radius.</summary>
    public const float DefaultRadius = 3f;

    private TreasureBoxKind() : base("treasureBox", ["next", "radius"])
    {
    }

    public override bool FinishesTask(LevelObjectData data) => true;

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data) =>
        data.Next is null ? throw fields.Fail("next", "missing: every treasure box opens the way to a next object") : data;

    public override SceneObject Build(LevelObjectPlacement placement) =>
        Create(placement.Parent, placement.Position, placement.Rotation, placement.Data.Radius ?? DefaultRadius);

    public override void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects) =>
        built.GetComponent<TreasureBox>()!.NextObject = objects[data.Next!.Value];

    /// <summary>A chest with its lid as the first child; "OpenChest" swings the lid up.</summary>
    /// <param name="radius">Metres.</param>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, float radius)
    {
        var o = LevelParts.Place(parent, "TreasureBox", position, rotation);
        var lid = new SceneObject("Lid", o.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.6f, 0.35f);
        LevelParts.Visual(lid, LevelMeshes.ChestLid, Vector3.One, null);
        LevelParts.Visual(new SceneObject("Body", o.Transform), LevelMeshes.ChestBody, Vector3.One, null);
        var animator = o.AddComponent<Animator>();
        animator.AddState("Closed");
        var open = new AnimationClip("OpenChest", 0.8f);
        open.Curve("Lid").AddEuler(0f, Vector3.Zero).AddEuler(0.8f, new Vector3(-105f, 0, 0));
        animator.AddState("OpenChest", open);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2 * radius, 3f, 2 * radius);
        volume.Center = new Vector3(0, 1.2f, 0);
        o.AddComponent<TreasureBox>();
        // A glint over the lid so a chest in the grass can be spotted from afar.
        var glint = new SceneObject("Glint", o.Transform);
        glint.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        LevelParts.Sparks(glint, new Rgba(255, 236, 140, 220), new Rgba(255, 210, 90, 0), 0.5f);
        return o;
    }
}
