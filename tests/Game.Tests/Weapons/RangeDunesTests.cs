using System.Numerics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Explosions;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class RangeDunesTests
{
    /// <summary>The Range (index 10): its dunes hold three mines and six breakable crates.</summary>
    private const int RangeLevel = 10;

    [Fact]
    public void TheRangesMinesAndCratesAreLiveAndABlastAmongThemSetsOffTheMinesInReach()
    {
        var (f, _) = RealLevel.Play(RangeLevel);
        using var scene = f;
        var mines = f.Runtime.FindObjectsOfType<LandMineDamage>();
        var crates = f.Runtime.FindObjectsOfType<BreakableCrate>();
        Assert.Equal(3, mines.Count);
        Assert.Equal(6, crates.Count);
        Assert.All(crates, c => Assert.NotNull(c.debris));
        Assert.All(mines, m => Assert.False(m.Activated)); // lying on the dunes sets none off
        var torch = f.Runtime.FindObjectOfType<FlashLight>();
        Assert.False(torch!.linkedLight!.Enabled);

        // Between the mines at (40, 14) and (36, 12), as F7 would set it off on the sand.
        var at = new Vector3(38.4f, 0f, 16f);
        at.Y = f.Runtime.GetSystem<PhysicsWorld>().Raycast(at + new Vector3(0, 30, 0), -Vector3.UnitY, out var ground, 60f,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) ? ground.Point.Y : 0f;
        EffectPool.Spawn(BlastPrefabs.Explosion, at, Quaternion.Identity);
        f.Frames(3);

        Assert.Equal(2, mines.Count(m => m.Activated));
        Assert.Equal(3, f.Runtime.FindObjectsOfType<Explosion2>().Sum(e => e.Detonations));
        Assert.Contains(crates, c => c.Broken);
    }
}
