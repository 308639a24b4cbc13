using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// "reachPoint": a trigger volume that finishes a task when the player walks in; "huntingPoint": one
/// that is also the level's hunting point. A task list may name either as one of its tasks.
/// </summary>
public sealed class ReachPointKind : LevelObjectKind
{
    /// <summary>"reachPoint".</summary>
    public static readonly ReachPointKind Instance = new("reachPoint", hunting: false);

    /// <summary>"huntingPoint": a reach point with the level's <see cref="LevelHuntPosition"/>.</summary>
    public static readonly ReachPointKind Hunting = new("huntingPoint", hunting: true);

    /// <summary>Metres: the radius when the file gives none.</summary>
    public const float DefaultRadius = 2.5f;

    private readonly bool hunting;

    private ReachPointKind(string name, bool hunting) : base(name, ["next", "radius"]) => this.hunting = hunting;

    public override bool FinishesTask(LevelObjectData data) => true;

    public override bool Listable => true;

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var reach = Create(placement.Parent, placement.Position, placement.Rotation, placement.Data.Radius ?? DefaultRadius, hunting);
        // A listed point reports to its list; any other finishes a task of the level's count itself.
        if (placement.Listed)
        {
            reach.AddComponent<TaskListStep>();
        }
        else
        {
            reach.AddComponent<ChangedLevelTask>();
        }
        return reach;
    }

    public override void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects)
    {
        if (built.GetComponent<ChangedLevelTask>() is { } task)
        {
            task.NextObject = data.Next is { } n ? objects[n] : null;
        }
    }

    /// <summary>The point's beacon and trigger volume, without the component that says what reaching it does.</summary>
    /// <param name="radius">Metres.</param>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, float radius, bool hunting)
    {
        var o = LevelParts.Place(parent, hunting ? "HuntingPoint" : "ReachPoint", position, rotation);
        // The ring is drawn on a child: scaling it to the radius must not scale the volume.
        LevelParts.Visual(new SceneObject("Beacon", o.Transform), hunting ? LevelMeshes.HuntFlag : LevelMeshes.ReachRing, new Vector3(radius, 1f, radius), LevelMeshes.Glow);
        var volume = o.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Center = new Vector3(0, 1f, 0);
        if (hunting)
        {
            o.AddComponent<LevelHuntPosition>();
        }
        return o;
    }
}
