using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// What every vehicle is boarded through: the "VehicleEnter" use trigger (on the use ray's layer) with
/// its <see cref="VehicleScript"/> wired to the vehicle, its chase camera, pivot and exit point, and
/// the sparks over the vehicle that show where to board. The caller says which kind it is and keeps
/// the sparks in the field of that kind.
/// </summary>
internal static class VehicleEntry
{
    /// <summary>The entry point under <paramref name="parent"/>; its box and script come with <see cref="Wire"/>.</summary>
    public static SceneObject Point(Transform parent) => new("VehicleEnter", parent) { Layer = USE.UsableLayer };

    /// <summary>
    /// Gives <paramref name="enter"/> its trigger box (<paramref name="size"/> about <paramref name="center"/>,
    /// root-local metres) and its script, and hangs the boarding sparks named <paramref name="engageName"/>
    /// at <paramref name="engageAt"/> on <paramref name="root"/>.
    /// </summary>
    public static (VehicleScript Entry, SceneObject Engage) Wire(SceneObject enter, SceneObject root, Vector3 size, Vector3 center,
        VehicleCamera chase, Transform pivot, Transform exit, string engageName, Vector3 engageAt, float sparkSize)
    {
        var box = enter.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        var engage = new SceneObject(engageName, root.Transform);
        engage.Transform.LocalPosition = engageAt;
        LevelParts.Sparks(engage, new Rgba(120, 200, 255), new Rgba(40, 90, 255, 0), sparkSize);
        var entry = enter.AddComponent<VehicleScript>();
        entry.vehicle = root;
        entry.vehicleCamera = chase;
        entry.vehicleCameraTarget = pivot;
        entry.GetOutPosition = exit;
        return (entry, engage);
    }
}
