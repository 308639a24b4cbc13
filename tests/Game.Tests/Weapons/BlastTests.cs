using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Tests.Player;
using ShoreHunt.Game.Weapons.Damage;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Explosions;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class BlastTests
{
    private static readonly Vector3 Centre = new(0f, 3f, 0f);

    [Theory]
    // The nearest point of a 1 m box's bounds at these distances from a default blast (100 at the
    // centre, nothing 5 m out, truncated to whole points).
    [InlineData(-0.5f, 100)] // the box holds the centre
    [InlineData(1f, 80)]
    [InlineData(2.5f, 50)]
    [InlineData(4.99f, 0)] // 0.2 truncated
    public void ExplosionDamageFallsOffLinearlyToTheEdgeAndIsTruncated(float gap, int expected)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var probe = Target(f, "Barrel", Centre + new Vector3(gap + 0.5f, 0f, 0f));
        f.Frames(1);
        Blast(f);

        f.Frames(1);

        Assert.Equal([expected], probe.Blasts);
        Assert.Empty(probe.Hits);
    }

    [Fact]
    public void EachColliderInReachIsHurtAndPushedOnceAndTheBlastGoesAfterItsTimeout()
    {
        using var f = new PlayerFixture(withPlayer: false);
        // One object with two boxes in reach, one just out of reach, one without a receiver.
        var twin = Target(f, "Twin", Centre + new Vector3(2f, 0f, 0f));
        twin.SceneObject.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(1f, 0f, 0f) });
        var far = Target(f, "Far", Centre + new Vector3(0f, 0f, 5.6f));
        var rock = new SceneObject(f.Runtime, "Rock");
        rock.Transform.Position = Centre + new Vector3(-2f, 0f, 0f);
        rock.AddComponent(new BoxCollider { Size = Vector3.One });
        var crate = f.Crate("Crate", 0f, -2.5f, mass: 10f);
        f.Frames(30);
        var blast = Blast(f);

        f.Frames(2);

        Assert.Equal(2, twin.Blasts.Count);
        Assert.Equal(70, twin.Blasts.Max()); // the near box, 1.5 m off
        Assert.Empty(far.Blasts);
        Assert.True(crate.Velocity.Z < -0.2f, $"crate velocity {crate.Velocity}"); // pushed away from the centre
        Assert.False(blast.IsDestroyed);
        f.Seconds(2.05f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void ABlastNeverHitsAsABulletDoesSoPreyTakeNothingFromIt()
    {
        // Prey answer only hits ("ApplyDamage"); explosion damage does nothing to them. A blast
        // must therefore reach an animal only as explosion damage, never as a hit or the message.
        using var f = new PlayerFixture(withPlayer: false);
        var shark = Target(f, "Shark", Centre + new Vector3(1f, 0f, 0f));
        shark.SceneObject.Tag = DamageTags.Enemy;
        var fin = new SceneObject(f.Runtime, "Fin", shark.Transform);
        var finProbe = fin.AddComponent<DamageProbe>();
        f.Frames(1);
        Blast(f);
        f.Frames(2);

        Assert.NotEmpty(shark.Blasts);
        Assert.Empty(shark.Hits);
        Assert.Empty(finProbe.Hits);
        Assert.Empty(finProbe.Blasts); // no collider of its own: a blast reaches no child
    }

    [Fact]
    public void TheBlastTemplateBoomsWithAFallOffOverDistanceAndShowsFireSmokeAndAFlash()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var ears = new SceneObject(f.Runtime, "Ears");
        ears.AddComponent<AudioListener>();
        f.Frames(1);
        var volumes = new List<float>();
        foreach (var distance in new[] { 3f, 80f, 200f })
        {
            f.Device.Voices.Clear();
            var blast = EffectPool.Spawn(BlastPrefabs.Explosion, new Vector3(0f, 0f, distance), Quaternion.Identity);
            f.Frames(2);
            var boom = Assert.Single(f.Device.Voices, v => v.Clip.Name.StartsWith("explosion_boom", StringComparison.Ordinal));
            volumes.Add(boom.Volume);
            if (distance == 3f)
            {
                Assert.Contains(blast.GetComponentsInChildren<Engine.Rendering.ParticleSystem>(), p => p.SceneObject.Name == "Fireball" && p.ParticleCount > 20);
                Assert.Contains(blast.GetComponentsInChildren<Engine.Rendering.ParticleSystem>(), p => p.SceneObject.Name == "Smoke" && p.ParticleCount > 10);
                var flash = blast.GetComponentInChildren<Engine.Rendering.Light>()!;
                Assert.True(flash.Intensity > 3f);
                f.Seconds(1f);
                Assert.True(flash.Intensity <= 0f, "the flash has faded within a second");
            }
        }
        Assert.True(volumes[0] > 0.9f, $"full volume near by: {volumes[0]}");
        Assert.InRange(volumes[1], 0.3f, 0.7f);
        Assert.Equal(0f, volumes[2]);
    }

    [Fact]
    public void RepeatedBlastsReuseTheirCopiesAndAllocateNothingPerFrame()
    {
        using var f = new PlayerFixture(withPlayer: false);
        f.Runtime.GetSystem<AudioSystem>().Device = NullAudioDevice.Instance;
        var crate = CrateKind.Create(f.Ground.Transform, new Vector3(0f, 0f, 4f), Quaternion.Identity, barrel: false, BlastPrefabs.CrateDebris);
        crate.GetComponent<BreakableCrate>()!.hitPoints = float.MaxValue; // pushed every time, never broken
        var probe = Target(f, "Post", new Vector3(2f, 1f, 0f));
        f.Frames(30);

        // One blast every 0.5 s; each stays 5.5 s, so about a dozen copies are out at once.
        void Round(int blasts)
        {
            for (var i = 0; i < blasts; i++)
            {
                EffectPool.Spawn(BlastPrefabs.Explosion, new Vector3(0f, 0f, 0f), Quaternion.Identity);
                f.Seconds(0.5f);
            }
        }
        Round(30); // warm-up: every copy the rhythm needs is made, lists reach their working size
        var made = f.Runtime.FindObjectsOfType<Explosion2>(includeInactive: true).Count;
        var hitsBefore = probe.Blasts.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var framesBefore = f.FramesRun;
        Round(30);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(f.FramesRun - framesBefore);

        Assert.Equal(0.0, perFrame);
        Assert.Equal(made, f.Runtime.FindObjectsOfType<Explosion2>(includeInactive: true).Count);
        Assert.InRange(made, 11, 14);
        Assert.Equal(hitsBefore + 30, probe.Blasts.Count); // every reuse goes off again, once
    }

    private static DamageProbe Target(PlayerFixture f, string name, Vector3 at)
    {
        var o = new SceneObject(f.Runtime, name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = Vector3.One });
        return o.AddComponent<DamageProbe>();
    }

    /// <summary>A default explosion (its strength is fixed) at <see cref="Centre"/>; it goes off when it starts, next frame.</summary>
    private static SceneObject Blast(PlayerFixture f)
    {
        var o = new SceneObject(f.Runtime, "Blast");
        o.Transform.Position = Centre;
        o.AddComponent<Explosion>();
        return o;
    }
}
