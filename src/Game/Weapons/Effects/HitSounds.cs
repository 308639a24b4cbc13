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
        vel = rb!.Velocity.Length();
        if (vel > 1f)
        {
            aSource!.Volume = vel / 10f;
            aSource.Play();
        }
    }
}
