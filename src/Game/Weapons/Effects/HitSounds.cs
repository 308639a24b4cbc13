using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>A body that knocks when it hits something, louder the faster it goes (full volume from 10 m/s).</summary>
public sealed class HitSounds : Component, ICollisionEnterHandler
{
    /// <summary>Speed of <see cref="rb"/> in metres per second at the last collision.</summary>
    public float vel = 1f;

    public AudioSource? aSource;

    public RigidBody? rb;

    public void OnCollisionEnter(Collision collision)
    {
        vel = SpeedOf(rb!, collision);
        if (vel > 1f)
        {
            aSource!.Volume = vel / 10f;
            aSource.Play();
        }
    }

    /// <summary>
    /// The body's speed as it hit: from before the physics step that found the contact when the
    /// collision is the body's own, since after it a crate that landed flat is already at rest and
    /// would never knock; the body's present speed otherwise.
    /// </summary>
    private static float SpeedOf(RigidBody body, in Collision collision)
    {
        if (collision.ThisCollider is { } own && ReferenceEquals(own.AttachedRigidBody, body))
        {
            return (collision.OtherVelocity - collision.RelativeVelocity).Length();
        }
        return body.Velocity.Length();
    }
}
