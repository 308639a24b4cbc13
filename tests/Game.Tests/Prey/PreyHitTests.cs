/*
 * Checks how a prey takes damage, from the first hit to the removal of its body. Most tests build
 * a TaskScene, put a prey in it through Spawn and hit it through DamageDelivery; the pistol test
 * fires a real weapon in a WeaponFixture instead. Results are read from the health bar's fill, the
 * death flag, the count of required tasks and the playing clip. Hits act at once, while removal of
 * the body needs game time, so the tests advance the scene's clock between the checks that depend
 * on it.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>Hits on a prey in a level in play: how many kill, what the kill reports, what is ignored and when the body goes.</summary>
public sealed class PreyHitTests
{
    /// <summary>
    /// A diamond of waypoints 20 units around (0, 0, 60). The first one is also where Spawn puts a
    /// prey by default, so it starts on its own path.
    /// </summary>
    private static readonly Vector3[] Loop = [new(0, 0, 40), new(20, 0, 60), new(0, 0, 80), new(-20, 0, 60)];

    /// <summary>
    /// The amounts lie far apart on purpose: if damage were scaled, 0.01 would not kill in six hits
    /// and 5000 would kill in one.
    /// </summary>
    public static TheoryData<string, float, bool> Hits => new()
    {
        // Any damage value is one hit, whether a bullet finds the receiver or the named message reaches it.
        { "shark", 0.01f, false },
        { "shark", 5000f, true },
        { "elephant", 35f, false },
        { "elephant", 1f, true },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void SixHitsKillTheKillIsReportedOnceAndTheBodyGoesTwoSecondsLater(string variant, float damage, bool byMessage)
    {
        using var s = new TaskScene(tasks: [1, 2, 2, 1, 1, 2, 2, 5, 4]);
        var prey = Spawn(s, variant);
        var animal = prey.GetComponent<RivalAnimalAI>()!;
        var before = s.C.requiredtasks;
        // The direct route must also report true for the seventh hit, on a prey that is already
        // dead; the message route has no result checked here.
        void Hit()
        {
            if (byMessage)
            {
                DamageDelivery.Message(prey, damage);
            }
            else
            {
                Assert.True(DamageDelivery.Direct(prey, damage));
            }
        }

        for (var i = 0; i < 5; i++)
        {
            Hit();
        }
        // Five hits: 1 -> 0.8 -> 0.6 -> 0.4 -> 0.2 -> about 0, and still alive.
        Assert.InRange(animal.HealthImage!.FillAmount, 0f, 0.001f);
        Assert.False(animal.iAmDead);
        Assert.Equal(before, s.C.requiredtasks);

        Hit();
        Assert.True(animal.iAmDead);
        // Read with no frame in between, so the kill has to be reported within the sixth hit
        // itself.
        Assert.Equal(before - 1, s.C.requiredtasks);
        Assert.True(animal.anim!.IsPlaying(variant == "shark" ? "Quick Swim" : "death"));

        s.H.Seconds(1f);
        Hit(); // the seventh, while the body is still there
        Assert.Equal(before - 1, s.C.requiredtasks);
        Assert.True(EngineObject.Alive(prey));

        // 1 + 0.9 s puts this check 1.9 s after the kill and the next one at 2.1 s, which brackets
        // the two seconds. It also shows that the seventh hit does not restart the wait: the body
        // would then last until 3 s.
        s.H.Seconds(0.9f);
        Assert.True(EngineObject.Alive(prey));
        s.H.Seconds(0.2f);
        Assert.False(EngineObject.Alive(prey));
        Assert.Equal(before - 1, s.C.requiredtasks);
    }

    [Fact]
    public void AMovingElephantShotWithThePistolTakesOneHitPerBulletAndDiesAtTheSixth()
    {
        // The real firearm: the pistol's ray from the eye through the "Fire" button, at an elephant
        // walking straight away from the player along the line of fire.
        using var f = new Weapons.WeaponFixture(slot1: Game.Content.Weapons.WeaponPrefabs.PistolIndex, tune: w =>
        {
            // With no spread the ray stays on the line of fire, so a miss cannot upset the count
            // of hits.
            w.baseInaccuracyHIP = 0f;
            w.maxInaccuracyHIP = 0f;
            w.inaccuracyIncreaseOverTime = 0f;
        });
        f.Ready();
        var eye = f.Eye;
        var layout = new SceneObject(f.Runtime, "Layout").Transform;
        Vector3 Ahead(float z) => new(eye.X, 0f, eye.Z + z);
        var prey = PreyPrefab.Elephant(layout, Ahead(14f), Quaternion.Identity, [Ahead(14f), Ahead(60f)], 3);
        f.P.Frames(3);
        var animal = prey.GetComponent<RivalAnimalAI>()!;
        var start = prey.Transform.Position;
        Assert.Equal(1f, animal.HealthImage!.FillAmount);

        for (var shot = 1; shot <= 6; shot++)
        {
            // Taken anew for each shot, so the difference shows a bullet that hit twice or not at
            // all, which a total at the end could hide.
            var before = animal.HealthImage.FillAmount;
            f.Press("Fire");
            Assert.Equal(shot == 6, animal.iAmDead);
            if (shot < 6)
            {
                Assert.Equal(before - RivalAnimalAI.HitFill, animal.HealthImage.FillAmount, 0.001f);
            }
            f.P.Seconds(0.25f); // past the pistol's fire rate
        }
        // Only 0.25 s have passed since the kill, so the body is still there to be measured.
        Assert.True(prey.Transform.Position.Z > start.Z + 0.3f, "the elephant walked on while it was shot");
        Assert.Equal(6, f.Weapons.Current!.bulletsPerMag - f.Weapons.Current.BulletsLeft);
    }

    [Theory]
    [InlineData("shark")]
    [InlineData("elephant")]
    public void ExplosionsNeverHurtPrey(string variant)
    {
        using var s = new TaskScene();
        var prey = Spawn(s, variant);
        // More than three times the six hits that kill, each with a huge amount, so even one that
        // counted would show on the bar.
        for (var i = 0; i < 20; i++)
        {
            DamageDelivery.DirectExplosion(prey, 10_000);
        }
        s.H.Frames(2);
        var animal = prey.GetComponent<RivalAnimalAI>()!;
        Assert.Equal(1f, animal.HealthImage!.FillAmount);
        Assert.False(animal.iAmDead);
        Assert.False(prey.GetComponent<AnimalLocomotion>()!.IsAlarmed);
    }

    [Fact]
    public void ThePreyIsBuiltAsTheGameWiresIt()
    {
        using var s = new TaskScene();
        var prey = Spawn(s, "shark");
        var animal = prey.GetComponent<RivalAnimalAI>()!;

        // Bullets find HunterDamage first; the bar is the image three first children down; the travel clip plays.
        Assert.IsType<HunterDamage>(prey.GetComponent<IDamagable>());
        Assert.Same(prey.Transform.GetChild(0).GetChild(0).GetChild(0).SceneObject.GetComponent<Engine.UI.Image>(), animal.HealthImage);
        Assert.Equal(DamageTags.Enemy, prey.Tag);
        Assert.True(animal.anim!.IsPlaying("Slow Swim"));
    }

    [Fact]
    public void APreyPlacedInItsAttackPoseStartsWithoutItsTravelClip()
    {
        using var s = new TaskScene();
        // Spawn won't do here, as it runs three frames first. The attack flag is set while the
        // prey is inactive and before any frame, so its first frames already see it.
        var prey = PreyPrefab.Elephant(s.Layout, new Vector3(0, 0, 40), Quaternion.Identity, Loop, 3);
        prey.SetActive(false);
        prey.GetComponent<RivalAnimalAI>()!.attackOnPlayer = true;
        prey.SetActive(true);
        s.H.Frames(3);
        var animal = prey.GetComponent<RivalAnimalAI>()!;
        Assert.False(animal.anim!.IsPlaying("walk"));

        // No frame follows before the check, so the attack clip must be playing by the time
        // StartRoutine returns.
        animal.StartRoutine(animal.AttackOnPlayerMethod());
        Assert.True(animal.anim.IsPlaying("TuskComboAttack"));
    }

    [Fact]
    public void TheStateReportCountsTheLayoutsPreyAndFollowsOneFromHitToRemoval()
    {
        using var s = new TaskScene();
        PreyStateSection.Install(s.H.Runtime);
        var report = s.H.Runtime.GetSystem<StateReport>();
        // Each call parses a new report, so an element fetched earlier keeps its old values; that
        // is why the animals are fetched again after the hit.
        System.Text.Json.JsonElement Prey() => System.Text.Json.JsonDocument.Parse(report.ToJson(1)).RootElement.GetProperty("prey");
        var already = Prey().GetProperty("alive").GetInt32(); // the level's own sharks
        var prey = Spawn(s, "elephant");

        var animals = Prey().GetProperty("animals");
        Assert.Equal((already + 1, 0), (Prey().GetProperty("alive").GetInt32(), Prey().GetProperty("dead").GetInt32()));
        // Relies on the report listing the prey spawned last at the end.
        var mine = animals[animals.GetArrayLength() - 1];
        Assert.Equal(("elephant", 1f, false, true), (mine.GetProperty("type").GetString(), mine.GetProperty("health").GetSingle(),
            mine.GetProperty("dead").GetBoolean(), mine.GetProperty("inMedium").GetBoolean()));
        // From z = -50 to z = 40 is about 90; the range leaves room for the steps already walked.
        Assert.InRange(mine.GetProperty("distance").GetSingle(), 80f, 100f); // the player waits at (0, 1, -50)

        DamageDelivery.Direct(prey, 1f);
        animals = Prey().GetProperty("animals");
        Assert.Equal(0.8f, animals[animals.GetArrayLength() - 1].GetProperty("health").GetSingle(), 3);
        for (var i = 0; i < 5; i++)
        {
            DamageDelivery.Direct(prey, 1f);
        }
        // One hit before the loop and five in it make six: the prey moves from alive to dead while
        // its body remains, and leaves both counts once that is gone.
        Assert.Equal((already, 1), (Prey().GetProperty("alive").GetInt32(), Prey().GetProperty("dead").GetInt32()));
        s.H.Seconds(2.1f);
        Assert.Equal((already, 0), (Prey().GetProperty("alive").GetInt32(), Prey().GetProperty("dead").GetInt32()));
    }

    /// <summary>A prey of <paramref name="variant"/> on flat, open ground (the harness has no island), after its first frames.</summary>
    internal static SceneObject Spawn(TaskScene s, string variant, Vector3? at = null)
    {
        var p = at ?? new Vector3(0, 0, 40);
        var prey = variant == "shark"
            ? PreyPrefab.Shark(s.Layout, p, Quaternion.Identity, Loop, 7)
            : PreyPrefab.Elephant(s.Layout, p, Quaternion.Identity, Loop, 7);
        s.H.Frames(3);
        return prey;
    }
}
