using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Weapons.Damage;

/// <summary>A hit zone of a range target: what hits it reaches the target, scaled by <see cref="multiplier"/>, with its head flag.</summary>
public sealed class ObjectDamage : Component, IDamagable
{
    public Target? mainDamageReceiver;

    /// <summary>Share of each hit the target takes (0 passes nothing on).</summary>
    public float multiplier;

    /// <summary>Whether a hit here counts as a head hit.</summary>
    public bool head;

    public void ApplyDamage(float damage) => mainDamageReceiver!.FinalDamage(multiplier * damage, head);

    public void ApplyExplosionDamage(int damage) => ApplyDamage(damage);
}
