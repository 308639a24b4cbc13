using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Weapons;

/// <summary>A damage receiver that counts what reaches it.</summary>
public sealed class HitCounter : Component, IDamagable
{
    public int Hits;
    public float Total;

    public void ApplyDamage(float damage)
    {
        Hits++;
        Total += damage;
    }

    public void ApplyExplosionDamage(int damage) { }
}
