using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// The firearm on one first-person view model: fire modes, spread, reload, aim and scope, kick,
/// muzzle flash and the bullet's impact. The inventory activates the view model, sends it
/// "DrawWeapon", and calls <see cref="Deselect"/> before it puts it away. Times are seconds of game
/// time, angles degrees; the spread value is dimensionless (it scales each bullet's deflection).
/// This file holds the fields, the per-frame step and aiming; the shots and the timed sequences
/// live in the partial files beside it.
/// </summary>
public sealed partial class WeaponScriptNEW : Component
{
    private const float AimEpsilon = 0.00001f;

    /// <summary>The scope's opacity while it shows: 0.9 of full.</summary>
    private const byte ScopeAlpha = 230;

    /// <summary>Mode in use: the first mode at start, then whatever the mode switch chose.</summary>
    public fireMode currentMode = fireMode.semi;

    public fireMode firstMode = fireMode.semi;

    /// <summary>Reached with "switchFireMode"; <see cref="fireMode.none"/> disables switching.</summary>
    public fireMode secondMode = fireMode.launcher;

    public Ammo ammoMode = Ammo.Magazines;

    public Aim aimMode = Aim.Simple;

    // Weapon configuration

    /// <summary>Layers bullet and pellet rays can hit.</summary>
    public LayerMask layerMask;

    /// <summary>Water surfaces (trigger volumes whose top is the surface) that bullets splash into; none by default.</summary>
    public LayerMask waterLayers;

    /// <summary>Passed to <c>ApplyDamage</c> per bullet or pellet that hits.</summary>
    public float damage = 0.02f;

    public int bulletsPerMag = 50;

    /// <summary>Spare ammunition: whole magazines, or loose rounds in <see cref="Ammo.Bullets"/> mode (multiplied by <see cref="bulletsPerMag"/> at start).</summary>
    public int magazines = 5;

    /// <summary>Seconds between shots in the mode in use.</summary>
    private float fireRate = 0.1f;

    public float fireRateFirstMode = 0.1f;

    public float fireRateSecondMode = 0.1f;

    /// <summary>Longest bullet or pellet ray, metres.</summary>
    public float range = 250f;

    /// <summary>Force factor on a hit rigid body (times the unnormalised shot direction, newtons).</summary>
    public float force = 200f;

    // Accuracy settings

    public float baseInaccuracyAIM = 0.005f;

    public float baseInaccuracyHIP = 1.5f;

    /// <summary>Spread added per frame while firing (per frame on purpose, not per second).</summary>
    public float inaccuracyIncreaseOverTime = 0.2f;

    /// <summary>Spread removed per frame while not firing and slow.</summary>
    public float inaccuracyDecreaseOverTime = 0.5f;

    private float maximumInaccuracy;

    public float maxInaccuracyHIP = 5f;

    public float maxInaccuracyAIM = 1f;

    /// <summary>The spread value, kept between <see cref="baseInaccuracy"/> and <see cref="maximumInaccuracy"/>.</summary>
    private float triggerTime = 0.05f;

    private float baseInaccuracy;

    // Aiming

    /// <summary>Local position of the view model while aiming, metres.</summary>
    public Vector3 aimPosition;

    private bool aiming;
    private Player.GrabObjects? hands;
    private bool handsLooked;

    /// <summary>Travel of the current hip/aim move: target minus where the move began.</summary>
    private Vector3 curVect;

    /// <summary>Nothing changes it: the hip is the weapon holder's origin.</summary>
    private readonly Vector3 hipPosition = Vector3.Zero;

    /// <summary>Seconds a full hip-to-aim move takes; also the delay before the scope shows.</summary>
    public float aimSpeed = 0.25f;

    /// <summary>Divides the zoom rate while aiming.</summary>
    public float zoomSpeed = 0.5f;

    /// <summary>Main camera field of view while aiming, degrees.</summary>
    public int FOV = 40;

    /// <summary>Weapon camera field of view while this weapon is drawn, degrees.</summary>
    public int weaponFOV = 45;

    private float scopeTime;

    private bool inScope;

    private Image? scopeTexture;

    // Burst settings

    public int shotsPerBurst = 3;

    /// <summary>Seconds between the shots of a burst.</summary>
    public float burstTime = 0.07f;

    // Shotgun settings

    public int pelletsPerShot = 10;

    // Launcher

    /// <summary>Spawned by a launch; its <c>Projectile</c> is set up with [speed, gravity].</summary>
    public Template? projectileTemplate;

    /// <summary>Metres per second.</summary>
    public float projectileSpeed = 30f;

    public float projectileGravity;

    /// <summary>Rounds for the launcher; not part of any magazine.</summary>
    public int projectiles = 20;

    public Transform? launchPosition;

    /// <summary>Run the launcher reload after every launch.</summary>
    public bool reloadProjectile;

    public AudioClip? soundReloadLauncher;

    /// <summary>The round that shows on the launcher while one is loaded.</summary>
    public MeshRenderer? rocket;

    // Kickback

    /// <summary>Pivot each shot rotates.</summary>
    public Transform? kickGO;

    /// <summary>Degrees up per shot.</summary>
    public float kickUp = 0.5f;

    /// <summary>Largest sideways kick per shot, degrees (either way).</summary>
    public float kickSideways = 0.5f;

    // Bulletmarks

    public Template? Concrete;
    public Template? Wood;
    public Template? Metal;
    public Template? Dirt;
    public Template? Blood;
    public Template? Water;
    public Template? Untagged;

    // Audio

    public AudioSource? aSource;
    public AudioClip? soundDraw;
    public AudioClip? soundFire;
    public AudioClip? soundReload;
    public AudioClip? soundEmpty;
    public AudioClip? switchModeSound;

    // Animation settings

    public ClipPlayer? weaponAnim;
    public string fireAnim = "Fire";
    public float fireAnimSpeed = 1f;
    public string drawAnim = "Draw";
    public float drawAnimSpeed = 1f;

    /// <summary>Seconds the draw takes before the weapon can be used.</summary>
    public float drawTime = 1.5f;

    public string reloadAnim = "Reload";
    public float reloadAnimSpeed = 1f;

    /// <summary>Seconds a reload takes.</summary>
    public float reloadTime = 1.5f;

    /// <summary>An empty string plays no clip on a dry fire.</summary>
    public string fireEmptyAnim = "FireEmpty";

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float fireEmptyAnimSpeed = 1f;

    public string switchAnim = "SwitchAnim";

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float switchAnimSpeed = 1f;

    /// <summary>Kept for the scene; launches play <see cref="fireAnim"/>.</summary>
    public string fireLauncherAnim = "FireLauncher";

    // Other

    /// <summary>Its speed drives the movement spread.</summary>
    public FPSController? fpscontroller;

    public WeaponManager? wepManager;

    /// <summary>Shown only in the frame of a shot.</summary>
    public MeshRenderer? muzzleFlash;

    public Light? muzzleLight;

    /// <summary>The player's camera, zoomed while aiming.</summary>
    public Camera? mainCamera;

    /// <summary>The camera that draws the view models.</summary>
    public Camera? wepCamera;

    /// <summary>No muzzle flash or light at all.</summary>
    public bool withSilencer;

    /// <summary>A reload is running.</summary>
    public bool reloading;

    /// <summary>The weapon takes fire, reload and aim input.</summary>
    public bool selected;

    private bool canSwicthMode = true;
    private bool draw;
    private bool playing;
    private bool isFiring;
    private bool bursting;
    private int m_LastFrameShot = -10;
    private float nextFireTime;
    private int bulletsLeft;
    private RaycastHit hit;

    // The launcher reload's steps, in game time; infinity when not due.
    private float rocketBackAt = float.PositiveInfinity;
    private float launcherClipAt = float.PositiveInfinity;
    private float launcherDoneAt = float.PositiveInfinity;

    /// <summary>Field of view when not aiming, degrees: the main camera's own when the weapon starts.</summary>
    private float camFOV = 60f;

    private bool camFovTaken;

    private CanvasManager? canvas;

    // Filled once: the view model's renderers, which a scoped sniper hides.
    private readonly List<MeshRenderer> renderers = [];
    private readonly float[] projectileInfo = new float[2];
    private readonly Random random = new(0x5A17);

    /// <summary>Rounds in the magazine.</summary>
    public int BulletsLeft => bulletsLeft;

    /// <summary>The spread value in force (dimensionless).</summary>
    public float Spread => triggerTime;

    public bool IsAiming => aiming;

    public bool InScope => inScope;

    public bool IsDrawing => draw;

    public bool IsBursting => bursting;

    public bool CanSwitchMode => canSwicthMode;

    /// <summary>Seconds between shots in the mode in use.</summary>
    public float FireRate => fireRate;

    protected override void Start()
    {
        canvas = CanvasManager.instance;
        SetFlash(false);
        bulletsLeft = bulletsPerMag;
        currentMode = firstMode;
        fireRate = fireRateFirstMode;
        aiming = false;
        if (ammoMode == Ammo.Bullets)
        {
            magazines *= bulletsPerMag;
        }
        if (aimMode == Aim.Sniper)
        {
            scopeTexture = CanvasManager.instance?.sniperScope;
        }
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        var marks = ImpactPool.For(Runtime);
        marks.Prepare(Concrete);
        marks.Prepare(Wood);
        marks.Prepare(Metal);
        marks.Prepare(Dirt);
        marks.Prepare(Blood);
        marks.Prepare(Water);
        marks.Prepare(Untagged);
    }

    /// <summary>
    /// The player's own field of view is the hip view (a fixed 60 would narrow a wider camera for
    /// good). Taken the first time it is needed, because the inventory puts every gun away, which
    /// restores this view, before any of them has started, and a prefab wires the camera after the
    /// component wakes.
    /// </summary>
    private float HipFieldOfView()
    {
        if (!camFovTaken && mainCamera is not null)
        {
            camFOV = mainCamera.FieldOfView;
            camFovTaken = true;
        }
        return camFOV;
    }

    protected override void Update()
    {
        if (selected)
        {
            if (Input.LockState != CursorLockMode.Locked)
            {
                return;
            }
            if (!HandsFull())
            {
                ReadFireInput();
            }
        }
        AimOrHip();
        ZoomAndBounds();
        UpdateSpread();
        if (Input.GetButtonDown("switchFireMode") && secondMode != fireMode.none && canSwicthMode)
        {
            SwitchMode();
        }
    }

    protected override void LateUpdate()
    {
        StepTimed();
        if (withSilencer || inScope)
        {
            return;
        }
        if (m_LastFrameShot == Clock.FrameCount)
        {
            if (muzzleFlash is not null)
            {
                muzzleFlash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.NextSingle() * MathF.Tau);
            }
            SetFlash(true);
        }
        else
        {
            SetFlash(false);
        }
    }

    /// <summary>Back at the hip and out of aim, before the inventory puts the view model away.</summary>
    public void Deselect()
    {
        selected = false;
        bursting = false;
        // Left true on purpose: the first step after the next draw runs the hip reset.
        aiming = true;
        SetCrossAlpha(0f);
        SetScope(false);
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView = HipFieldOfView();
        }
        Transform.LocalPosition = hipPosition;
        if (rocket is not null && projectiles >= 1)
        {
            rocket.Enabled = true;
        }
    }

    /// <summary>Shows the loaded round; an animation event of a launcher clip may call it.</summary>
    public void EnableProjectileRenderer()
    {
        if (rocket is not null)
        {
            rocket.Enabled = true;
        }
    }

    private void ReadFireInput()
    {
        if (Input.GetButtonDown("Fire"))
        {
            switch (currentMode)
            {
                case fireMode.semi:
                    SingleShot();
                    break;
                case fireMode.burst:
                    Burst();
                    break;
                case fireMode.shotgun:
                    ShotgunShot();
                    break;
                case fireMode.launcher:
                    Launch();
                    break;
            }
            if (bulletsLeft > 0)
            {
                isFiring = true;
            }
        }
        if (Input.GetButton("Fire") && currentMode == fireMode.auto)
        {
            SingleShot();
            if (bulletsLeft > 0)
            {
                isFiring = true;
            }
        }
        if (Input.GetButtonDown("Reload"))
        {
            Reload();
        }
    }

    /// <summary>
    /// The player carries something: the carry uses the same two mouse buttons (hold the right one,
    /// throw with the left), so the gun must neither aim nor fire meanwhile.
    /// </summary>
    private bool HandsFull()
    {
        if (!handsLooked)
        {
            handsLooked = true;
            hands = Transform.Root.SceneObject.GetComponentInChildren<Player.GrabObjects>();
        }
        return hands is { grab: true };
    }

    private void AimOrHip()
    {
        var dt = Clock.DeltaTime;
        if (Input.GetButton("Fire2") && !reloading && selected && !HandsFull())
        {
            if (!aiming)
            {
                aiming = true;
                SetCrossAlpha(0f);
                curVect = aimPosition - Transform.LocalPosition;
                scopeTime = Clock.Time + aimSpeed;
            }
            if (Vector3.Distance(Transform.LocalPosition, aimPosition) > AimEpsilon)
            {
                MoveTowards(aimPosition, dt);
            }
            if (aimMode == Aim.Sniper && Clock.Time >= scopeTime && !inScope)
            {
                inScope = true;
                SetScope(true);
                foreach (var r in renderers)
                {
                    r.Enabled = false;
                }
            }
            return;
        }
        if (aiming)
        {
            aiming = false;
            SetCrossAlpha(1f);
            inScope = false;
            SetScope(false);
            curVect = hipPosition - Transform.LocalPosition;
            if (aimMode == Aim.Sniper)
            {
                foreach (var r in renderers)
                {
                    if (r.SceneObject.Name != "muzzle_flash")
                    {
                        r.Enabled = true;
                    }
                }
            }
        }
        MoveTowards(hipPosition, dt);
    }

    /// <summary>Constant speed along <see cref="curVect"/>, so a whole move takes <see cref="aimSpeed"/> seconds.</summary>
    private void MoveTowards(Vector3 target, float dt)
    {
        var step = curVect.Length() / aimSpeed * dt;
        var position = Transform.LocalPosition;
        if (Vector3.Distance(position, target) < step)
        {
            Transform.LocalPosition = target;
        }
        else
        {
            Transform.LocalPosition = position + curVect / aimSpeed * dt;
        }
    }

    private void ZoomAndBounds()
    {
        var dt = Clock.DeltaTime;
        if (aiming)
        {
            maximumInaccuracy = maxInaccuracyAIM;
            baseInaccuracy = baseInaccuracyAIM;
            if (mainCamera is not null)
            {
                mainCamera.FieldOfView = MathF.Max(FOV, mainCamera.FieldOfView - dt * FOV / zoomSpeed);
            }
        }
        else
        {
            maximumInaccuracy = maxInaccuracyHIP;
            baseInaccuracy = baseInaccuracyHIP;
            if (mainCamera is not null)
            {
                var hip = HipFieldOfView();
                mainCamera.FieldOfView = MathF.Min(hip, mainCamera.FieldOfView + hip * dt * 3f);
            }
        }
    }

    /// <summary>Per frame, not scaled by the frame time: the crosshair opens a step a frame while the trigger is held.</summary>
    private void UpdateSpread()
    {
        var speed = fpscontroller?.velMagnitude ?? 0f;
        if (speed > 3f)
        {
            triggerTime += inaccuracyDecreaseOverTime * 0.5f;
        }
        if (isFiring)
        {
            triggerTime += inaccuracyIncreaseOverTime;
        }
        else if (speed < 3f)
        {
            triggerTime -= inaccuracyDecreaseOverTime;
        }
        if (triggerTime >= maximumInaccuracy)
        {
            triggerTime = maximumInaccuracy;
        }
        // The lower bound wins when the two cross.
        if (triggerTime <= baseInaccuracy)
        {
            triggerTime = baseInaccuracy;
        }
        if (wepManager is not null)
        {
            wepManager.crosshairSize = triggerTime;
        }
        if (nextFireTime > Clock.Time)
        {
            isFiring = false;
        }
    }

    private void SetFlash(bool on)
    {
        if (muzzleFlash is not null)
        {
            muzzleFlash.Enabled = on;
        }
        if (muzzleLight is not null)
        {
            muzzleLight.Enabled = on;
        }
    }

    private void SetCrossAlpha(float alpha)
    {
        if (canvas?.crossAlpha is { } group)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>The HUD's scope is a dark frame with a clear circle: only its opacity changes, its colour stays.</summary>
    private void SetScope(bool shown)
    {
        if (aimMode != Aim.Sniper || scopeTexture is null)
        {
            return;
        }
        scopeTexture.Color = scopeTexture.Color with { A = shown ? ScopeAlpha : (byte)0 };
        scopeTexture.SceneObject.SetActive(shown);
    }
}
