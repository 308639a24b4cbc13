using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Weapons.Explosions;

/// <summary>
/// A wooden crate that bullets chip and a blast tears apart: when its hit points are gone its
/// boards fly off as <see cref="debris"/> and it is gone.
/// </summary>
public sealed class BreakableCrate : Component, IDamagable
{
    /// <summary>Damage it takes before it breaks: two or three rifle shots, or a blast within a couple of metres.</summary>
    public float hitPoints = 60f;

    /// <summary>The loose boards, spawned where the crate stood.</summary>
    public Template? debris;

    /// <summary>The crack of it breaking, played from where it stood.</summary>
    public AudioClip? breakSound;

    /// <summary>Whether it has broken.</summary>
    public bool Broken { get; private set; }

    public void ApplyDamage(float damage) => Hurt(damage);

    public void ApplyExplosionDamage(int damage) => Hurt(damage);

    private void Hurt(float damage)
    {
        if (Broken)
        {
            return;
        }
        hitPoints -= damage;
        if (hitPoints > 0f)
        {
            return;
        }
        Broken = true;
        if (debris is not null)
        {
            // Not pooled: the boards fall apart into objects of their own, and crates break seldom.
            debris.Spawn(Transform.Position, Transform.Rotation);
        }
        AudioSource.PlayClipAtPoint(breakSound, Transform.Position);
        Destroy(SceneObject);
    }
}
