using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// The damage receiver a firearm finds on a prey: every bullet is one hit, whatever it carries, and
/// explosions do nothing. It has to come before <see cref="RivalAnimalAI"/> on the object, because
/// direct delivery reaches only the first receiver.
/// </summary>
public sealed class HunterDamage : Component, IDamagable
{
    /// <summary>The animal on the same object.</summary>
    public RivalAnimalAI? rv;

    protected override void Start() => rv = GetComponent<RivalAnimalAI>();

    /// <summary>One hit; <paramref name="damage"/> is not used.</summary>
    public void ApplyDamage(float damage)
    {
        // A shot in the frame the animal appears comes before Start: it must count all the same.
        rv ??= GetComponent<RivalAnimalAI>();
        rv?.AttackDamageRivalEnemy();
    }

    /// <summary>Explosions never hurt prey.</summary>
    public void ApplyExplosionDamage(int damage)
    {
    }
}
