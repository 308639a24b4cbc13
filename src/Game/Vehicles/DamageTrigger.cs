using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A trigger volume round a vehicle's body that turns crashes into damage: touching static scenery
/// (anything without a rigid body, and not the player on foot) at more than
/// <see cref="MinCrashSpeed"/> m/s costs the speed in whole hit points and plays the crash sound,
/// louder the harder the hit.
/// </summary>
public sealed class DamageTrigger : Component, ITriggerEnterHandler
{
    /// <summary>Metres per second at or below which a brush with a wall does nothing.</summary>
    public const float MinCrashSpeed = 7f;

    public RigidBody? rigid;
    public VehicleDamage? vDamage;
    public AudioSource? aSource;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") || other.AttachedRigidBody is not null || rigid is null || vDamage is null)
        {
            return;
        }
        var v = rigid.Velocity.Length();
        if (v > MinCrashSpeed)
        {
            vDamage.ApplyDamage((int)v);
            if (aSource is not null)
            {
                aSource.Volume = v / 30f + 0.2f;
                aSource.Play();
            }
        }
    }
}
