using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Weapons.Explosions;

/// <summary>A silent blast with fixed strength: 100 damage at the centre, nothing 5 m out; it is gone 2 s later.</summary>
public sealed class Explosion : Component
{
    /// <summary>Metres.</summary>
    private float explosionRadius = 5f;

    /// <summary>Push at the centre, newton-seconds.</summary>
    private float explosionPower = 10f;

    private float explosionDamage = 100f;

    /// <summary>Seconds the object stays after the blast (its particles play out).</summary>
    private float explosionTimeout = 2f;

    private bool started;

    protected override void Start()
    {
        started = true;
        GoOff();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            GoOff();
        }
    }

    private void GoOff()
    {
        Blast.Detonate(Runtime.GetSystem<PhysicsWorld>(), Transform.Position, explosionRadius, explosionPower, explosionDamage);
        Despawn.After(SceneObject, explosionTimeout);
    }
}
