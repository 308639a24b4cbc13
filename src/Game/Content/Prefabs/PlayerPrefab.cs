using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Animations;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Content.Weapons;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The player on foot, wired as the controller expects: the camera four first children deep
/// (pivot → kick pivot → bob → camera), a weapon-view branch with its own kick pivot, bob and
/// breath carrying the weapon holder, a weapon camera over the main one, audio sources for the
/// body, the water and the gasp, and the splash and foam templates.
/// </summary>
public static class PlayerPrefab
{
    /// <summary>The player sits on the ignore-raycast layer, so its own ground and headroom casts never hit its capsule.</summary>
    public const int PlayerLayer = 2;

    /// <summary>Vertical field of view of the player's camera in degrees.</summary>
    public const float FieldOfView = 65f;

    /// <summary>
    /// Degrees the player's yaw turns for one pixel of mouse at <paramref name="sensitivity"/> and the
    /// hip field of view (zooming in turns finer): the figure the options preview shows.
    /// </summary>
    public static float DegreesPerPixel(float sensitivity) =>
        LookSensitivity.AxisPerPixel * sensitivity * MouseLook.DegreesPerUnit(RotationAxes.MouseX, MouseLook.DefaultSensitivity, FieldOfView);

    /// <summary>Degrees about up at spawn.</summary>
    public const float InitialYaw = 124f;

    /// <summary>Metres: near enough for the rifle in the hands and the ground at the feet of a fallen player.</summary>
    private const float ViewNearClip = 0.05f;

    public static SceneObject Build(PostProcessProfile? profile)
    {
        var bank = Runtime.Current.GetSystem<AudioSystem>().Bank;
        var player = new SceneObject("Player") { Tag = "Player", Layer = PlayerLayer };
        // Facing the bay from the beach: the spawn keeps the player's own rotation.
        player.Transform.Rotation = MathUtil.FromEuler(0, InitialYaw, 0);
        var gasp = player.AddComponent<AudioSource>(); // the player object's own source: the gasp
        var cc = player.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 2f;
        cc.StepOffset = 0.3f;
        cc.SlopeLimit = 45f;
        var fps = player.AddComponent<FPSController>();
        var health = player.AddComponent<HealthScript>();
        var steps = player.AddComponent<FootSteps>();
        var ladder = player.AddComponent<UseLadder>();
        var yaw = player.AddComponent<MouseLook>();
        yaw.axes = RotationAxes.MouseX;
        yaw.minimumX = -360f;
        yaw.maximumX = 360f;

        // Camera branch: exactly four first children down to the camera.
        var pivot = Child("CameraPivot", player, new Vector3(0, fps.normalHeight, 0));
        var pitch = pivot.AddComponent<MouseLook>();
        pitch.axes = RotationAxes.MouseY;
        pitch.minimumY = -80f;
        pitch.maximumY = 80f;
        var fallEffect = Child("FallEffect", pivot, Vector3.Zero);
        fallEffect.AddComponent<StabilizeKickback>().myTransform = fallEffect.Transform;
        var cameraBob = Child("CameraBob", fallEffect, Vector3.Zero);
        var cameraAnim = cameraBob.AddComponent<ClipPlayer>();
        PlayerClips.AddCameraBob(cameraAnim);
        var cameraObject = Child("MainCamera", cameraBob, Vector3.Zero);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Layer = PlayerLayer;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = ViewNearClip;
        camera.CullingMask = ~(1 << WeaponLayers.ViewModel);
        cameraObject.AddComponent<AudioListener>();
        // The use and grab rays look where the view looks; the hold point rides a metre ahead of it.
        cameraObject.AddComponent<USE>();
        var grabber = cameraObject.AddComponent<GrabObjects>();
        grabber.pos = Child("HoldPoint", cameraObject, new Vector3(0, 0, 1f)).Transform;
        grabber.adjust = 0.5f;
        TorchPrefab.Add(player, cameraObject);
        // The guns are drawn by a second camera over the world, with the depth cleared between:
        // a gun held against a wall shows whole instead of sinking into it.
        var weaponCameraObject = new SceneObject("WeaponCamera", cameraObject.Transform) { Layer = PlayerLayer };
        var weaponCamera = weaponCameraObject.AddComponent<Camera>();
        weaponCamera.Depth = 1f;
        weaponCamera.ClearFlags = CameraClearFlags.DepthOnly;
        weaponCamera.CullingMask = 1 << WeaponLayers.ViewModel;
        weaponCamera.FieldOfView = WeaponPrefabs.ViewFieldOfView;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.FarClipPlane = 5f;
        weaponCamera.UseQualityViewDistance = false;

        // Weapon-view branch beside it.
        var fallEffectWep = Child("FallEffectWeapon", pivot, Vector3.Zero);
        fallEffectWep.AddComponent<StabilizeKickback>().myTransform = fallEffectWep.Transform;
        var weaponBob = Child("WeaponBob", fallEffectWep, Vector3.Zero);
        var walkRun = weaponBob.AddComponent<ClipPlayer>();
        PlayerClips.AddWeaponBob(walkRun);
        var trail = Child("WeaponTrail", weaponBob, Vector3.Zero);
        // The trail reads the look axis, which now carries 0.0075 a pixel instead of 0.1: scaled so
        // the weapon still reaches its largest lag at a brisk 15 pixels a frame, as it was tuned.
        trail.AddComponent<Delayeffect>().amount = 0.02f * 0.1f / LookSensitivity.AxisPerPixel;
        var breathing = Child("Breath", trail, Vector3.Zero);
        var breathClips = breathing.AddComponent<ClipPlayer>();
        PlayerClips.AddBreath(breathClips);
        breathing.AddComponent<BreathAnim>().anim = breathClips;
        var wm = WeaponPrefabs.BuildHolder(breathing.Transform, camera, weaponCamera, fps, health, fallEffectWep.Transform);
        // Guns lying about neither trip the player nor feel the player walk into them (a task gun would
        // finish its task by touch): they are taken with the pick-up key only.
        Physics.IgnoreLayerCollision(PlayerLayer, WeaponLayers.WorldWeapon);

        var body = Child("BodyAudio", player, Vector3.Zero).AddComponent<AudioSource>();
        body.AudioClip = bank.Get(GameSounds.UnderwaterLoop);
        body.Loop = true;
        var water = Child("WaterAudio", player, Vector3.Zero).AddComponent<AudioSource>();

        fps.cameraGO = pivot.Transform;
        fps.controller = cc;
        fps.walkRunAnim = walkRun;
        fps.cameraAnimations = cameraAnim;
        fps.hs = health;
        fps.wm = wm;
        fps.footsteps = steps;
        fps.profile = profile;
        fps.aSource = body;
        fps.waterSource = water;
        fps.enterPool = bank.Get(GameSounds.WaterEntry);
        fps.enterPoolSplash = bank.Get(GameSounds.SplashBig);
        fps.bodyHitSound = bank.Get(GameSounds.BodyHit);
        fps.inhale = bank.Get(GameSounds.Gasp);
        fps.fallEffect = fallEffect.Transform;
        fps.fallEffectWep = fallEffectWep.Transform;
        fps.waterSplash = SplashTemplate;
        fps.waterFoam = FoamTemplate;

        fps.useladder = ladder;
        ladder.mainCamera = cameraObject;
        ladder.controller = cc;
        ladder.fpscontroller = fps;
        ladder.aSource = gasp;
        for (var i = 0; i < UseLadder.RungVariants; i++)
        {
            if (bank.Get(UseLadder.RungClip(i)) is { } rung)
            {
                ladder.climbSounds.Add(rung);
            }
        }

        health.maxHitPoints = 100;
        health.hitPoints = 100;
        health.aSource = body;
        health.painSound = bank.Get(GameSounds.PainGrunt);
        health.fallDamageSound = bank.Get(GameSounds.FallThud);
        health.camShake = pivot.Transform;
        health.deadReplacement = DeathViewTemplate;

        steps.soundsGO = gasp;
        steps.cc = cc;
        steps.fpscontroller = fps;
        steps.concrete = Footsteps(bank, FootstepSurface.Concrete);
        steps.grass = Footsteps(bank, FootstepSurface.Grass);
        steps.wood = Footsteps(bank, FootstepSurface.Wood);
        steps.dirt = Footsteps(bank, FootstepSurface.Dirt);
        steps.metal = Footsteps(bank, FootstepSurface.Metal);
        return player;
    }

    /// <summary>A burst of white spray where the player hits the water.</summary>
    public static readonly Template SplashTemplate = new("WaterSplash", () =>
    {
        var o = new SceneObject("WaterSplash");
        var ps = o.AddComponent<ParticleSystem>();
        ps.BurstCount = 24;
        ps.EmissionRate = 0;
        ps.Duration = 0.2f;
        ps.LifetimeMin = 0.5f;
        ps.LifetimeMax = 0.9f;
        ps.SpeedMin = 2f;
        ps.SpeedMax = 4.5f;
        ps.ConeAngle = 35f;
        ps.SizeMin = 0.15f;
        ps.SizeMax = 0.35f;
        ps.GravityModifier = 1f;
        ps.StartColor = new Rgba(235, 248, 255, 230);
        ps.EndColor = new Rgba(235, 248, 255, 0);
        ps.PlayOnAwake = true;
        EngineObject.Destroy(o, 2f);
        return o;
    });

    /// <summary>
    /// What is left where the player dies: the eyes' camera (and the ears), falling to the ground, so
    /// the world stays in sight behind the death overlay.
    /// </summary>
    public static readonly Template DeathViewTemplate = new("DeathView", () =>
    {
        var o = new SceneObject("DeathView") { Tag = Camera.MainCameraTag, Layer = PlayerLayer };
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = ViewNearClip;
        o.AddComponent<AudioListener>();
        o.AddComponent<DeathCamera>();
        return o;
    });

    /// <summary>The foam ring that follows a swimming player.</summary>
    public static readonly Template FoamTemplate = new("WaterFoam", () =>
    {
        var o = new SceneObject("WaterFoam");
        FoamRing.AddTo(o, 0.45f).PlayOnAwake = true;
        return o;
    });

    private static SceneObject Child(string name, SceneObject parent, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = PlayerPrefab.PlayerLayer };
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static List<AudioClip> Footsteps(SoundBank bank, FootstepSurface surface)
    {
        var list = new List<AudioClip>();
        for (var i = 0; i < GameSounds.FootstepVariants; i++)
        {
            if (bank.Get(GameSounds.Footstep(surface, i)) is { } clip)
            {
                list.Add(clip);
            }
        }
        return list;
    }
}
