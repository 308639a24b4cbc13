using System.Numerics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Weapons.Explosions;

/// <summary>
/// What both explosion components do in the frame they go off: area damage falling off linearly
/// from the centre, then a push on every rigid body in reach.
/// </summary>
public static class Blast
{
    /// <summary>Metres the push's origin is moved below the centre, so bodies are thrown up as well as out.</summary>
    public const float UpwardsModifier = 3f;

    /// <summary>
    /// The damage at <paramref name="distance"/> metres from the centre to the nearest point of a
    /// collider's bounds: full at 0, nothing at <paramref name="radius"/>, truncated to whole points
    /// (100 at radius 5: 50 at 2.5 m, 0 at 4.99 m).
    /// </summary>
    public static int DamageAt(float distance, float radius, float damage)
    {
        var t = Math.Clamp(distance / radius, 0f, 1f);
        return (int)((1f - t) * damage);
    }

    /// <summary>
    /// Goes off at <paramref name="centre"/>: every collider in <paramref name="radius"/> metres
    /// (trigger volumes too, so a mine nearby goes up with it) whose object takes damage gets its
    /// share as explosion damage; then every collider with a rigid body is pushed with
    /// <paramref name="power"/> (an impulse in newton-seconds at the centre, less farther out). An
    /// object with several colliders in reach is hurt and pushed once per collider.
    /// </summary>
    /// <param name="scratch">
    /// The caller's own list: a blast can set off another in the middle of its walk (a mine in
    /// reach), so the two must not share one.
    /// </param>
    public static void Detonate(PhysicsWorld physics, Vector3 centre, float radius, float power, float damage, List<Collider> scratch)
    {
        physics.OverlapSphere(centre, radius, scratch, Physics.AllLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            var distance = Vector3.Distance(centre, c.ClosestPointOnBounds(centre));
            DamageDelivery.DirectExplosion(c.SceneObject, DamageAt(distance, radius, damage));
        }
        // Asked again: the damage may have removed or spawned colliders.
        physics.OverlapSphere(centre, radius, scratch, Physics.AllLayers, QueryTriggerInteraction.Collide);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (!c.IsDestroyed && c.SceneObject.GetComponent<RigidBody>() is { IsDestroyed: false } body)
            {
                body.AddExplosionForce(power, centre, radius, UpwardsModifier, ForceMode.Impulse);
            }
        }
        scratch.Clear();
    }
}
