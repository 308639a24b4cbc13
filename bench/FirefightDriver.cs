using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Bench;

/// <summary>
/// Plays the firefight on the grassland: the player stands at the spawn with the automatic rifle in
/// slot 1 and the launcher in slot 2 and, in a cycle of <see cref="Cycle"/> frames, holds the rifle's
/// trigger on the herd (bursts on an elephant's flank, then on the ground just ahead of it), switches
/// to the launcher and sends rockets into the ground beside the herd, and switches back. Everything
/// goes through the input layer (the look axes, the fire, reload, fire-mode and slot keys) except
/// three stand-ins for what a long hunt would bring: spare magazines and rockets topped up as a
/// pickup would, and a wounded elephant's bar filled again, so the herd keeps moving and the level
/// never ends. Frame-exact, allocation-free.
/// </summary>
internal sealed class FirefightDriver : IFrameDriver
{
    /// <summary>Frames of one round: rifle, switch, launcher, switch back.</summary>
    public const int Cycle = 900;

    private const int RifleEnd = 420;
    private const int LauncherFrom = 480;
    private const int LauncherEnd = 840;

    /// <summary>Degrees the view may turn in one frame, as a quick hand on the mouse would.</summary>
    private const float MaxTurn = 6f;

    private readonly Runtime runtime;
    private readonly List<RivalAnimalAI> prey = [];
    private FPSController? player;
    private WeaponManager? weapons;
    private MouseLook? yaw;
    private MouseLook? pitch;
    private Camera? camera;
    private readonly List<float> fills = [];
    private WeaponScriptNEW? rifleGun;
    private WeaponScriptNEW? launcherGun;
    private int lastBullets;
    private int lastRockets;
    private int rifle;
    private int launcher;

    public FirefightDriver(Runtime runtime) => this.runtime = runtime;

    /// <summary>Frames played since the objective was acknowledged; -1 before.</summary>
    public int Frame { get; private set; } = -1;

    public bool Playing => Frame >= 0;

    /// <summary>Rifle rounds fired, rockets launched, hits the prey took and bars refilled, since the start.</summary>
    public int Rounds { get; private set; }

    public int Rockets { get; private set; }

    public int PreyHits { get; private set; }

    public int Heals { get; private set; }

    /// <summary>Degrees of yaw and pitch still to turn at the last aim, for the trace.</summary>
    public Vector2 AimError { get; private set; }

    public FPSController? Player => player;

    public WeaponManager? Weapons => weapons;

    public int PreyCount => prey.Count;

    public void BeforeFrame()
    {
        if (!Playing)
        {
            var controller = GameplayScript_Handler.gsh;
            if (controller?.objDialoug is not { ActiveSelf: true } || controller.player is not { } body)
            {
                return;
            }
            rifle = WeaponNames.IndexOf("rifle");
            launcher = WeaponNames.IndexOf("launcher");
            weapons = body.GetComponentInChildren<WeaponManager>(includeInactive: true);
            if (weapons is not null)
            {
                // Before the player wakes, so the inventory starts with this loadout.
                weapons.selectWepSlot1 = rifle;
                weapons.selectWepSlot2 = launcher;
            }
            controller.OkayObjectiveBtn();
            player = body.GetComponent<FPSController>();
            yaw = body.GetComponent<MouseLook>();
            pitch = body.Transform.FirstChild?.SceneObject.GetComponent<MouseLook>();
            camera = body.GetComponentInChildren<Camera>(includeInactive: true);
            prey.AddRange(runtime.FindObjectsOfType<RivalAnimalAI>());
            foreach (var _ in prey)
            {
                fills.Add(1f);
            }
            rifleGun = weapons?.weaponsInGame[rifle]?.GetComponent<WeaponScriptNEW>();
            launcherGun = weapons?.weaponsInGame[launcher]?.GetComponent<WeaponScriptNEW>();
            lastBullets = rifleGun?.BulletsLeft ?? 0;
            lastRockets = launcherGun?.projectiles ?? 0;
            Frame = 0;
        }
        else
        {
            Frame++;
        }
        var input = runtime.Input;
        input.LockState = CursorLockMode.Locked;
        input.SetButton("Fire", false);
        input.SetButton("Reload", false);
        input.SetButton("switchFireMode", false);
        input.SetKey(KeyCode.Alpha1, false);
        input.SetKey(KeyCode.Alpha2, false);
        input.SetAxis("Mouse X", 0f);
        input.SetAxis("Mouse Y", 0f);
        if (weapons is null || player is null)
        {
            return;
        }
        Tally();
        Restock();
        var k = Frame % Cycle;
        var gun = weapons.Current;
        var onLauncher = weapons.weaponToDrop == launcher;
        var target = Target(k);
        if (target is not { } animal)
        {
            return;
        }
        if (k < RifleEnd)
        {
            if (onLauncher)
            {
                input.SetKey(KeyCode.Alpha1, weapons.canSwitch && k % 20 == 0);
                return;
            }
            // Two seconds on the flank, one on the ground a few metres ahead of the animal.
            var onFlank = k % 180 < 120;
            var at = animal.Transform.Position + Vector3.UnitY * 1.6f;
            if (!onFlank)
            {
                at = animal.Transform.Position + animal.Transform.Forward * 4f;
            }
            var onTarget = Aim(at);
            if (gun is { selected: true, reloading: false })
            {
                if (gun.BulletsLeft == 0)
                {
                    input.SetButton("Reload", k % 10 == 0);
                }
                else
                {
                    input.SetButton("Fire", onTarget);
                }
            }
        }
        else if (k < LauncherFrom || k >= LauncherEnd)
        {
            if (k < LauncherFrom && !onLauncher)
            {
                input.SetKey(KeyCode.Alpha2, weapons.canSwitch && k % 20 == 0);
            }
        }
        else if (onLauncher && gun is { selected: true })
        {
            // Into the grass beside the herd: the blast throws up dirt, never the prey.
            var side = Vector3.Cross(Vector3.UnitY, animal.Transform.Forward);
            var onTarget = Aim(animal.Transform.Position + side * 6f + animal.Transform.Forward * 3f);
            if (gun.currentMode != fireMode.launcher)
            {
                input.SetButton("switchFireMode", gun.CanSwitchMode && k % 40 == 0);
            }
            else if (!gun.reloading && onTarget)
            {
                input.SetButton("Fire", k % 20 == 0);
            }
        }
    }

    /// <summary>The elephant this part of the cycle shoots at: a different one each round, the live ones only.</summary>
    private RivalAnimalAI? Target(int k)
    {
        var round = Frame / Cycle + (k >= LauncherFrom ? 1 : 0);
        for (var i = 0; i < prey.Count; i++)
        {
            var animal = prey[(round + i) % prey.Count];
            if (EngineObject.Alive(animal) && !animal.iAmDead && animal.SceneObject.ActiveInHierarchy)
            {
                return animal;
            }
        }
        return null;
    }

    /// <summary>Turns the view towards <paramref name="point"/> through the look axes; true once it is within three degrees (a moving animal and the kick keep it from settling closer).</summary>
    private bool Aim(Vector3 point)
    {
        if (camera is null || yaw is null || pitch is null)
        {
            return false;
        }
        var eye = camera.Transform.Position;
        var to = point - eye;
        var forward = camera.Transform.Forward;
        var wantYaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        var haveYaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var dYaw = Wrap(wantYaw - haveYaw);
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        var wantPitch = MathF.Atan2(to.Y, flat) * (180f / MathF.PI);
        var havePitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
        var dPitch = wantPitch - havePitch;
        var fov = camera.FieldOfView;
        var input = runtime.Input;
        input.SetAxis("Mouse X", Math.Clamp(dYaw, -MaxTurn, MaxTurn) / MouseLook.DegreesPerUnit(yaw.axes, yaw.sensitivityX, fov));
        input.SetAxis("Mouse Y", Math.Clamp(dPitch, -MaxTurn, MaxTurn) / MouseLook.DegreesPerUnit(pitch.axes, pitch.sensitivityY, fov));
        AimError = new Vector2(dYaw, dPitch);
        return MathF.Abs(dYaw) < 3f && MathF.Abs(dPitch) < 3f;
    }

    /// <summary>What the last frame fired and hit: rounds and rockets by their counts, hits by the bars.</summary>
    private void Tally()
    {
        if (rifleGun is not null)
        {
            Rounds += Math.Max(0, lastBullets - rifleGun.BulletsLeft);
            lastBullets = rifleGun.BulletsLeft;
        }
        if (launcherGun is not null)
        {
            Rockets += Math.Max(0, lastRockets - launcherGun.projectiles);
            lastRockets = launcherGun.projectiles;
        }
        for (var i = 0; i < prey.Count; i++)
        {
            if (prey[i].HealthImage is { } bar)
            {
                PreyHits += (int)MathF.Round(Math.Max(0f, fills[i] - bar.FillAmount) / RivalAnimalAI.HitFill);
                fills[i] = bar.FillAmount;
            }
        }
    }

    /// <summary>The stand-ins for pickups and for fresh prey (see the type's summary).</summary>
    private void Restock()
    {
        for (var i = 0; i < prey.Count; i++)
        {
            if (prey[i].HealthImage is { } bar && EngineObject.Alive(prey[i]) && bar.FillAmount < 0.5f)
            {
                bar.FillAmount = 1f;
                fills[i] = 1f;
                Heals++;
            }
        }
        foreach (var view in weapons!.weaponsInGame)
        {
            if (view?.GetComponent<WeaponScriptNEW>() is not { } gun)
            {
                continue;
            }
            if (gun.magazines < 2)
            {
                gun.magazines = 4;
            }
            if (gun.projectiles < 2)
            {
                gun.projectiles = 6;
                if (gun == launcherGun)
                {
                    lastRockets = 6;
                }
            }
        }
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
