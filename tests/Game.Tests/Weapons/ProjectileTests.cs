using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Tests.Player;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Explosions;
using ShoreHunt.Game.Weapons.Projectiles;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class ProjectileTests
{
    // The fixture's frames are 1/60 s: at 30 m/s a rocket moves 0.5 m a frame.
    private const float Speed = 30f;
    private const float Step = Speed * PlayerFixture.Frame;

    [Theory]
    [InlineData(0f, 0f)]
    // Gravity bends the direction: its height falls by 0.5 each second, so the rocket sinks at
    // 0.5 × 30 = 15 m/s after one second and has dropped about 7.5 m.
    [InlineData(0.5f, 7.5f)]
    public void ARocketFliesFromItsSetUpAlongItsForwardAndDropsByGravityTimesSpeed(float gravity, float dropAfterOneSecond)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var (rocket, projectile) = Launch(f, new Vector3(0f, 20f, -60f), gravity);

        f.Seconds(1f);

        var p = rocket.Transform.Position;
        Assert.Equal(-60f + Speed, p.Z, 0.6f);
        Assert.Equal(20f - dropAfterOneSecond, p.Y, 0.2f);
        Assert.Equal(0f, p.X, 1e-4f);
        Assert.True(projectile.Flying);
    }

    [Fact]
    public void WithNothingInTheWayARocketEndsAfterFiveSecondsAndOneHundredFiftyMetres()
    {
        using var f = new PlayerFixture(withPlayer: false);
        // Across the fixture's ground, high above it: nothing to meet.
        var (rocket, projectile) = Launch(f, new Vector3(0f, 30f, -75f), 0f);
        var trail = projectile.smoke!;
        var frames = f.Until(() => !projectile.Flying, 400, "the rocket's lifetime to run out");
        var end = rocket.Transform.Position;
        f.Frames(1);

        Assert.InRange(frames, 299, 301); // 5 s of 1/60 s frames
        Assert.Equal(-75f + 150f, end.Z, 0.6f);
        Assert.True(rocket.IsDestroyed);
        // The trail stays where it was, no longer made, and goes 5 s later.
        Assert.False(trail.IsDestroyed);
        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.GetComponentInChildren<ParticleSystem>()!.IsEmitting);
        f.Seconds(Destroyer.Linger - 0.1f);
        Assert.False(trail.IsDestroyed);
        f.Seconds(0.2f);
        Assert.True(trail.IsDestroyed);
    }

    [Fact]
    public void TheRayCoversTwoFramesOfTravelAndTheBlastIsWhereTheRocketWasDrawn()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var blasts = new List<SceneObject>();
        var probe = new Template("ProbeBlast", () =>
        {
            var o = new SceneObject("ProbeBlast");
            blasts.Add(o);
            return o;
        });
        var start = new Vector3(0f, 10f, -40f);
        var (rocket, projectile) = Launch(f, start, 0f, probe);
        f.Frames(1);
        Assert.Equal(start.Z + Step, rocket.Transform.Position.Z, 1e-3f);

        // A board put up across the stretch the rocket has just flown: only a ray that starts
        // where the rocket was two frames back can meet it.
        var board = new SceneObject(f.Runtime, "Board");
        board.Transform.Position = start + new Vector3(0f, 0f, Step / 2f);
        board.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 0.05f) });
        f.Frames(1);

        Assert.False(projectile.Flying);
        var blast = Assert.Single(blasts);
        // Not at the board, and not a step on: where the rocket was drawn last frame.
        Assert.Equal(start + new Vector3(0f, 0f, Step), blast.Transform.Position);
        Assert.Equal(Quaternion.Identity, blast.Transform.Rotation);
    }

    [Theory]
    [InlineData(false, 1)] // a wall stops it
    [InlineData(true, 0)] // a trigger volume (water, a task area) does not
    public void AWallEndsTheFlightAndATriggerVolumeDoesNot(bool trigger, int blastsExpected)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var blasts = 0;
        var probe = new Template("ProbeBlast", () =>
        {
            blasts++;
            return new SceneObject("ProbeBlast");
        });
        var wall = new SceneObject(f.Runtime, "Wall");
        wall.Transform.Position = new Vector3(0f, 10f, -20f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 1f), IsTrigger = trigger });
        f.Frames(1);
        var (_, projectile) = Launch(f, new Vector3(0f, 10f, -40f), 0f, probe);

        f.Seconds(1.5f); // 45 m of flight: well past the wall

        Assert.Equal(blastsExpected, blasts);
        Assert.Equal(trigger, projectile.Flying);
    }

    [Fact]
    public void TheRealRocketBlowsUpOnTheGroundWithAPooledBlast()
    {
        using var f = new PlayerFixture(withPlayer: false);
        f.Frames(1);
        var rocket = BlastPrefabs.Rocket.Spawn(new Vector3(0f, 6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f));
        Messages.Send(rocket, "SetUp", new[] { Speed, 0f });

        f.Until(() => rocket.IsDestroyed, 120, "the rocket to hit the ground");
        f.Frames(1);

        var blast = Assert.Single(f.Runtime.FindObjectsOfType<Explosion2>());
        Assert.Equal(1, blast.Detonations);
        Assert.NotNull(blast.GetComponent<PooledEffect>());
        // Where the rocket was drawn the frame before its ray met the sand: about a step up its path.
        Assert.InRange(blast.Transform.Position.Y, 0f, 2f * Step);
    }

    /// <summary>The real rocket, facing +Z at <paramref name="at"/>, set up the way the launcher does it: by the "SetUp" message.</summary>
    private static (SceneObject Rocket, Projectile Projectile) Launch(PlayerFixture f, Vector3 at, float gravity, Template? explosion = null)
    {
        var rocket = BlastPrefabs.Rocket.Spawn(at, Quaternion.Identity);
        var projectile = rocket.GetComponent<Projectile>()!;
        projectile.explosion = explosion ?? projectile.explosion;
        Messages.Send(rocket, "SetUp", new[] { Speed, gravity });
        return (rocket, projectile);
    }
}
