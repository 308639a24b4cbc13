using System.Collections;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>
/// A gate that opens on one "Action" and closes on the next, with a sound and a clip each way. A
/// request while the gate is still moving (1.5 s) is dropped, not queued.
/// </summary>
public sealed class Gate : Component
{
    /// <summary>Seconds one gate action blocks the next.</summary>
    public const float TransitionTime = 1.5f;

    /// <summary>The sound bank's names of the opening and closing sounds.</summary>
    public const string OpenClip = "gate_open";

    public const string CloseClip = "gate_close";

    /// <summary>The clip names a new gate plays: opening, closing.</summary>
    public static readonly string[] DefaultAnims = ["OpenGate", "CloseGate"];

    private static readonly WaitForSeconds Transition = new(TransitionTime);

    public ClipPlayer? gateAnims;
    public AudioSource? aSource;

    /// <summary>Opening (0) and closing (1) sounds.</summary>
    public List<AudioClip?> sounds = [null, null];

    /// <summary>Opening (0) and closing (1) clip names.</summary>
    public List<string> anims = [.. DefaultAnims];

    /// <summary>0: the next action opens; 1: it closes.</summary>
    public int state;

    public bool inTransition;

    /// <summary>Switched on by the first action if it is off (what lies behind the gate).</summary>
    public SceneObject? map;

    /// <summary>Receives "Action"; a timed routine.</summary>
    public IEnumerator Action()
    {
        if (inTransition)
        {
            yield break;
        }
        inTransition = true;
        if (map is not null && !map.ActiveSelf)
        {
            map.SetActive(true);
        }
        state = TwoWayMotion.Go(state, aSource, sounds, gateAnims, anims, crossFade: false);
        yield return Transition;
        inTransition = false;
    }
}
