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

    private readonly List<Collider> reach = new(32);
    private bool armed;

    // Armed each time the object is switched on (a new copy, or a pooled one back in use) and spent
    // by the first start or frame after: going off on the switch itself would nest this blast inside
    // whatever spawned it (another blast's walk over what it reaches, a trigger callback).
    protected override void OnEnable() => armed = true;

    protected override void Start() => GoOff();

    protected override void Update() => GoOff();

    private void GoOff()
    {
        if (!armed)
        {
            return;
        }
        armed = false;
        Blast.Detonate(Runtime.GetSystem<PhysicsWorld>(), Transform.Position, explosionRadius, explosionPower, explosionDamage, reach);
        Despawn.After(SceneObject, explosionTimeout);
    }
}
