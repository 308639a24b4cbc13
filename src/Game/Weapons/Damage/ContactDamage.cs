using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Weapons.Damage;

/// <summary>
/// A volume on a moving body (a car's bumper) that hurts animals and vehicles it runs into: 3000
/// damage per metre per second of the body's speed, with a knock whose volume grows with the speed.
/// At 1 m/s or slower nothing happens.
/// </summary>
public sealed class ContactDamage : Component, ITriggerEnterHandler
{
    /// <summary>Damage per metre per second of speed.</summary>
    public const float DamagePerSpeed = 3000f;

    /// <summary>Speed of <see cref="rb"/> in metres per second at the last entry.</summary>
    public float vel = 1f;

    public AudioSource? aSource;

    /// <summary>The body whose speed counts.</summary>
    public RigidBody? rb;

    public void OnTriggerEnter(Collider other)
    {
        vel = rb!.Velocity.Length();
        if (vel <= 1f)
        {
            return;
        }
        aSource!.Volume = vel / 40f;
        if (aSource.Enabled)
        {
            aSource.Play();
        }
        if (other.SceneObject.Tag is DamageTags.Enemy or DamageTags.Metal)
        {
            DamageDelivery.Message(other.SceneObject, vel * DamagePerSpeed);
        }
    }
}
