using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons;

// The timed sequences: draw, reload (both ammunition modes and the launcher), burst, dry fire, the
// fire-mode switches and the HUD refresh. Each is timed in the weapon's own late step by a
// FrameTimer rather than a routine: a fight reloads, bursts and switches over and over, and a
// routine per run would be garbage per run. The steps fall in the frames a routine would resume in.
// Deactivating the view model stops any of them where it is; the next draw puts the state right again.
public sealed partial class WeaponScriptNEW
{
    /// <summary>Seconds the dry-fire click keeps itself from playing again.</summary>
    public const float DryFireGuard = 0.2f;

    /// <summary>Seconds a fire-mode switch takes.</summary>
    public const float ModeSwitchTime = 0.6f;

    /// <summary>Seconds the launcher waits before its reload clip and sound.</summary>
    public const float LauncherReloadDelay = 0.5f;

    private FrameTimer drawDone;
    private FrameTimer hudRefresh;
    private FrameTimer reloadDone;
    private FrameTimer burstStep;
    private FrameTimer dryFireDone;
    private FrameTimer modeSwitchDone;
    private RefillKind refill;
    private int burstShots;
    private bool switchingToSecond;

    /// <summary>How the running reload fills the magazine when it ends: chosen when it begins.</summary>
    private enum RefillKind
    {
        Magazine,
        FullFromSpares,
        LastSpares,
    }

    /// <summary>Answers the "DrawWeapon" message the inventory sends right after it activates the view model.</summary>
    public void DrawWeapon()
    {
        draw = true;
        if (wepCamera is not null)
        {
            wepCamera.FieldOfView = weaponFOV;
        }
        canSwicthMode = false;
        PlayClipOnSource(soundDraw);
        hudRefresh.Start(Clock, 0f);
        SetClipSpeed(drawAnim, drawAnimSpeed);
        PlayFromStart(drawAnim);
        drawDone.Start(Clock, drawTime);
    }

    private void FinishDraw()
    {
        // This is what frees a reload or a mode switch that a weapon switch cut short.
        reloading = false;
        selected = true;
        canSwicthMode = true;
        draw = false;
    }

    /// <summary>Reloads by <see cref="ammoMode"/>; on "Reload".</summary>
    public void Reload()
    {
        if (reloading)
        {
            return;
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
                refill = RefillKind.Magazine;
                reloadDone.Start(Clock, reloadTime);
                return;
            }
            EndMagazineReload();
        }
        else if (ammoMode == Ammo.Bullets)
        {
            if (magazines < 1 || bulletsLeft == bulletsPerMag)
            {
                return;
            }
            canSwicthMode = false;
            reloading = true;
            SetClipSpeed(reloadAnim, reloadAnimSpeed);
            PlayFromStart(reloadAnim);
            if (magazines > bulletsPerMag)
            {
                aSource?.PlayOneShot(soundReload, 0.7f);
                refill = RefillKind.FullFromSpares;
            }
            else
            {
                aSource?.PlayOneShot(soundReload, 1f);
                refill = RefillKind.LastSpares;
            }
            reloadDone.Start(Clock, reloadTime);
        }
    }

    private void FinishReload()
    {
        switch (refill)
        {
            case RefillKind.Magazine:
                // Whatever was left in the old magazine goes with it.
                magazines--;
                bulletsLeft = bulletsPerMag;
                EndMagazineReload();
                return;
            case RefillKind.FullFromSpares:
                magazines -= bulletsPerMag - bulletsLeft;
                bulletsLeft = bulletsPerMag;
                break;
            case RefillKind.LastSpares:
                var n = Math.Min(bulletsPerMag, magazines + bulletsLeft);
                magazines -= n - bulletsLeft;
                bulletsLeft = n;
                break;
        }
        canSwicthMode = true;
        reloading = false;
        canvas?.UpdateAmmoUI(bulletsLeft, magazines, projectiles);
    }

    private void EndMagazineReload()
    {
        canvas?.UpdateAmmoUI(bulletsLeft, magazines, projectiles);
        reloading = false;
        canSwicthMode = true;
        isFiring = false;
    }

    /// <summary>
    /// Blocks firing and weapon switching for the launcher's reload; the count of rounds does not
    /// change. Timed by <see cref="StepLauncherReload"/>: it follows every launch.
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

    /// <summary>The timed steps that are due, once a frame after the frame's input has been read, in the order the sequences begin.</summary>
    private void StepTimed()
    {
        if (drawDone.Due(Clock))
        {
            FinishDraw();
        }
        if (hudRefresh.Due(Clock))
        {
            RefreshHud();
        }
        if (reloadDone.Due(Clock))
        {
            FinishReload();
        }
        if (burstStep.Due(Clock))
        {
            StepBurst();
        }
        if (dryFireDone.Due(Clock))
        {
            playing = false;
        }
        if (modeSwitchDone.Due(Clock))
        {
            FinishModeSwitch();
        }
        StepLauncherReload();
    }

    /// <summary>The launcher reload's timed steps.</summary>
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

    /// <summary>Putting the view model away stops every timed sequence where it is, flags and all as they stand.</summary>
    protected override void OnDisable()
    {
        drawDone.Stop();
        hudRefresh.Stop();
        reloadDone.Stop();
        burstStep.Stop();
        dryFireDone.Stop();
        modeSwitchDone.Stop();
        rocketBackAt = float.PositiveInfinity;
        launcherClipAt = float.PositiveInfinity;
        launcherDoneAt = float.PositiveInfinity;
    }

    private void Burst()
    {
        if (reloading || bursting || bulletsLeft <= 0)
        {
            if (bulletsLeft <= 0)
            {
                StartDryFire();
            }
            return;
        }
        CatchUpFireTime();
        if (!(Clock.Time > nextFireTime))
        {
            bursting = false;
            return;
        }
        burstShots = 0;
        StepBurst();
    }

    /// <summary>One shot of the burst and the wait after it; the wait after the last shot ends the burst.</summary>
    private void StepBurst()
    {
        if (burstShots >= shotsPerBurst)
        {
            nextFireTime = Clock.Time + fireRate;
            bursting = false;
            return;
        }
        bursting = true;
        burstShots++;
        // A magazine that runs dry mid-burst leaves the remaining steps to wait without firing.
        if (bulletsLeft > 0)
        {
            FireOneBullet();
        }
        burstStep.Start(Clock, burstTime);
    }

    private void StartDryFire()
    {
        if (reloading || playing)
        {
            return;
        }
        playing = true;
        aSource?.PlayOneShot(soundEmpty, 0.3f);
        if (fireEmptyAnim.Length > 0)
        {
            PlayFromStart(fireEmptyAnim);
        }
        dryFireDone.Start(Clock, DryFireGuard);
    }

    private void SwitchMode()
    {
        selected = false;
        canSwicthMode = false;
        if (currentMode == firstMode)
        {
            PlayClipOnSource(switchModeSound);
            // Not rewound: a switch right after another carries on from where the clip is.
            weaponAnim?.CrossFade(switchAnim, 0.05f);
            switchingToSecond = true;
        }
        else
        {
            PlayFromStart(switchAnim);
            PlayClipOnSource(switchModeSound);
            switchingToSecond = false;
        }
        modeSwitchDone.Start(Clock, ModeSwitchTime);
    }

    private void FinishModeSwitch()
    {
        currentMode = switchingToSecond ? secondMode : firstMode;
        fireRate = switchingToSecond ? fireRateSecondMode : fireRateFirstMode;
        selected = true;
        canSwicthMode = true;
    }

    private void RefreshHud()
    {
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
