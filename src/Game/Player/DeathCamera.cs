using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Player;

/// <summary>
/// The view of a player who has died, on the object spawned where they fell: the camera drops from
/// the eyes to the ground and tips over onto its side, so the world stays in sight behind the death
/// overlay and the failed dialog. Over water it comes to rest on the surface, not on the sea bed.
/// </summary>
public sealed class DeathCamera : Component
{
    /// <summary>Seconds from the eyes to the ground (scaled time: over before the failed dialog slows the clock).</summary>
    public float fallTime = 0.7f;

    /// <summary>Metres above the spawn point where the view starts when nobody hands it the eyes' pose.</summary>
    public float eyeHeight = 0.9f;

    /// <summary>Metres above the ground or the water where the view comes to rest.</summary>
    public float restHeight = 0.35f;

    /// <summary>Degrees the view rolls onto its side.</summary>
    public float roll = 65f;

    /// <summary>Degrees the view ends looking down from level.</summary>
    public float restPitch = 4f;

    /// <summary>Metres down the ground is looked for; below that the view stays where it started.</summary>
    public float groundSearch = 60f;

    private Vector3 startPosition;
    private Quaternion startRotation;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private float elapsed;
    private bool posed;

    /// <summary>Starts the fall from the pose of the player's eyes (world space) instead of the spawn point.</summary>
    public void StartFrom(Vector3 position, Quaternion rotation)
    {
        startPosition = position;
        startRotation = rotation;
        posed = true;
    }

    /// <summary>True once the view lies still on the ground.</summary>
    public bool Resting => elapsed >= fallTime;

    /// <summary>World height the view comes to rest at.</summary>
    public float RestHeight => restPosition.Y;

    protected override void Start()
    {
        if (!posed)
        {
            startPosition = Transform.Position + Vector3.UnitY * eyeHeight;
            startRotation = Transform.Rotation;
        }
        restPosition = startPosition with { Y = Floor(startPosition) + restHeight };
        // Level with the ground, turned the way the player faced, tipped onto the right side.
        var forward = Vector3.Transform(Vector3.UnitZ, startRotation);
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        restRotation = MathUtil.FromEuler(restPitch, yaw, roll);
        Transform.SetPositionAndRotation(startPosition, startRotation);
    }

    protected override void LateUpdate()
    {
        if (Resting)
        {
            return;
        }
        elapsed = MathF.Min(elapsed + Clock.DeltaTime, fallTime);
        var t = elapsed / fallTime;
        // The body drops faster and faster; the head turns over smoothly and settles.
        var drop = t * t;
        var turn = t * t * (3f - 2f * t);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(startPosition, restPosition, drop),
            Quaternion.Slerp(startRotation, restRotation, turn));
    }

    /// <summary>The ground under <paramref name="from"/>, or the water surface when that is higher.</summary>
    private float Floor(Vector3 from)
    {
        var floor = Physics.Raycast(from, -Vector3.UnitY, out var hit, groundSearch, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.Point.Y
            : from.Y - restHeight;
        // The water volume's object sits at the surface; its collider covers the water below.
        foreach (var pool in Runtime.FindObjectsOfType<PoolTrigger>())
        {
            var surface = pool.Transform.Position.Y;
            var volume = pool.GetComponent<Collider>()?.Bounds;
            if (surface > floor && volume is { } b && from.X >= b.Min.X && from.X <= b.Max.X && from.Z >= b.Min.Z && from.Z <= b.Max.Z)
            {
                floor = surface;
            }
        }
        return floor;
    }
}
