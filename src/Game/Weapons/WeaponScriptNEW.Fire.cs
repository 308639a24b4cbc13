using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Damage;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Projectiles;

namespace ShoreHunt.Game.Weapons;

// The shots: single, shotgun and launch, one bullet or pellet, where it lands, and the kick.
public sealed partial class WeaponScriptNEW
{
    /// <summary>Metres a decal stands off the surface it marks, so it never fights the surface for depth.</summary>
    private const float DecalOffset = 0.02f;

    /// <summary>Fires at most one bullet per call: the game time does not move within a frame.</summary>
    private void SingleShot()
    {
        if (reloading || bulletsLeft <= 0)
        {
            if (bulletsLeft == 0)
            {
                StartDryFire();
            }
            return;
        }
        CatchUpFireTime();
        while (nextFireTime < Clock.Time)
        {
            FireOneBullet();
            nextFireTime = Clock.Time + fireRate;
        }
    }

    /// <summary>Every accepted press looks and sounds like a shot; pellets and a shell go only once per fire rate.</summary>
    private void ShotgunShot()
    {
        if (reloading || bulletsLeft <= 0)
        {
            if (bulletsLeft == 0)
            {
                StartDryFire();
            }
            return;
        }
        if (draw)
        {
            return;
        }
        CatchUpFireTime();
        if (Clock.Time > nextFireTime)
        {
            for (var i = 0; i < pelletsPerShot; i++)
            {
                FireOnePellet();
            }
            bulletsLeft--;
            nextFireTime = Clock.Time + fireRate;
        }
        canvas?.UpdateBullets(bulletsLeft);
        // This path leaves the clip's speed as it is.
        PlayFromStart(fireAnim);
        aSource?.PlayOneShot(soundFire, 1f);
        m_LastFrameShot = Clock.FrameCount;
        Kick();
    }

    private void Launch()
    {
        if (reloading || projectiles <= 0)
        {
            if (projectiles == 0)
            {
                StartDryFire();
            }
            return;
        }
        CatchUpFireTime();
        while (nextFireTime < Clock.Time)
        {
            LaunchOneProjectile();
            nextFireTime = Clock.Time + fireRate;
        }
    }

    /// <summary>A rest longer than one fire rate must not bank shots: the next one is due now.</summary>
    private void CatchUpFireTime()
    {
        if (nextFireTime < Clock.Time - fireRate)
        {
            nextFireTime = Clock.Time - Clock.DeltaTime;
        }
    }

    private void LaunchOneProjectile()
    {
        if (projectiles <= 0 || draw)
        {
            return;
        }
        if (projectileTemplate is not null && launchPosition is not null)
        {
            // From the shelf: a rocket whose trail has thinned out flies again, so a long fight builds none.
            var round = EffectPool.Spawn(projectileTemplate, launchPosition.Position, launchPosition.Rotation);
            projectileInfo[0] = projectileSpeed;
            projectileInfo[1] = projectileGravity;
            round.GetComponent<Projectile>()?.SetUp(projectileInfo);
        }
        SetClipSpeed(fireAnim, fireAnimSpeed);
        PlayFromStart(fireAnim);
        projectiles--;
        canvas?.UpdateProjectileUI(projectiles);
        if (reloadProjectile)
        {
            ReloadLauncher();
        }
    }

    private void FireOneBullet()
    {
        if (nextFireTime > Clock.Time || draw)
        {
            if (bulletsLeft <= 0)
            {
                StartDryFire();
            }
            return;
        }
        CastShot();
        aSource?.PlayOneShot(soundFire, 1f);
        m_LastFrameShot = Clock.FrameCount;
        SetClipSpeed(fireAnim, fireAnimSpeed);
        PlayFromStart(fireAnim);
        Kick();
        bulletsLeft--;
        canvas?.UpdateBullets(bulletsLeft);
    }

    private void FireOnePellet()
    {
        if (CastShot() && hit.Collider.SceneObject.CompareTag(DamageTags.Enemy))
        {
            Log.Info(hit.Collider.Name);
        }
    }

    /// <summary>One ray from the weapon holder along the view model's forward, deflected by the spread; true on a hit.</summary>
    private bool CastShot()
    {
        var a = Range(-0.01f, 0.01f) * triggerTime;
        var b = Range(-0.01f, 0.01f) * triggerTime;
        // Not normalised: the force on a hit body scales with this vector as it is.
        var direction = Transform.TransformDirection(new Vector3(a, b, 1f));
        var origin = Transform.Parent?.Position ?? Transform.Position;
        var found = Physics.Raycast(origin, direction, out hit, range, layerMask, QueryTriggerInteraction.Ignore);
        // Trigger volumes take no bullets, but a water surface does: a shot into the sea splashes
        // where it enters, unless it found flesh first (a fin or a back breaking the surface).
        if (waterLayers.Value != 0 && !(found && DamageTags.IsFlesh(hit.Collider.SceneObject.Tag))
            && Physics.Raycast(origin, direction, out var surface, found ? hit.Distance : range, waterLayers, QueryTriggerInteraction.Collide)
            && surface.Distance > 0.001f)
        {
            hit = surface;
            found = true;
        }
        if (found)
        {
            ResolveHit(direction);
        }
        return found;
    }

    private void ResolveHit(Vector3 direction)
    {
        var rotation = FromUpTo(hit.Normal);
        var scale = Range(0.5f, 1f);
        hit.RigidBody?.AddForceAtPosition(direction * force, hit.Point, ForceMode.Force);
        var target = hit.Collider.SceneObject;
        var tag = target.Tag;
        switch (tag)
        {
            case DamageTags.Concrete:
                Decal(Concrete, rotation, scale);
                break;
            case DamageTags.Enemy or DamageTags.Damage:
                Plain(Blood, rotation);
                break;
            case DamageTags.Wood:
                Decal(Wood, rotation, scale);
                break;
            case DamageTags.Metal:
                Decal(Metal, rotation, scale);
                break;
            case DamageTags.Dirt or DamageTags.Grass:
                Decal(Dirt, rotation, scale);
                break;
            case DamageTags.Water:
                Plain(Water, rotation);
                break;
            case DamageTags.Usable:
                break;
            default:
                Decal(Untagged, rotation, scale);
                break;
        }
        DamageDelivery.Direct(target, damage);
    }

    /// <summary>A mark that rides on what it marks: a hair off the surface, scaled, parented to the hit object.</summary>
    private void Decal(Template? effect, Quaternion rotation, float scale)
    {
        if (effect is not null)
        {
            ImpactPool.For(Runtime).Place(effect, hit.Point + hit.Normal * DecalOffset, rotation, scale, hit.Transform);
        }
    }

    private void Plain(Template? effect, Quaternion rotation)
    {
        if (effect is not null)
        {
            ImpactPool.For(Runtime).Place(effect, hit.Point, rotation, 1f, null);
        }
    }

    /// <summary>Kicks add up; the pivot's own stabiliser eases it back to rest.</summary>
    private void Kick()
    {
        if (kickGO is null)
        {
            return;
        }
        var e = MathUtil.ToEuler(kickGO.LocalRotation);
        var side = Range(-kickSideways, kickSideways);
        kickGO.LocalRotation = MathUtil.FromEuler(e.X - kickUp, e.Y - side, e.Z);
    }

    /// <summary>The rotation that turns world up onto <paramref name="normal"/>.</summary>
    private static Quaternion FromUpTo(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var d = Vector3.Dot(Vector3.UnitY, n);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Uniform in [min, max], both ends included.</summary>
    private float Range(float min, float max) => min + (max - min) * (random.Next(0, (1 << 24) + 1) / (float)(1 << 24));

    private void PlayFromStart(string clip)
    {
        if (weaponAnim is null || !weaponAnim.HasClip(clip))
        {
            return;
        }
        // Play rewinds the clip; the idle pose of a view model is its rest pose, so stopping the others is harmless.
        weaponAnim.Play(clip);
    }

    private void SetClipSpeed(string clip, float speed)
    {
        if (weaponAnim is not null && weaponAnim.HasClip(clip))
        {
            weaponAnim[clip].Speed = speed;
        }
    }
}
