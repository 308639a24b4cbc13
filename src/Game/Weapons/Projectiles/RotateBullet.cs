using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Projectiles;

/// <summary>Gives a spawned object (a decal, a chip of debris) a random heading about its own up axis, so copies never line up.</summary>
public sealed class RotateBullet : Component
{
    private static uint seed = 0x2545F491u;
    private bool started;

    protected override void Start()
    {
        started = true;
        Turn();
    }

    // Pooled copies come back by being switched on again: they turn anew each time.
    protected override void OnEnable()
    {
        if (started)
        {
            Turn();
        }
    }

    private void Turn() => Transform.Rotate(Vector3.UnitY, NextAngle());

    /// <summary>Degrees in [−180, 180], from one cheap sequence shared by every copy.</summary>
    private static float NextAngle()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (360f / 16777216f) - 180f;
    }
}
