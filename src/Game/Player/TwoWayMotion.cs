using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Audio;

namespace ShoreHunt.Game.Player;

/// <summary>What a gate and a platform do alike on each accepted action: the sound and the clip of the way it goes next.</summary>
internal static class TwoWayMotion
{
    /// <summary>Plays entry <paramref name="state"/> (0 or 1) of the sounds and the clips; returns the flipped state.</summary>
    public static int Go(int state, AudioSource? source, List<AudioClip?> sounds, ClipPlayer? clips, List<string> anims, bool crossFade)
    {
        if (source is not null && state < sounds.Count)
        {
            source.AudioClip = sounds[state];
            source.Play();
        }
        if (clips is not null && state < anims.Count)
        {
            if (crossFade)
            {
                clips.CrossFade(anims[state]);
            }
            else
            {
                clips.Play(anims[state]);
            }
        }
        return 1 - state;
    }
}
