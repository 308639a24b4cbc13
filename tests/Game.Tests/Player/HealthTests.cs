/*
 * Checks how the player's health falls, ends and is restored, and how spare healing and points
 * feed the score and rank. The death test runs a whole level in GameHarness, since death must also
 * fail the level; the others use the smaller PlayerFixture and add a ScoreManager where healing or
 * points need one. Pickup tests steer the player through trigger volumes with the Vertical axis
 * and wait on position. Health is set after the player has spawned and run at least a frame.
 */
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Tests.Player;

public sealed class HealthTests
{
    /// <summary>
    /// Each row lists hits taken from a full 100. In the last row 70 + 70 takes health to -40, so
    /// the 5 meets a player already below zero.
    /// </summary>
    [Theory]
    [InlineData(false, 100f)] // exactly zero
    [InlineData(false, 60f, 40f)]
    [InlineData(true, 99.5f)]
    [InlineData(false, 100f, 10f)] // a hit after death: zero is not below zero, so it lands, and asks for death again
    [InlineData(false, 70f, 70f, 5f)]
    public void DamageToZeroKillsOnceAndFailsTheLevelOnce(bool survives, params float[] hits)
    {
        // The log is captured because a second attempt to end the level shows only as a line
        // there.
        var lines = new List<string>();
        Log.Sink = lines.Add;
        try
        {
            using var h = new GameHarness();
            h.Play(3);
            var c = h.Controller;
            new SceneObject("Ground").AddComponent(new BoxCollider { Size = new Vector3(50f, 1f, 50f) }).Transform.Position = new Vector3(0f, -0.5f, 0f);
            var player = PlayerPrefab.Build(null);
            player.Transform.Position = new Vector3(0f, 1.05f, 0f);
            var health = player.GetComponent<HealthScript>()!;
            // A replacement with a known name lets the test count the bodies left behind: exactly
            // one per death, however many hits followed.
            health.deadReplacement = new Template("Body", () => new SceneObject("Body"));
            h.Frames(5);

            // No frame runs between hits, so later ones reach the same health component before the
            // dead player is removed.
            foreach (var hit in hits)
            {
                health.ApplyDamage(hit);
            }
            h.Frames(1);

            Assert.Equal(!survives, health.isDead);
            Assert.Equal(!survives, c.LevelEnded);
            Assert.Equal(survives, h.Hud.playerCanvas!.SceneObject.ActiveSelf);
            Assert.Equal(!survives, player.IsDestroyed);
            Assert.Equal(survives ? 0 : 1, h.Runtime.Objects.Count(o => o.Name == "Body" && !o.IsDestroyed));
            Assert.DoesNotContain(lines, l => l.Contains("level already ended", StringComparison.Ordinal));
            // The failure routine lives on the level controller, so the player's end does not stop it.
            h.Seconds(2.1f);
            Assert.Equal(!survives, c.failedScreen!.ActiveSelf);
            Assert.DoesNotContain(lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        finally
        {
            // The sink is static. Without this reset, even after a failed assertion, later tests
            // would go on logging into this list.
            Log.ResetSink();
        }
    }

    /// <summary>
    /// The surplus is before + 50 - 100. From 80 that is 30; from 40 health only reaches 90 and
    /// nothing is left. Half points go to the even number, so 30.5 gives 30 and 31.5 gives 32.
    /// </summary>
    [Theory]
    [InlineData(80f, 100f, 30)]
    [InlineData(100f, 100f, 50)] // at full health all of it is score
    [InlineData(40f, 90f, 0)]
    [InlineData(80.5f, 100f, 30)] // a surplus of 30.5 rounds to even
    [InlineData(81.5f, 100f, 32)]
    public void HealingAboveTheMaximumTurnsTheSurplusIntoScore(float before, float after, int score)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var scores = new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        f.SpawnPlayer(new Vector3(0f, 1.05f, 0f));
        f.Frames(1);
        f.Health.hitPoints = before;

        f.Health.Medic(50);

        Assert.Equal(after, f.Health.hitPoints);
        Assert.Equal(score, scores.currentScore);
    }

    [Fact]
    public void AMedicVolumeHealsThePlayerWhoWalksInAndIsGone()
    {
        using var f = new PlayerFixture(withPlayer: false);
        new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        var pickup = new SceneObject(f.Runtime, "Medkit");
        pickup.Transform.Position = new Vector3(0f, 1f, 5f);
        // The box is centred on z = 5 and 4 wide, so it covers both the player's path at x = 0 and
        // the crate's at x = 1.5.
        pickup.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 2f, 1f) });
        var medic = pickup.AddComponent<Medic>();
        medic.sound = f.Runtime.GetSystem<AudioSystem>().Bank.Get(GameSounds.SplashSmall);
        // A crate falling through the volume beside the player's path is not the player.
        var crate = f.Crate("Crate", 1.5f, 5f, mass: 2f, size: 0.5f);
        // Lifted above the volume, whose top is at y = 2, so that the crate has to fall through
        // it.
        crate.Transform.Position = new Vector3(1.5f, 3f, 5f);
        f.SpawnPlayer(new Vector3(0f, 1.05f, 0f));
        f.Settle();
        f.Seconds(1f);
        Assert.False(pickup.IsDestroyed);
        // Low enough that a second heal would show: one gives 90, two would reach 100.
        f.Health.hitPoints = 40f;

        f.Input.SetAxis("Vertical", 1f);
        f.Until(() => f.Position.Z > 7f, 120, "walk through the pickup");
        f.Seconds(0.5f);

        Assert.Equal(90f, f.Health.hitPoints);
        Assert.True(pickup.IsDestroyed);
        var sound = Assert.Single(f.Device.Of(GameSounds.SplashSmall));
        Assert.InRange(sound.Volume, 0.01f, 0.3f);
    }

    /// <summary>
    /// A need of a single point is enough: 99 + 50 = 149, which leaves health at 100 and puts 49
    /// into the score.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 100f, 0)] // full health: the kit stays for later
    [InlineData(99f, true, 100f, 49)] // any need uses it, and what is left over is score as ever
    [InlineData(40f, true, 90f, 0)]
    public void AHealthKitIsUsedOnlyByAPlayerWhoNeedsHealth(float before, bool used, float after, int score)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var scores = new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        var kit = Kit(f, Vector3.Zero);
        // The kit gets a sound the test can count, so its use is seen in the audio as well as in
        // its removal.
        kit.GetComponent<Medic>()!.sound = f.Runtime.GetSystem<AudioSystem>().Bank.Get(GameSounds.SplashSmall);
        // The player starts at z = 6 and walks backwards, so reaching z = -3 means having crossed
        // the kit at 0.
        f.SpawnPlayer(new Vector3(0f, 1.05f, 6f));
        f.Settle();
        f.Health.hitPoints = before;

        // Walk through the kit and on past it.
        f.Input.SetAxis("Vertical", -1f);
        f.Until(() => f.Position.Z < -3f, 200, "walk through the kit");

        Assert.Equal(after, f.Health.hitPoints);
        Assert.Equal(used, kit.IsDestroyed);
        Assert.Equal(used ? 1 : 0, f.Device.Of(GameSounds.SplashSmall).Count());
        Assert.Equal(score, scores.currentScore);
    }

    [Fact]
    public void AKitLeftAtFullHealthHealsOnceThePlayerIsHurt()
    {
        using var f = new PlayerFixture(withPlayer: false);
        new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        var kit = Kit(f, Vector3.Zero);
        f.SpawnPlayer(new Vector3(0f, 1.05f, 0f));
        f.Settle();
        // Full health is set before the wait, so a whole second of contact must leave the kit
        // alone.
        f.Health.hitPoints = f.Health.maxHitPoints;
        f.Seconds(1f);
        Assert.False(kit.IsDestroyed, "standing in the kit at full health leaves it");

        // Hurt while standing in it: the kit is there to be used.
        f.Health.ApplyDamage(30f);
        f.Frames(3);
        Assert.True(kit.IsDestroyed);
        Assert.Equal(f.Health.maxHitPoints, f.Health.hitPoints);

        // Walk out at full health and back in later, hurt: a kit passed by then is used.
        var second = Kit(f, new Vector3(0f, 0f, 5f));
        f.Input.SetAxis("Vertical", 1f);
        f.Until(() => f.Position.Z > 9f, 200, "walk past the second kit");
        Assert.False(second.IsDestroyed);
        f.Health.ApplyDamage(10f);
        f.Input.SetAxis("Vertical", -1f);
        f.Until(() => second.IsDestroyed, 200, "walk back into the second kit");
        Assert.Equal(f.Health.maxHitPoints, f.Health.hitPoints);
    }

    /// <summary>A health kit as a level file's "pickup" of variant "health" builds it, standing at <paramref name="at"/>.</summary>
    private static SceneObject Kit(PlayerFixture f, Vector3 at)
    {
        // Goes through the real pickup builder with hand-made level data, unlike the medic volume
        // test, which assembles its own trigger. The callback answers 0 for any point, and the kit
        // hangs under a parent made in the fixture's runtime.
        var data = new LevelObjectData { Kind = PickupKind.Instance, Variant = "health", Position = at };
        var level = new LevelData { Index = 0, Name = "Test", Objective = "Test", Spawn = Vector3.Zero, Tasks = 1, Reward = 0, Objects = [data] };
        var parent = new SceneObject(f.Runtime, "Level").Transform;
        return PickupKind.Instance.Build(new LevelObjectPlacement(level, data, parent, (_, _) => 0f, listed: false, announce: false));
    }

    /// <summary>
    /// From 450, adding 700 gives 1150. That is already past the next threshold of 600, yet only
    /// one rank is gained. The second rank waits for the next call, even one worth just 10 points,
    /// and moves the threshold to 800.
    /// </summary>
    [Fact]
    public void ARankIsGainedAtMostOncePerCallHoweverManyPointsItBrings()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var scores = new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        scores.currentScore = 450;

        scores.AddScore(700);
        Assert.Equal((1150, 1, 600), (scores.currentScore, scores.lvl, scores.pointsToNextRank));

        scores.AddScore(10);
        Assert.Equal((1160, 2, 800), (scores.currentScore, scores.lvl, scores.pointsToNextRank));
    }
}
