using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// On a vehicle's hit colliders: passes what weapons do on to its <see cref="VehicleDamage"/>. A
/// bullet counts one fifth against armour plate and an engine block; a blast counts in full.
/// </summary>
public sealed class VehicleDamageReceiver : Component, IDamagable
{
    public VehicleDamage? vehicleDamage;

    /// <summary>One fifth of <paramref name="damage"/>, truncated: a 4-point hit costs nothing, a 50-point one 10.</summary>
    public void ApplyDamage(float damage) => vehicleDamage?.ApplyDamage((int)(damage / 5f));

    public void ApplyExplosionDamage(int damage) => vehicleDamage?.ApplyDamage(damage);
}
