using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>The score keeper's hit marker, and the reward volume that turns loose bodies into score.</summary>
public sealed class ScoreTests
{
    [Fact]
    public void TheHitMarkerFlashesWithItsTickAndFadesOutInASecond()
    {
        using var f = new RangeFixture(stand: false);
        f.Frames(1);

        f.Score.DrawCrosshair();
        f.Seconds(0.5f);
        var half = f.Hud.hitmarker!.Color;
        f.Seconds(0.52f);

        Assert.InRange(half.A, 120, 136);
        Assert.Equal(new Rgba(255, 255, 255, 0), f.Hud.hitmarker.Color);
        Assert.True(f.Score.alphaHit <= 0f);
        var tick = Assert.Single(f.Device.Of(GameSounds.TargetHit));
        Assert.Equal(ScoreManager.SoundVolume, tick.Volume, 3);
        // A hit marker that has faded costs nothing and writes nothing.
        f.Hud.hitmarker.Color = Rgba.Black;
        f.Frames(3);
        Assert.Equal(Rgba.Black, f.Hud.hitmarker.Color);
    }

    [Fact]
    public void ALooseBodyWithARewardScoresOnceAsItFallsIntoTheVolume()
    {
        using var f = new RangeFixture(stand: false);
        var bin = new SceneObject(f.Runtime, "Bin");
        bin.Transform.Position = new Vector3(20f, 0f, 0f);
        bin.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 1f, 3f) });
        var volume = bin.AddComponent<CubesToScore>();
        volume.aSource = bin.AddComponent<AudioSource>();
        volume.sound = f.Audio.Bank.Get(GameSounds.RewardChime);
        // A floor under the bin: the bodies come to rest inside the volume, touching it every step.
        new SceneObject(f.Runtime, "Floor").AddComponent(new BoxCollider { Size = new Vector3(10f, 1f, 10f) }).Transform.Position = new Vector3(20f, -1f, 0f);

        var rewarded = Drop(f, "Rewarded", -0.8f, withBody: true, reward: 150);
        var plain = Drop(f, "Plain", 0.8f, withBody: true, reward: null);
        var fixedBox = Drop(f, "Fixed", 0f, withBody: false, reward: 500); // no body: never scores
        f.Seconds(2f);

        Assert.Equal(150, f.Score.currentScore);
        Assert.Single(f.Device.Of(GameSounds.RewardChime));
        Assert.Null(rewarded.GetComponent<BoxCollider>());
        Assert.NotNull(plain.GetComponent<BoxCollider>());
        Assert.NotNull(fixedBox.GetComponent<BoxCollider>());
        Assert.True(f.Hud.scoreUI!.ActiveSelf);
        // Without a collider it would fall for ever: it is gone once out of sight.
        Assert.False(rewarded.IsDestroyed);
        f.Seconds(1f);
        Assert.True(rewarded.IsDestroyed);
        Assert.False(plain.IsDestroyed);
    }

    private static SceneObject Drop(RangeFixture f, string name, float x, bool withBody, int? reward)
    {
        var o = new SceneObject(f.Runtime, name);
        o.Transform.Position = new Vector3(20f + x, withBody ? 1.5f : 0f, 0f);
        if (withBody)
        {
            o.AddComponent(new RigidBody { Mass = 1f });
        }
        o.AddComponent(new BoxCollider { Size = new Vector3(0.4f) });
        if (reward is { } points)
        {
            o.AddComponent<Reward_Old>().score = points;
        }
        return o;
    }
}
