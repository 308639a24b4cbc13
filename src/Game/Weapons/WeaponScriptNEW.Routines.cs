using System.Collections;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons;

// The timed routines: draw, reload (both ammunition modes and the launcher), burst, dry fire, the
// fire-mode switches and the HUD refresh. Deactivating the view model stops any of them where it is;
// the next draw puts the state right again.
public sealed partial class WeaponScriptNEW
{
    /// <summary>Seconds the dry-fire click keeps itself from playing again.</summary>
    public const float DryFireGuard = 0.2f;

    /// <summary>Seconds a fire-mode switch takes.</summary>
    public const float ModeSwitchTime = 0.6f;

    /// <summary>Seconds the launcher waits before its reload clip and sound.</summary>
    public const float LauncherReloadDelay = 0.5f;

    private static readonly WaitForSeconds DryFireWait = new(DryFireGuard);
    private static readonly WaitForSeconds ModeSwitchWait = new(ModeSwitchTime);
    private static readonly WaitForSeconds LauncherDelayWait = new(LauncherReloadDelay);

    /// <summary>Started by the "DrawWeapon" message right after the inventory activates the view model.</summary>
    public IEnumerator DrawWeapon()
    {
        draw = true;
        if (wepCamera is not null)
        {
            wepCamera.FieldOfView = weaponFOV;
        }
        canSwicthMode = false;
        PlayClipOnSource(soundDraw);
        StartRoutine(RefreshHud());
        SetClipSpeed(drawAnim, drawAnimSpeed);
        PlayFromStart(drawAnim);
        yield return new WaitForSeconds(drawTime);
        // This is what frees a reload or a mode switch that a weapon switch cut short.
        reloading = false;
        selected = true;
        canSwicthMode = true;
        draw = false;
    }

    /// <summary>Reloads by <see cref="ammoMode"/>; started on "Reload".</summary>
    public IEnumerator Reload()
    {
        if (reloading)
        {
            yield break;
        }
        if (ammoMode == Ammo.Magazines)
        {
            reloading = true;
            canSwicthMode = false;
            if (magazines >= 1 && bulletsLeft != bulletsPerMag)
            {
                SetClipSpeed(reloadAnim, reloadAnimSpeed);
                PlayFromStart(reloadAnim);
                aSource?.PlayOneShot(soundReload, 1f);
                yield return new WaitForSeconds(reloadTime);
                // Whatever was left in the old magazine goes with it.
                magazines--;
                bulletsLeft = bulletsPerMag;
            }
            canvas?.UpdateAmmoUI(bulletsLeft, magazines, projectiles);
            reloading = false;
            canSwicthMode = true;
            isFiring = false;
        }
        else if (ammoMode == Ammo.Bullets)
        {
            if (magazines < 1 || bulletsLeft == bulletsPerMag)
            {
                yield break;
            }
            canSwicthMode = false;
            reloading = true;
            SetClipSpeed(reloadAnim, reloadAnimSpeed);
            PlayFromStart(reloadAnim);
            if (magazines > bulletsPerMag)
            {
                aSource?.PlayOneShot(soundReload, 0.7f);
                yield return new WaitForSeconds(reloadTime);
                magazines -= bulletsPerMag - bulletsLeft;
                bulletsLeft = bulletsPerMag;
            }
            else
            {
                aSource?.PlayOneShot(soundReload, 1f);
                yield return new WaitForSeconds(reloadTime);
                var n = Math.Min(bulletsPerMag, magazines + bulletsLeft);
                magazines -= n - bulletsLeft;
                bulletsLeft = n;
            }
            canSwicthMode = true;
            reloading = false;
            canvas?.UpdateAmmoUI(bulletsLeft, magazines, projectiles);
        }
    }

    /// <summary>
    /// Blocks firing and weapon switching for the launcher's reload; the count of rounds does not
    /// change. Timed by <see cref="StepLauncherReload"/> rather than a routine: it follows every
    /// launch, and a routine per launch would be garbage per launch.
    /// </summary>
    private void ReloadLauncher()
    {
        if (projectiles <= 0)
        {
            if (rocket is not null && projectiles == 0)
            {
                rocket.Enabled = false;
            }
            return;
        }
        if (wepManager is not null)
        {
            wepManager.canSwitch = false;
        }
        canSwicthMode = false;
        reloading = true;
        if (rocket is not null)
        {
            rocket.Enabled = false;
            rocketBackAt = Clock.Time + reloadTime / 1.5f;
        }
        launcherClipAt = Clock.Time + LauncherReloadDelay;
        launcherDoneAt = float.PositiveInfinity;
    }

    /// <summary>The launcher reload's timed steps, once a frame after the frame's input has been read.</summary>
    private void StepLauncherReload()
    {
        var now = Clock.Time;
        if (now >= rocketBackAt)
        {
            rocketBackAt = float.PositiveInfinity;
            rocket!.Enabled = true;
        }
        if (now >= launcherClipAt)
        {
            launcherClipAt = float.PositiveInfinity;
            if (soundReloadLauncher is not null)
            {
                aSource?.PlayOneShot(soundReloadLauncher, 1f);
            }
            SetClipSpeed(reloadAnim, reloadAnimSpeed);
            // Blends in where it stands: neither rewound nor stopping the launch clip.
            weaponAnim?.CrossFade(reloadAnim, 0.1f);
            launcherDoneAt = now + reloadTime;
        }
        else if (now >= launcherDoneAt)
        {
            launcherDoneAt = float.PositiveInfinity;
            canSwicthMode = true;
            reloading = false;
            if (wepManager is not null)
            {
                wepManager.canSwitch = true;
            }
            canvas?.UpdateProjectileUI(projectiles);
        }
    }

    /// <summary>Putting the view model away stops the launcher reload where it is, as it stops the routines.</summary>
    protected override void OnDisable()
    {
        rocketBackAt = float.PositiveInfinity;
        launcherClipAt = float.PositiveInfinity;
        launcherDoneAt = float.PositiveInfinity;
    }

    private IEnumerator Burst()
    {
        var shots = 0;
        if (reloading || bursting || bulletsLeft <= 0)
        {
            if (bulletsLeft <= 0)
            {
                StartDryFire();
            }
            yield break;
        }
        CatchUpFireTime();
        if (!(Clock.Time > nextFireTime))
        {
            bursting = false;
            yield break;
        }
        var wait = new WaitForSeconds(burstTime);
        while (true)
        {
            if (shots >= shotsPerBurst)
            {
                nextFireTime = Clock.Time + fireRate;
                bursting = false;
                yield break;
            }
            bursting = true;
            shots++;
            // A magazine that runs dry mid-burst leaves the remaining steps to wait without firing.
            if (bulletsLeft > 0)
            {
                FireOneBullet();
            }
            yield return wait;
        }
    }

    private void StartDryFire()
    {
        // Tested here as well as in the routine so a held trigger on an empty gun starts no routine at all.
        if (!reloading && !playing)
        {
            StartRoutine(DryFire());
        }
    }

    private IEnumerator DryFire()
    {
        if (reloading || playing)
        {
            yield break;
        }
        playing = true;
        aSource?.PlayOneShot(soundEmpty, 0.3f);
        if (fireEmptyAnim.Length > 0)
        {
            PlayFromStart(fireEmptyAnim);
        }
        yield return DryFireWait;
        playing = false;
    }

    private IEnumerator SwitchToSecond()
    {
        selected = false;
        canSwicthMode = false;
        PlayClipOnSource(switchModeSound);
        // Not rewound: a switch right after another carries on from where the clip is.
        weaponAnim?.CrossFade(switchAnim, 0.05f);
        yield return ModeSwitchWait;
        currentMode = secondMode;
        fireRate = fireRateSecondMode;
        selected = true;
        canSwicthMode = true;
    }

    private IEnumerator SwitchToFirst()
    {
        selected = false;
        canSwicthMode = false;
        PlayFromStart(switchAnim);
        PlayClipOnSource(switchModeSound);
        yield return ModeSwitchWait;
        currentMode = firstMode;
        fireRate = fireRateFirstMode;
        selected = true;
        canSwicthMode = true;
    }

    private IEnumerator RefreshHud()
    {
        yield return null;
        canvas?.ShowCrosshair(1);
        SetCrossAlpha(1f);
        canvas?.UpdateAmmoUI(bulletsLeft, magazines, projectiles);
        canvas?.ShowProjectilesUI(firstMode == fireMode.launcher || secondMode == fireMode.launcher);
    }

    private void PlayClipOnSource(Engine.Audio.AudioClip? clip)
    {
        if (aSource is not null)
        {
            aSource.AudioClip = clip;
            aSource.Play();
        }
    }
}
