using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Damage;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Weapons.Explosions;

/// <summary>A land mine: anything that enters its volume, and any damage at all, sets it off, once.</summary>
public sealed class LandMineDamage : Component, IDamagable, ITriggerEnterHandler
{
    /// <summary>The blast spawned where the mine lay.</summary>
    public Template? explosion;

    private bool activated;

    /// <summary>Whether the mine has gone off.</summary>
    public bool Activated => activated;

    public void OnTriggerEnter(Collider other) => Explosion();

    public void ApplyDamage(float damage) => Explosion();

    public void ApplyExplosionDamage(int damage) => Explosion();

    public void Explosion()
    {
        if (activated)
        {
            return;
        }
        activated = true;
        if (explosion is not null)
        {
            EffectPool.Spawn(explosion, Transform.Position, Transform.Rotation);
        }
        Destroy(SceneObject);
    }
}
