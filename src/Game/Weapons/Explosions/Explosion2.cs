using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Weapons.Explosions;

/// <summary>A blast whose strength the scene sets, with a boom picked at random from <see cref="explosionSounds"/>.</summary>
public sealed class Explosion2 : Component
{
    /// <summary>Metres.</summary>
    public float explosionRadius = 5f;

    /// <summary>Push at the centre, newton-seconds.</summary>
    public float explosionPower = 10f;

    public float explosionDamage = 100f;

    /// <summary>Seconds the object stays after the blast.</summary>
    public float explosionTimeout = 2f;

    /// <summary>Booms to pick from; none keeps the blast silent.</summary>
    public AudioClip[] explosionSounds = [];

    public AudioSource? aSource;

    // One sequence for every blast: copies made together would otherwise all pick the same boom.
    private static readonly Random Picks = new(0xB00);
    private readonly List<Collider> reach = new(32);
    private bool armed;

    /// <summary>Blasts this copy has set off (a pooled copy goes off once per use).</summary>
    public int Detonations { get; private set; }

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
        Detonations++;
        Blast.Detonate(Runtime.GetSystem<PhysicsWorld>(), Transform.Position, explosionRadius, explosionPower, explosionDamage, reach);
        if (explosionSounds.Length > 0 && aSource is not null)
        {
            aSource.AudioClip = explosionSounds[Picks.Next(explosionSounds.Length)];
            aSource.Play();
        }
        Despawn.After(SceneObject, explosionTimeout);
    }
}
