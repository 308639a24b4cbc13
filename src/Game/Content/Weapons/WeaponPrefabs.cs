using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Content.Weapons;

/// <summary>
/// The player's firearms as a scene editor would set them up: the weapon holder with the empty
/// hands and every gun's view model under it, each gun's numbers, clips, sounds, flash and impact
/// effects, and the copies of each gun that lie in the world. Weapon indices: 0 the empty hands,
/// then <see cref="Kinds"/> in order from 1, named as <see cref="WeaponNames"/> names them.
/// </summary>
public static class WeaponPrefabs
{
    /// <summary>The weapon camera's field of view: narrower than the world's, so the guns are not stretched at the edges.</summary>
    public const float ViewFieldOfView = 50f;

    /// <summary>
    /// One firearm: its level-file name, model, where it rests at the hip (metres from the eye), how far
    /// the aim brings it back towards the eye (negative: further out, so a long stock stays under the
    /// view instead of filling it) and its numbers.
    /// </summary>
    public sealed record Kind(string Name, WeaponModels.Gun Gun, Vector3 Hip, float AimBack, string Shot, string Reload, WeaponClips.Feel Feel,
        Action<WeaponScriptNEW> Configure);

    /// <summary>The guns in weapon-index order from 1: the automatic rifle, the sniper, the pump gun, the launcher rifle and the pistol.</summary>
    public static readonly IReadOnlyList<Kind> Kinds =
    [
        new("rifle", WeaponModels.Rifle, new Vector3(0.15f, -0.13f, 0.42f), -0.14f, GameSounds.ShotRifle, GameSounds.ReloadRifle,
            new WeaponClips.Feel(0.035f, 3f, 0.12f, 0.9f, 1.6f, true, false, Vector3.Zero, Vector3.Zero), w =>
            {
                w.firstMode = fireMode.auto;
                w.secondMode = fireMode.burst;
                w.bulletsPerMag = 30;
                w.magazines = 4;
                w.fireRateFirstMode = 0.1f;
                w.fireRateSecondMode = 0.35f;
                w.damage = 20f;
                w.drawTime = 0.9f;
                w.reloadTime = 1.6f;
                w.FOV = 45;
                w.kickUp = 0.45f;
                w.kickSideways = 0.35f;
            }),
        new("sniper", WeaponModels.Sniper, new Vector3(0.15f, -0.11f, 0.4f), 0.12f, GameSounds.ShotSniper, GameSounds.ReloadRifle,
            new WeaponClips.Feel(0.08f, 8f, 0.45f, 1.1f, 2f, true, false, Vector3.Zero, Vector3.Zero), w =>
            {
                w.firstMode = fireMode.semi;
                w.secondMode = fireMode.none;
                w.aimMode = Aim.Sniper;
                w.bulletsPerMag = 5;
                w.magazines = 6;
                w.fireRateFirstMode = 1.2f;
                w.damage = 100f;
                w.range = 600f;
                w.drawTime = 1.1f;
                w.reloadTime = 2f;
                w.FOV = 12;
                w.aimSpeed = 0.3f;
                w.zoomSpeed = 0.15f;
                w.baseInaccuracyAIM = 0f;
                w.maxInaccuracyAIM = 0.2f;
                w.kickUp = 2.5f;
                w.kickSideways = 0.6f;
            }),
        new("shotgun", WeaponModels.Shotgun, new Vector3(0.15f, -0.13f, 0.42f), -0.18f, GameSounds.ShotShotgun, GameSounds.ReloadShotgun,
            new WeaponClips.Feel(0.07f, 9f, 0.75f, 0.9f, 1.3f, false, true, Vector3.Zero, Vector3.Zero), w =>
            {
                w.firstMode = fireMode.shotgun;
                w.secondMode = fireMode.none;
                w.ammoMode = Ammo.Bullets;
                w.bulletsPerMag = 6;
                w.magazines = 4;
                w.fireRateFirstMode = 0.85f;
                w.pelletsPerShot = 10;
                w.damage = 8f;
                w.range = 60f;
                w.drawTime = 0.9f;
                w.reloadTime = 1.3f;
                w.FOV = 50;
                w.baseInaccuracyHIP = 3f;
                w.maxInaccuracyHIP = 6f;
                w.baseInaccuracyAIM = 2f;
                w.maxInaccuracyAIM = 3f;
                w.kickUp = 3f;
                w.kickSideways = 1f;
            }),
        new("launcher", WeaponModels.LauncherRifle, new Vector3(0.15f, -0.12f, 0.42f), -0.14f, GameSounds.ShotRifle, GameSounds.ReloadRifle,
            new WeaponClips.Feel(0.035f, 3f, 0.14f, 1f, 1.6f, true, false, Vector3.Zero, Vector3.Zero), w =>
            {
                w.firstMode = fireMode.semi;
                w.secondMode = fireMode.launcher;
                w.bulletsPerMag = 20;
                w.magazines = 4;
                w.fireRateFirstMode = 0.15f;
                w.fireRateSecondMode = 0.8f;
                w.damage = 25f;
                w.projectiles = 6;
                w.reloadProjectile = true;
                w.projectileSpeed = 35f;
                w.projectileGravity = 0.25f;
                w.drawTime = 1f;
                w.reloadTime = 1.6f;
                w.FOV = 42;
                w.kickUp = 0.8f;
                w.kickSideways = 0.4f;
            }),
        new("pistol", WeaponModels.Pistol, new Vector3(0.13f, -0.09f, 0.4f), -0.02f, GameSounds.ShotPistol, GameSounds.ReloadShotgun,
            new WeaponClips.Feel(0.03f, 7f, 0.18f, 0.6f, 1.2f, true, false, Vector3.Zero, Vector3.Zero), w =>
            {
                w.firstMode = fireMode.semi;
                w.secondMode = fireMode.none;
                w.ammoMode = Ammo.Bullets;
                w.bulletsPerMag = 12;
                w.magazines = 4;
                w.fireRateFirstMode = 0.18f;
                w.damage = 12f;
                w.range = 120f;
                w.drawTime = 0.6f;
                w.reloadTime = 1.2f;
                w.FOV = 50;
                w.kickUp = 1.2f;
                w.kickSideways = 0.5f;
            }),
    ];

    /// <summary>What the under-barrel launcher fires: the rocket, whose blast does the damage.</summary>
    public static Template LauncherRound => BlastPrefabs.Rocket;

    /// <summary>Metres: the radius of the volume on a gun lying in the world that the pick-up look ray finds.</summary>
    public const float PickupRadius = 0.3f;

    /// <summary>Weapon index of the automatic rifle in slot 1 of the default loadout.</summary>
    public const int RifleIndex = WeaponNames.Rifle;

    /// <summary>Weapon index of the pistol in slot 2 of the default loadout.</summary>
    public const int PistolIndex = WeaponNames.Pistol;

    /// <summary>The guns lying in the world, by weapon index (entry 0, the empty hands, is never dropped).</summary>
    public static readonly Template?[] WorldModels = MakeWorldModels();

    /// <summary>
    /// The weapon holder under <paramref name="parent"/> (the weapon view's breath pivot) with every view
    /// model, wired to the player's cameras, controller, health and kick pivot; slot 1 holds the
    /// rifle, slot 2 the pistol.
    /// </summary>
    public static WeaponManager BuildHolder(Transform parent, Camera mainCamera, Camera weaponCamera, FPSController fps, HealthScript health, Transform kick)
    {
        WeaponLayers.Ensure();
        var bank = Runtime.Current.GetSystem<AudioSystem>().Bank;
        var holder = new SceneObject("WeaponHolder", parent) { Layer = WeaponLayers.ViewModel };
        var manager = holder.AddComponent<WeaponManager>();
        var drop = new SceneObject("DropPosition", holder.Transform) { Layer = WeaponLayers.ViewModel };
        drop.Transform.LocalPosition = new Vector3(0.2f, -0.3f, 0.9f);
        var views = new SceneObject?[Kinds.Count + 1];
        views[0] = EmptyHands(holder.Transform);
        for (var i = 0; i < Kinds.Count; i++)
        {
            views[i + 1] = ViewModel(holder.Transform, Kinds[i], i + 1, bank, mainCamera, weaponCamera, fps, manager, kick);
        }
        manager.weaponsInGame = views;
        manager.worldModels = WorldModels;
        WeaponKind.WorldModels = WorldModels;
        manager.dropPosition = drop.Transform;
        manager.layerMaskWeapon = LayerMask.Of(WeaponLayers.WorldWeapon);
        manager.layerMaskAmmo = LayerMask.Of(WeaponLayers.Pickup);
        manager.selectWepSlot1 = RifleIndex;
        manager.selectWepSlot2 = PistolIndex;
        manager.hs = health;
        manager.pickupSound = bank.Get(GameSounds.PickupTaken);
        manager.aSource = holder.AddComponent<AudioSource>();
        return manager;
    }

    private static SceneObject EmptyHands(Transform holder)
    {
        var o = new SceneObject("NoWeapon", holder) { Layer = WeaponLayers.ViewModel };
        o.AddComponent<NoWeapon>();
        o.AddComponent<WeaponIndex>().setWeapon = 0;
        return o;
    }

    private static SceneObject ViewModel(Transform holder, Kind kind, int index, SoundBank bank, Camera mainCamera, Camera weaponCamera,
        FPSController fps, WeaponManager manager, Transform kick)
    {
        var gun = kind.Gun;
        var root = new SceneObject(kind.Name, holder) { Layer = WeaponLayers.ViewModel };
        var model = Part(root.Transform, WeaponClips.Model, kind.Hip, gun.Body);
        Part(model, "Hands", Vector3.Zero, gun.Hands);
        if (gun.Magazine is { } mag)
        {
            Part(model, WeaponClips.Mag, Vector3.Zero, mag);
        }
        if (gun.Pump is { } pump)
        {
            var p = Part(model, WeaponClips.Pump, Vector3.Zero, pump);
            Part(p, "PumpHand", Vector3.Zero, gun.PumpHand);
        }
        MeshRenderer? round = null;
        if (gun.Round is { } r)
        {
            round = Part(model, "Rocket", Vector3.Zero, r).SceneObject.GetComponent<MeshRenderer>();
        }
        var flash = new SceneObject("muzzle_flash", model) { Layer = WeaponLayers.ViewModel };
        flash.Transform.LocalPosition = gun.Muzzle;
        var flashRenderer = flash.AddComponent(new MeshRenderer { Mesh = WeaponModels.Flash, Material = WeaponModels.FlashMaterial, CastShadows = false });
        var glow = new SceneObject("MuzzleLight", model) { Layer = WeaponLayers.ViewModel };
        glow.Transform.LocalPosition = gun.Muzzle + new Vector3(0, 0.05f, 0.1f);
        var light = glow.AddComponent(new Light { Type = LightType.Point, Color = new Rgba(255, 196, 110), Intensity = 1.5f, Range = 6f });
        var launch = new SceneObject("LaunchPosition", model) { Layer = WeaponLayers.ViewModel };
        launch.Transform.LocalPosition = gun.Launch;

        var anim = root.AddComponent<ClipPlayer>();
        WeaponClips.AddAll(anim, kind.Hip, kind.Feel);
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<WeaponIndex>().setWeapon = index;

        var w = root.AddComponent<WeaponScriptNEW>();
        w.layerMask = WeaponLayers.Bullets;
        w.waterLayers = LayerMask.Of(WeaponLayers.Water);
        w.aimPosition = new Vector3(-kind.Hip.X, -kind.Hip.Y, -kind.AimBack);
        w.weaponFOV = (int)ViewFieldOfView;
        w.projectileTemplate = LauncherRound;
        w.launchPosition = launch.Transform;
        w.soundReloadLauncher = bank.Get(GameSounds.ReloadLauncher);
        w.rocket = round;
        w.kickGO = kick;
        w.Concrete = ImpactEffects.Concrete;
        w.Wood = ImpactEffects.Wood;
        w.Metal = ImpactEffects.Metal;
        w.Dirt = ImpactEffects.Dirt;
        w.Blood = ImpactEffects.Blood;
        w.Water = ImpactEffects.Water;
        w.Untagged = ImpactEffects.Untagged;
        w.aSource = source;
        w.soundDraw = bank.Get(GameSounds.WeaponDraw);
        w.soundFire = bank.Get(kind.Shot);
        w.soundReload = bank.Get(kind.Reload);
        w.soundEmpty = bank.Get(GameSounds.DryClick);
        w.switchModeSound = bank.Get(GameSounds.FireModeSwitch);
        w.weaponAnim = anim;
        w.fpscontroller = fps;
        w.wepManager = manager;
        w.muzzleFlash = flashRenderer;
        w.muzzleLight = light;
        w.mainCamera = mainCamera;
        w.wepCamera = weaponCamera;
        kind.Configure(w);
        // The clips last as long as the times they stand for.
        anim["Draw"].Speed = anim["Draw"].Length / MathF.Max(0.05f, w.drawTime);
        return root;
    }

    private static Transform Part(Transform parent, string name, Vector3 at, Mesh? mesh)
    {
        var o = new SceneObject(name, parent) { Layer = WeaponLayers.ViewModel };
        o.Transform.LocalPosition = at;
        if (mesh is not null)
        {
            o.AddComponent(new MeshRenderer { Mesh = mesh, CastShadows = false });
        }
        return o.Transform;
    }

    private static Template?[] MakeWorldModels()
    {
        var models = new Template?[Kinds.Count + 1];
        for (var i = 0; i < Kinds.Count; i++)
        {
            var kind = Kinds[i];
            var index = i + 1;
            models[index] = new Template("World_" + kind.Name, () => WorldModel(kind, index));
        }
        return models;
    }

    /// <summary>A gun lying in the world: a body that falls and tumbles, on the layer the inventory's pickup ray looks for.</summary>
    private static SceneObject WorldModel(Kind kind, int index)
    {
        var o = new SceneObject("World_" + kind.Name) { Layer = WeaponLayers.WorldWeapon, Tag = "Metal" };
        var bounds = kind.Gun.Body.Bounds;
        var body = o.AddComponent(new RigidBody { Mass = 3.5f });
        body.Drag = 0.1f;
        body.AngularDrag = 0.5f;
        o.AddComponent(new BoxCollider { Size = Vector3.Max(bounds.Size, new Vector3(0.06f)), Center = bounds.Center });
        // A gun is a few centimetres thin: the look ray finds this wider volume riding on the body, which
        // takes no part in the collisions.
        var volume = new SceneObject("PickupVolume", o.Transform) { Layer = WeaponLayers.WorldWeapon };
        volume.Transform.LocalPosition = bounds.Center;
        volume.AddComponent(new SphereCollider { Radius = PickupRadius, IsTrigger = true });
        var looks = new SceneObject("Model", o.Transform) { Layer = WeaponLayers.WorldWeapon };
        looks.AddComponent(new MeshRenderer { Mesh = kind.Gun.Body });
        if (kind.Gun.Magazine is { } mag)
        {
            new SceneObject("Mag", looks.Transform) { Layer = WeaponLayers.WorldWeapon }.AddComponent(new MeshRenderer { Mesh = mag });
        }
        if (kind.Gun.Pump is { } pump)
        {
            new SceneObject("Pump", looks.Transform) { Layer = WeaponLayers.WorldWeapon }.AddComponent(new MeshRenderer { Mesh = pump });
        }
        o.AddComponent<WeaponIndex>().setWeapon = index;
        return o;
    }
}
