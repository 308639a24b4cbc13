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

    public AudioClip[] explosionSounds = [];

    public AudioSource? aSource;

    private readonly Random random = new(0xB00);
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
        if (explosionSounds.Length > 0 && aSource is not null)
        {
            aSource.AudioClip = explosionSounds[random.Next(explosionSounds.Length)];
            aSource.Play();
        }
        Despawn.After(SceneObject, explosionTimeout);
    }
}
