/*
 * Checks how damage travels from its source to what it hits: mines, blasts against crates, a
 * moving bumper, hit zones on a target and a thrown grenade. Each test builds its own
 * PlayerFixture, most of them without a player, sets up the objects, steps frames and reads the
 * results. Where the number and pose of blasts matter, a counting Template stands in for the
 * explosion and records each spawned object in a list. Tests that use the real explosion call
 * BlastPrefabs.Install before they touch it.
 */
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Tests.Player;
using ShoreHunt.Game.Weapons.Damage;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Explosions;
using ShoreHunt.Game.Weapons.Projectiles;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class MineAndContactTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method. A new value needs its own
    /// InlineData row and its own case in the switch; without the case nothing sets the mine off
    /// and the single-blast check fails.
    /// </summary>
    public enum Trip
    {
        SteppedOn,
        Shot,
        Blasted,
    }

    [Theory]
    [InlineData(Trip.SteppedOn)]
    [InlineData(Trip.Shot)]
    [InlineData(Trip.Blasted)]
    public void AMineGoesOffOnceHoweverItIsSetOff(Trip trip)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var blasts = new List<SceneObject>();
        // The factory runs when the mine spawns its blast, so the list length is the number of
        // blasts.
        var counting = new Template("CountedBlast", () =>
        {
            var o = new SceneObject("CountedBlast");
            blasts.Add(o);
            return o;
        });
        // A turn other than identity, so that a blast spawned without the mine's rotation would be
        // noticed.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var mine = MineKind.Create(f.Ground.Transform, new Vector3(3f, 0f, 2f), rotation, counting);
        var fuse = mine.GetComponent<LandMineDamage>()!;
        f.Frames(5);
        Assert.False(fuse.Activated); // the ground it lies on does not set it off

        switch (trip)
        {
            case Trip.SteppedOn:
                // The crate is made at the mine's place and lifted to 1.5 m before any frame runs,
                // so it falls onto the plate instead of starting in contact with it.
                f.Crate("Boot", 3f, 2f, mass: 5f, size: 0.3f).Transform.Position = new Vector3(3f, 1.5f, 2f);
                f.Until(() => fuse.Activated, 120, "the falling weight to reach the plate");
                break;
            case Trip.Shot:
                // Two bullets in one frame: the second finds a spent mine.
                DamageDelivery.Direct(mine, 20f);
                DamageDelivery.Direct(mine, 20f);
                break;
            case Trip.Blasted:
                // The second call reaches a mine that is already set off and must not add another
                // blast.
                fuse.ApplyExplosionDamage(40);
                fuse.ApplyExplosionDamage(0);
                break;
        }
        f.Frames(1);

        // Single fails on none as well as on two, which covers both a dud and a double blast.
        var blast = Assert.Single(blasts);
        Assert.Equal(new Vector3(3f, 0f, 2f), blast.Transform.Position);
        Assert.Equal(rotation, blast.Transform.Rotation);
        Assert.True(mine.IsDestroyed);
    }

    [Fact]
    public void AWalkerSetsOffAMineThatHurtsThemAndABlastBesideAnotherMineSetsThatOffToo()
    {
        using var f = new PlayerFixture();
        BlastPrefabs.Install();
        var first = MineKind.Create(f.Ground.Transform, new Vector3(0f, 0f, 4f), Quaternion.Identity, BlastPrefabs.Explosion);
        // Three metres to the side of the walker's path, so it cannot be trodden on. The mines are
        // sqrt(3² + 1²), about 3.2 m apart, and only the first blast can set this one off.
        var second = MineKind.Create(f.Ground.Transform, new Vector3(3f, 0f, 5f), Quaternion.Identity, BlastPrefabs.Explosion);
        f.Settle();
        var health = f.Health.hitPoints;

        f.Input.SetAxis("Vertical", 1f);
        f.Until(() => first.IsDestroyed, 300, "the player to walk onto the first mine");
        f.Input.SetAxis("Vertical", 0f);
        f.Frames(3);

        Assert.True(second.IsDestroyed, "the first blast set off the mine 3 m away");
        var booms = f.Runtime.FindObjectsOfType<Explosion2>();
        Assert.Equal(2, booms.Count);
        // Two explosions that each detonated once: the chain neither repeats nor runs back to the
        // first mine.
        Assert.All(booms, b => Assert.Equal(1, b.Detonations));
        Assert.True(f.Health.hitPoints < health - 30f, $"health {f.Health.hitPoints}: a mine underfoot hurts badly");
    }

    [Fact]
    public void ACloseBlastTearsACrateApartAndAFarOneOnlyPushesIt()
    {
        using var f = new PlayerFixture(withPlayer: false);
        BlastPrefabs.Install();
        // The crates stand on opposite sides of the blast, so neither shields the other, and a
        // push away from the centre gives the far one a negative X velocity.
        var near = Crate(f, new Vector3(1.5f, 0f, 0f));
        var far = Crate(f, new Vector3(-4f, 0f, 0f));
        var farBody = far.GetComponent<RigidBody>()!;
        f.Frames(30);
        // The crates may knock while they settle during the 30 frames; clearing the voices leaves
        // only the sounds that follow the blast.
        f.Device.Voices.Clear();

        EffectPool.Spawn(BlastPrefabs.Explosion, Vector3.Zero, Quaternion.Identity);
        f.Frames(2);

        Assert.True(near.IsDestroyed);
        Assert.Single(f.Device.Of("wood_break"));
        var boards = f.Runtime.FindObjectsOfType<DropSound>();
        // The search covers the whole runtime, so the count holds only while the boards are the
        // sole carriers of DropSound.
        Assert.Equal(8, boards.Count);
        Assert.All(boards, b => Assert.Null(b.Transform.Parent)); // each board on its own
        Assert.False(far.IsDestroyed);
        Assert.True(farBody.Velocity.X < -0.5f, $"far crate velocity {farBody.Velocity}");
        f.Seconds(1f);
        Assert.All(boards, b => Assert.InRange(b.Transform.Position.Y, -0.5f, 12f)); // thrown, not out of sight
        f.Seconds(2f);
        Assert.NotEmpty(f.Device.Of("drop_knock")); // the boards land with a clatter // the boards and the pushed crate land with a knock
    }

    /// <summary>
    /// Expected values follow the speed: volume is 0.025 per m/s (2 gives 0.05, 3 gives 0.075) and
    /// damage 3000 per m/s (2 gives 6000, 3 gives 9000). A volume of -1 stands for no sound, a
    /// damage of 0 for no hit.
    /// </summary>
    [Theory]
    [InlineData(DamageTags.Enemy, 2f, 0.05f, 6000f)]
    [InlineData(DamageTags.Metal, 3f, 0.075f, 9000f)]
    [InlineData(DamageTags.Untagged, 2f, 0.05f, 0f)] // a knock, but only animals and vehicles are hurt
    [InlineData(DamageTags.Enemy, 1f, -1f, 0f)] // at 1 m/s nothing happens at all
    public void ABumperHurtsWhatItRunsIntoByItsSpeed(string tag, float speed, float volume, float damage)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var victim = new SceneObject(f.Runtime, "Victim") { Tag = tag };
        victim.Transform.Position = new Vector3(0f, 3f, 3f);
        victim.AddComponent(new BoxCollider { Size = Vector3.One });
        var probe = victim.AddComponent<DamageProbe>();
        var leg = new SceneObject(f.Runtime, "Leg", victim.Transform).AddComponent<DamageProbe>();

        // A body gliding at a steady speed, its bumper a trigger volume in front.
        var car = new SceneObject(f.Runtime, "Car");
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        // Without gravity the car keeps its height and speed, and its only collider is a trigger,
        // so meeting the box does not slow it. That is why vel can still be compared with the
        // starting speed at the end.
        var rb = car.AddComponent(new RigidBody { Mass = 1000f, UseGravity = false });
        var bumper = new SceneObject(f.Runtime, "Bumper", car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        bumper.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.5f, 0.2f), IsTrigger = true });
        var source = bumper.AddComponent<AudioSource>();
        source.AudioClip = f.Audio.Bank.Get("drop_knock_1");
        var contact = bumper.AddComponent<ContactDamage>();
        contact.rb = rb;
        contact.aSource = source;
        f.Frames(1);
        rb.Velocity = new Vector3(0f, 0f, speed);

        // The bumper's front is at 1.1 m and the box's face at 2.5 m. Even at 1 m/s they meet
        // after 1.4 s, so the silent row is silent because of its speed and not for want of
        // contact.
        f.Seconds(2.5f); // 1.4 m to cover before the bumper meets the box

        Assert.Equal(speed, contact.vel, 0.01f);
        var knocks = f.Device.Of("drop_knock_1");
        if (volume < 0f)
        {
            Assert.Empty(knocks);
        }
        else
        {
            Assert.Equal(volume, Assert.Single(knocks).Volume, 0.002f);
        }
        // Rounding to the nearest 10 absorbs small drift in the measured speed: 6003 still counts
        // as 6000.
        Assert.Equal(damage == 0f ? [] : [damage], probe.Hits.Select(h => MathF.Round(h / 10f) * 10f));
        Assert.Equal(probe.Hits, leg.Hits); // the message reaches everything below too
        Assert.Empty(probe.Blasts);
    }

    /// <summary>
    /// With a multiplier of 0.5 the 40 points become 20, which takes the target from 20 to 0 and
    /// scores 250 on the head or 100 elsewhere. With 0 the target keeps its 20 and nothing is
    /// scored, yet the hit marker still flashes.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 20f, 0)] // a zone with no multiplier set passes nothing on
    [InlineData(0.5f, true, 0f, 250)] // its half of 40 finishes a 20-point board, on the head
    [InlineData(0.5f, false, 0f, 100)]
    public void AHitZonePassesItsShareOnToTheTargetWithItsHeadFlag(float multiplier, bool head, float left, int score)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var keeper = new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        var board = new SceneObject(f.Runtime, "Board");
        var target = board.AddComponent<Target>();
        target.showTarget = true;
        target.hitPoints = 20f;
        target.scoreManager = keeper;
        var zone = new SceneObject(f.Runtime, "Zone", board.Transform).AddComponent<ObjectDamage>();
        zone.mainDamageReceiver = target;
        zone.multiplier = multiplier;
        zone.head = head;

        // The damage goes to the zone, not the board, so whatever the target loses has passed
        // through ObjectDamage.
        DamageDelivery.Direct(zone.SceneObject, 40f);

        Assert.Equal(left, target.hitPoints);
        Assert.Equal(1f, keeper.alphaHit); // the hit landed: the hit marker flashed
        Assert.Equal(score, keeper.currentScore);
    }

    [Fact]
    public void AGrenadeTumblesAndGoesOffWhereItFirstTouchesWithTheBlastUpAlongTheSurface()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var blasts = new List<SceneObject>();
        var counting = new Template("CountedBlast", () =>
        {
            var o = new SceneObject("CountedBlast");
            blasts.Add(o);
            return o;
        });
        // A slope of 30 degrees to land on.
        var slope = f.Ramp(30f, foot: -6f);
        var grenade = BlastPrefabs.Grenade.Spawn(new Vector3(0f, 6f, 0f), Quaternion.Identity);
        // Replaced after the spawn but before any frame runs, so the landing produces the counted
        // object.
        grenade.GetComponent<RotateGrenade>()!.explosionTemplate = counting;
        f.Frames(10);
        Assert.NotEqual(Quaternion.Identity, grenade.Transform.Rotation); // it tumbles in flight

        f.Until(() => grenade.IsDestroyed, 240, "the grenade to land");
        f.Frames(1);

        var blast = Assert.Single(blasts);
        var up = Vector3.Transform(Vector3.UnitY, blast.Transform.Rotation);
        var normal = Vector3.Transform(Vector3.UnitY, slope.Transform.Rotation);
        // The dot product of two unit vectors is the cosine of the angle between them; 0.99 allows
        // about 8 degrees. A blast left upright on this 30 degree slope would give 0.87 and fail.
        Assert.True(Vector3.Dot(up, normal) > 0.99f, $"blast up {up}, slope normal {normal}");
        Assert.InRange(blast.Transform.Position.Y, 2.5f, 4.5f); // on the slope, below where it was let go
    }

    /// <summary>A crate as the level kind makes it, with the parts the game's content hands it.</summary>
    private static SceneObject Crate(PlayerFixture f, Vector3 at)
    {
        // Debris and sounds come from the shared kind, so the board count and the sound names
        // checked above depend on its content.
        var kind = CrateKind.Instance;
        return CrateKind.Create(f.Ground.Transform, at, Quaternion.Identity, barrel: false, kind.Debris, kind.BreakSound, kind.KnockSound);
    }
}
