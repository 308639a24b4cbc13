using System.Collections;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Raises a platform on one "Action" (or shot) and lowers it on the next, blending its clips; a
/// request within <see cref="waitTime"/> of the last is dropped.
/// </summary>
public sealed class PlatformActivate : Component, IDamagable
{
    /// <summary>The sound bank's names of the rising and lowering sounds.</summary>
    public const string UpClip = "platform_up";

    public const string DownClip = "platform_down";

    /// <summary>The clip names a new platform plays: rising, lowering.</summary>
    public static readonly string[] DefaultAnims = ["PlatformUp", "PlatformDown"];

    public ClipPlayer? gateAnims;
    public AudioSource? aSource;

    /// <summary>Rising (0) and lowering (1) sounds.</summary>
    public List<AudioClip?> sounds = [null, null];

    /// <summary>Rising (0) and lowering (1) clip names.</summary>
    public List<string> anims = [.. DefaultAnims];

    /// <summary>Seconds one platform action blocks the next.</summary>
    public float waitTime = 4f;

    /// <summary>0: the next action raises; 1: it lowers.</summary>
    public int state;

    public bool inTransition;

    private WaitForSeconds? wait;

    /// <summary>Receives "Action"; a timed routine.</summary>
    public IEnumerator Action()
    {
        if (inTransition)
        {
            yield break;
        }
        inTransition = true;
        state = TwoWayMotion.Go(state, aSource, sounds, gateAnims, anims, crossFade: true);
        if (wait is null || wait.Seconds != waitTime)
        {
            wait = new WaitForSeconds(waitTime);
        }
        yield return wait;
        inTransition = false;
    }

    /// <summary>A bullet works the platform like a use; the amount does not matter.</summary>
    public void ApplyDamage(float damage) => StartRoutine(Action());

    public void ApplyExplosionDamage(int damage) => StartRoutine(Action());
}
