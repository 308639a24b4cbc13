using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Content.Weapons;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Projectiles;

namespace ShoreHunt.Game.Tests.Weapons;

public sealed class FirearmTests
{
    private const int Sniper = 2;
    private const int Shotgun = 3;
    private const int Launcher = 4;

    /// <summary>The numbers these tests reason with: one mode at a time, the default spread and rates.</summary>
    private static void Defaults(WeaponScriptNEW w)
    {
        w.fireRateFirstMode = 0.1f;
        w.fireRateSecondMode = 0.1f;
        w.baseInaccuracyHIP = 1.5f;
        w.maxInaccuracyHIP = 5f;
        w.baseInaccuracyAIM = 0.005f;
        w.maxInaccuracyAIM = 1f;
        w.inaccuracyIncreaseOverTime = 0.2f;
        w.inaccuracyDecreaseOverTime = 0.5f;
    }

    [Fact]
    public void WithTheCursorUnlockedASelectedWeaponDoesNothingAtAll()
    {
        using var f = new WeaponFixture(tune: Defaults);
        var gun = f.Ready();
        var camera = gun.mainCamera!;
        var (rounds, place, fov, spread) = (gun.BulletsLeft, gun.Transform.LocalPosition, camera.FieldOfView, gun.Spread);
        f.P.Input.LockState = CursorLockMode.None;

        f.P.Input.SetButton("Fire", true);
        f.P.Input.SetButton("Fire2", true);
        f.Press("switchFireMode");
        f.P.Frames(30);

        Assert.Equal(rounds, gun.BulletsLeft);
        Assert.Equal(place, gun.Transform.LocalPosition);
        Assert.Equal(fov, camera.FieldOfView);
        Assert.Equal(spread, gun.Spread);
        Assert.Equal(fireMode.auto, gun.currentMode);
        Assert.Equal(0, f.CountVoices(GameSounds.ShotRifle));
    }

    [Theory]
    [InlineData(1f / 60f, 120)] // 60 frames a second: the fire rate limits, one shot every 0.1 s
    [InlineData(0.2f, 10)] // 5 frames a second: one shot a frame, never two
    public void HeldAutoFireShootsAtMostOncePerFrameAndOncePerFireRate(float frame, int frames)
    {
        using var f = new WeaponFixture(tune: w =>
        {
            Defaults(w);
            w.bulletsPerMag = 500;
        });
        var gun = f.Ready();
        f.Wall(20f);
        f.P.Input.SetButton("Fire", true);
        var shotTimes = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            var before = gun.BulletsLeft;
            f.P.Frames(1, frame);
            Assert.InRange(before - gun.BulletsLeft, 0, 1);
            if (gun.BulletsLeft < before)
            {
                shotTimes.Add(f.P.Clock.Time);
            }
        }
        for (var i = 1; i < shotTimes.Count; i++)
        {
            Assert.True(shotTimes[i] - shotTimes[i - 1] >= 0.1f - 1e-4f, $"shots {i - 1} and {i} only {shotTimes[i] - shotTimes[i - 1]:0.000} s apart");
        }
        var seconds = frames * frame;
        // Every frame at 5 Hz; at 60 Hz one per fire rate, give or take the frame it falls in.
        var expected = frame >= 0.1f ? frames : (int)(seconds / (0.1f + frame));
        Assert.InRange(shotTimes.Count, expected, frames);
    }

    [Fact]
    public void AnEmptyMagazineClicksOnceAtAThirdOfTheVolumeAndNotAgainWithinTheGuard()
    {
        // The pistol fires single shots: two rounds, then nothing left to reload with.
        using var f = new WeaponFixture(slot1: WeaponPrefabs.PistolIndex, tune: w =>
        {
            w.bulletsPerMag = 2;
            w.magazines = 0;
            w.fireRateFirstMode = 0.05f;
        });
        f.Ready();
        f.Press("Fire");
        f.P.Frames(6);
        f.Press("Fire");
        f.P.Frames(6);
        Assert.Equal(0, f.Weapons.Current!.BulletsLeft);

        f.Press("Fire"); // the click
        var clicks = f.P.Device.Of(GameSounds.DryClick);
        Assert.Single(clicks);
        Assert.Equal(0.3f, clicks[0].Volume, 0.001f);

        f.P.Frames(4);
        f.Press("Fire"); // 0.08 s later: inside the 0.2 s guard
        f.P.Frames(4);
        f.Press("Fire"); // 0.17 s
        Assert.Single(f.P.Device.Of(GameSounds.DryClick));

        f.P.Frames(6);
        f.Press("Fire"); // 0.28 s: clicks again
        Assert.Equal(2, f.P.Device.Of(GameSounds.DryClick).Count);
    }

    [Fact]
    public void ABurstOfThreeWithTwoRoundsLeftFiresTwoAndTheThirdStepOnlyWaits()
    {
        using var f = new WeaponFixture(tune: w =>
        {
            Defaults(w);
            w.bulletsPerMag = 2;
            w.magazines = 0;
        });
        var gun = f.Ready();
        f.Wall(10f);
        f.Press("switchFireMode");
        f.P.Until(() => gun.currentMode == fireMode.burst && gun.selected, 60, "burst mode");

        f.Press("Fire");
        // Shot 1 in the frame of the press, shot 2 after 0.07 s, and a third step that waits 0.07 s more.
        f.P.Seconds(0.1f);
        Assert.True(gun.IsBursting);
        Assert.Equal(0, gun.BulletsLeft);
        f.P.Until(() => !gun.IsBursting, 30, "burst over");
        Assert.Equal(2, f.CountVoices(GameSounds.ShotRifle));
        Assert.Empty(f.P.Device.Of(GameSounds.DryClick));
    }

    [Fact]
    public void AShotgunPressWithinTheFireRateShowsAShotButFiresNoPelletsAndUsesNoShell()
    {
        using var f = new WeaponFixture(slot1: Shotgun, tune: w => w.range = 100f);
        var gun = f.Ready();
        f.Wall(6f, "Wood");
        var pool = ImpactPool.For(f.Runtime);
        var shells = gun.BulletsLeft;

        f.Press("Fire");
        Assert.Equal(shells - 1, gun.BulletsLeft);
        Assert.Equal(10, pool.CopiesOf(ImpactEffects.Wood)); // ten pellets, ten splinter marks
        f.P.Frames(5);

        f.Press("Fire"); // well inside the 0.85 s pump
        Assert.True(gun.muzzleFlash!.Enabled); // the flash of this frame
        Assert.Equal(shells - 1, gun.BulletsLeft);
        Assert.Equal(10, pool.CopiesOf(ImpactEffects.Wood));
        Assert.Equal(2, f.CountVoices(GameSounds.ShotShotgun));
        Assert.Equal((shells - 1).ToString(), f.Hud.ammoText!.Value);
    }

    [Theory]
    // mode, rounds per magazine, spare (magazines or loose rounds), expected rounds, expected spare
    [InlineData(Ammo.Magazines, 50, 3, 50, 2)] // the 12 rounds go out with the old magazine
    [InlineData(Ammo.Bullets, 50, 20, 32, 0)]
    [InlineData(Ammo.Bullets, 50, 200, 50, 162)]
    public void AReloadWith12RoundsLeftFillsTheMagazineByItsMode(Ammo mode, int perMag, int spare, int rounds, int spareAfter)
    {
        using var f = new WeaponFixture(tune: w =>
        {
            Defaults(w);
            w.ammoMode = mode;
            w.bulletsPerMag = perMag;
        });
        var gun = f.Ready();
        gun.magazines = spare;
        f.Wall(10f);
        // Auto at 5 frames a second: one round a frame, 38 frames leave 12 of 50.
        f.P.Input.SetButton("Fire", true);
        f.P.Frames(perMag - 12, 0.2f);
        f.P.Input.SetButton("Fire", false);
        f.P.Frames(1);
        Assert.Equal(12, gun.BulletsLeft);

        f.Press("Reload");
        Assert.True(gun.reloading);
        f.P.Seconds(gun.reloadTime - 0.1f);
        Assert.Equal(12, gun.BulletsLeft); // not before the reload time is up
        f.P.Seconds(0.2f);

        Assert.False(gun.reloading);
        Assert.Equal(rounds, gun.BulletsLeft);
        Assert.Equal(spareAfter, gun.magazines);
        Assert.Equal(spareAfter.ToString(), f.Hud.magText!.Value);
    }

    [Fact]
    public void TheSpreadRestsAtTheHipBaseRisesOnAShotAndGrowsWhileRunning()
    {
        using var f = new WeaponFixture(slot1: WeaponPrefabs.PistolIndex, tune: Defaults);
        var gun = f.Ready();
        f.P.Frames(10);
        Assert.Equal(1.5f, gun.Spread, 0.0001f); // at rest, from the hip
        Assert.Equal(1.5f, f.Weapons.crosshairSize, 0.0001f);

        f.Press("Fire");
        Assert.Equal(1.7f, gun.Spread, 0.0001f); // the frame of the shot
        f.P.Frames(1);
        Assert.Equal(1.5f, gun.Spread, 0.0001f); // down by 0.5, clamped to the base

        // Faster than 3 m/s: half the decrease is added every frame, firing or not.
        f.P.Controller.Enabled = false;
        var cases = new (float Speed, float Expected)[] { (4f, 2.5f), (3f, 2.5f), (2f, 1.5f) };
        foreach (var (speed, expected) in cases)
        {
            f.P.Controller.velMagnitude = speed;
            f.P.Frames(4);
            Assert.Equal(expected, gun.Spread, 0.0001f); // at exactly 3 it neither grows nor decays
        }

        f.P.Controller.velMagnitude = 0f;
        f.P.Input.SetButton("Fire2", true);
        f.P.Frames(30);
        Assert.Equal(0.005f, gun.Spread, 0.0001f); // aiming rests at the aim base
    }

    [Theory]
    // tag, effect expected (null: none), rides on the object hit
    [InlineData("Wood", "ImpactWood", true)]
    [InlineData("Grass", "ImpactDirt", true)]
    [InlineData("Enemy", "ImpactBlood", false)]
    [InlineData("Damage", "ImpactBlood", false)]
    [InlineData("Water", "ImpactWater", false)]
    [InlineData("Usable", null, false)]
    [InlineData("Rubber", "ImpactDefault", true)]
    public void AHitLeavesTheEffectOfTheSurfaceTagAndDamagesTheReceiver(string tag, string? effect, bool decal)
    {
        using var f = new WeaponFixture(slot1: WeaponPrefabs.PistolIndex, tune: w => w.damage = 7f);
        f.Ready();
        var target = f.Wall(8f, tag);
        var counter = target.SceneObject.AddComponent<HitCounter>();

        f.Press("Fire");

        Assert.Equal(1, counter.Hits);
        Assert.Equal(7f, counter.Total);
        var pool = ImpactPool.For(f.Runtime);
        foreach (var t in new[] { ImpactEffects.Wood, ImpactEffects.Dirt, ImpactEffects.Blood, ImpactEffects.Water, ImpactEffects.Untagged, ImpactEffects.Metal, ImpactEffects.Concrete })
        {
            if (pool.CopiesOf(t) > 0)
            {
                Assert.Equal(effect, t.Name);
            }
        }
        var copy = Shown(pool.SceneObject.Transform) ?? Shown(target.Transform);
        if (effect is null)
        {
            Assert.Null(copy);
            return;
        }
        Assert.NotNull(copy);
        Assert.Equal(decal, copy!.Transform.Parent == target.Transform);
        // On the wall's face, the mark a hair in front of it towards the shooter.
        var face = target.Transform.Position.Z - 0.2f;
        Assert.Equal(face - (decal ? 0.02f : 0f), copy.Transform.Position.Z, 0.003f);
    }

    [Theory]
    [InlineData(false, "ImpactWater")] // into the sea: a splash where the bullet enters
    [InlineData(true, "ImpactBlood")] // a fin breaking the surface takes the bullet first
    public void ABulletIntoTheSeaSplashesAtTheSurfaceUnlessFleshBreaksIt(bool finAbove, string effect)
    {
        using var f = new WeaponFixture(slot1: WeaponPrefabs.PistolIndex, tune: w => w.baseInaccuracyHIP = 0f);
        f.Ready();
        // A water volume whose top is 4 m ahead and below the eye, the way the sea's is.
        var sea = new Engine.Core.SceneObject(f.Runtime, "Sea") { Tag = "Water", Layer = WeaponLayers.Water };
        sea.Transform.Position = f.Eye + new System.Numerics.Vector3(0f, -3f, 8f);
        sea.AddComponent(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(20f, 4f, 20f), IsTrigger = true });
        var fin = f.Wall(4f, "Enemy", size: new System.Numerics.Vector3(2f, 8f, 0.4f));
        fin.SceneObject.SetActive(finAbove);
        // Look down 20 degrees: the ray meets the surface (1 m below the eye) about 2.7 m out, the fin
        // at 4 m, and the fixture's ground (under the water, as the sea floor is) at 6 m.
        f.P.Controller.cameraGO!.SceneObject.GetComponent<ShoreHunt.Game.Player.MouseLook>()!.rotationY = -20f;
        f.P.Frames(3);

        f.Press("Fire");

        var pool = ImpactPool.For(f.Runtime);
        Assert.Equal(1, pool.CopiesOf(effect == "ImpactWater" ? ImpactEffects.Water : ImpactEffects.Blood));
        Assert.Equal(0, pool.CopiesOf(ImpactEffects.Untagged)); // never the ground under the water
        if (!finAbove)
        {
            var splash = Shown(pool.SceneObject.Transform)!;
            Assert.Equal(f.Eye.Y - 1f, splash.Transform.Position.Y, 0.01f);
        }
    }

    [Fact]
    public void AScopedSniperHidesItsViewModelAndShowsItAgainButTheFlashOnLeavingTheAim()
    {
        using var f = new WeaponFixture(slot1: Sniper);
        var gun = f.Ready();
        var renderers = gun.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Contains(renderers, r => r.SceneObject.Name == "muzzle_flash");

        f.P.Input.SetButton("Fire2", true);
        f.P.Seconds(gun.aimSpeed * 0.8f);
        Assert.False(gun.InScope); // the scope waits for the aim to arrive
        f.P.Seconds(gun.aimSpeed * 0.4f);
        Assert.True(gun.InScope);
        Assert.All(renderers, r => Assert.False(r.Enabled));
        Assert.True(f.Hud.sniperScope!.SceneObject.ActiveSelf);
        Assert.Equal(230, f.Hud.sniperScope.Color.A);
        Assert.Equal(0f, f.Hud.crossAlpha!.Alpha);

        f.P.Input.SetButton("Fire2", false);
        f.P.Frames(1);
        Assert.False(gun.InScope);
        Assert.All(renderers, r => Assert.Equal(r.SceneObject.Name != "muzzle_flash", r.Enabled));
        Assert.False(f.Hud.sniperScope.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Hud.crossAlpha.Alpha);
    }

    [Fact]
    public void ALaunchBlocksSwitchingForHalfASecondPlusTheReloadAndKeepsTheRoundCount()
    {
        using var f = new WeaponFixture(slot1: Launcher);
        var gun = f.Ready();
        f.Press("switchFireMode");
        f.P.Until(() => gun.currentMode == fireMode.launcher && gun.selected, 60, "launcher mode");
        var rounds = gun.projectiles;

        f.Press("Fire");
        Assert.Equal(rounds - 1, gun.projectiles);
        Assert.False(f.Weapons.canSwitch);
        Assert.False(gun.rocket!.Enabled); // the launched round is gone from the tube
        Assert.True(Assert.Single(f.Runtime.FindObjectsOfType<Projectile>()).Flying); // the rocket is away

        f.P.Seconds(0.5f + gun.reloadTime - 0.1f);
        f.Tap(KeyCode.Alpha2);
        f.P.Frames(2);
        Assert.Same(gun, f.Weapons.Current); // still blocked: the key did nothing
        Assert.False(f.Weapons.canSwitch);

        f.P.Seconds(0.2f);
        Assert.True(f.Weapons.canSwitch);
        Assert.True(gun.rocket.Enabled); // reloaded
        Assert.Equal(rounds - 1, gun.projectiles);
        f.Tap(KeyCode.Alpha2);
        f.P.Seconds(0.3f);
        Assert.Equal(WeaponPrefabs.PistolIndex, f.Weapons.weaponToDrop);
    }

    [Fact]
    public void SteadyAutomaticFireIntoAWallAllocatesNothingPerFrame()
    {
        // Under a thousand rounds: the HUD's counters come from a table up to 999.
        using var f = new WeaponFixture(tune: w => w.bulletsPerMag = 900);
        f.P.Runtime.GetSystem<AudioSystem>().Device = NullAudioDevice.Instance;
        f.Ready();
        f.Wall(12f, "Wood");
        f.P.Input.SetButton("Fire", true);
        // Warm up: the pool fills its ring, first calls compile, lists reach their working size.
        f.P.Frames(400);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.P.Frames(240);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 240.0;

        Assert.True(f.Weapons.Current!.BulletsLeft < 900 - 90, "the rifle kept firing");
        Assert.Equal(0.0, perFrame);
    }

    [Theory]
    // weapon, frames between presses (past the fire rate, and the launcher's reload)
    [InlineData(Shotgun, 60)]
    [InlineData(Launcher, 150)]
    public void SteadyShotgunFireAndRocketsWithTheirBlastsAllocateNothingPerFrame(int weapon, int every)
    {
        using var f = new WeaponFixture(slot1: weapon, tune: w =>
        {
            w.bulletsPerMag = 900;
            w.projectiles = 900;
        });
        f.P.Runtime.GetSystem<AudioSystem>().Device = NullAudioDevice.Instance;
        var gun = f.Ready();
        if (weapon == Launcher)
        {
            f.Press("switchFireMode");
            f.P.Until(() => gun.currentMode == fireMode.launcher && gun.selected, 60, "launcher mode");
        }
        f.Wall(12f, "Wood");
        var (shells, rounds) = (gun.BulletsLeft, gun.projectiles);
        void Fire(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                f.P.Input.SetButton("Fire", i % every == 0);
                f.P.Frames(1);
            }
        }
        // Warm up: the impact rings fill, and enough rockets, trails and blasts have played out that
        // the shelves hold a copy for every one in the air.
        Fire(1200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fire(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        var fired = weapon == Launcher ? rounds - gun.projectiles : shells - gun.BulletsLeft;
        Assert.Equal(1800 / every, fired);
        if (weapon == Launcher)
        {
            Assert.True(EffectPool.Shelved(Content.Prefabs.BlastPrefabs.Explosion) > 0, "the blasts went back on their shelf");
        }
        Assert.Equal(0.0, perFrame);
    }

    [Fact]
    public void WhileTheHandsCarrySomethingTheGunNeitherAimsNorFires()
    {
        using var w = new WeaponFixture();
        var gun = w.Ready();
        var hands = w.P.PlayerObject.GetComponentInChildren<Game.Player.GrabObjects>()!;
        hands.grab = true; // a crate held with the right button, thrown with the left
        w.Press("Fire2", 30);
        Assert.False(gun.IsAiming);
        var rounds = gun.BulletsLeft;
        w.Press("Fire", 5);
        Assert.Equal(rounds, gun.BulletsLeft);

        hands.grab = false;
        w.Press("Fire2", 30);
        Assert.True(gun.IsAiming);
    }

    /// <summary>The first shown child: the pool keeps the copies not yet used switched off beside the ones in use.</summary>
    private static Engine.Core.SceneObject? Shown(Engine.Core.Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.ActiveSelf)
            {
                return parent.GetChild(i).SceneObject;
            }
        }
        return null;
    }
}
