namespace ShoreHunt.Game.Weapons.Damage;

/// <summary>Anything weapons can hurt. Each receiver decides what an amount means for it.</summary>
public interface IDamagable
{
    /// <summary>Bullets, pellets and other direct hits.</summary>
    void ApplyDamage(float damage);

    /// <summary>Explosions, as a whole-number amount.</summary>
    void ApplyExplosionDamage(int damage);
}
