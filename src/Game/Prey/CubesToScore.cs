using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// A reward volume: a loose body carrying a <see cref="Reward_Old"/> that enters it pays its points
/// into the score, with a sound. The collider that entered is then removed from its object, so the
/// body can never touch anything again and scores exactly once; it drops out of sight through the
/// volume's floor and is gone <see cref="GoneAfter"/> seconds later rather than fall for ever.
/// </summary>
public sealed class CubesToScore : Component, ITriggerEnterHandler
{
    /// <summary>Seconds a scored body falls before it is removed.</summary>
    public const float GoneAfter = 2f;

    public AudioSource? aSource;
    public AudioClip? sound;

    public void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.GetComponent<RigidBody>() is null || o.GetComponent<Reward_Old>() is not { } reward)
        {
            return;
        }
        Live(ScoreManager.instance)?.AddScore(reward.score);
        aSource?.PlayOneShot(sound);
        Destroy(other);
        Destroy(o, GoneAfter);
    }
}
