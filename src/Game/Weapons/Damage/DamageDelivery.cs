using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Damage;

/// <summary>
/// How senders hurt what they hit: directly, through the first damage receiver on the hit object
/// itself (not its parents or children), or by the "ApplyDamage" message to the object and all below it.
/// </summary>
public static class DamageDelivery
{
    public const string ApplyDamageMessage = "ApplyDamage";

    /// <summary>Calls <see cref="IDamagable.ApplyDamage"/> on the first receiver of <paramref name="hit"/>; false when it has none.</summary>
    public static bool Direct(SceneObject hit, float damage)
    {
        var receiver = hit.GetComponent<IDamagable>();
        receiver?.ApplyDamage(damage);
        return receiver is not null;
    }

    /// <summary>Calls <see cref="IDamagable.ApplyExplosionDamage"/> on the first receiver of <paramref name="hit"/>; false when it has none.</summary>
    public static bool DirectExplosion(SceneObject hit, int damage)
    {
        var receiver = hit.GetComponent<IDamagable>();
        receiver?.ApplyExplosionDamage(damage);
        return receiver is not null;
    }

    /// <summary>The "ApplyDamage" message with a float amount to the object and everything below it; nobody listening is fine.</summary>
    public static void Message(SceneObject target, float damage) => target.BroadcastMessage(ApplyDamageMessage, damage);
}
