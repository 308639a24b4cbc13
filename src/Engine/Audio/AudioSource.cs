using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Audio;

/// <summary>
/// A sound player on a scene object. It plays one main clip (<see cref="Play"/>, optionally looped)
/// and any number of overlapping one-shots, in real time: the time scale never slows a sound, only
/// <see cref="Pitch"/> does. Whether a sound is still playing is worked out from the engine's clock,
/// so it is the same with a speaker, without one, and in tests. A 3D source (spatial blend above 0)
/// is quieter with distance to the <see cref="AudioListener"/> and panned to its side.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots one source keeps sounding at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    private string? clipName;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private SourceVoice main;
    private SourceVoice[]? oneShots;
    private AudioSystem? system;

    /// <summary>Name of the clip in the sound bank. Setting it changes the clip for the next <see cref="Play"/>.</summary>
    public string? Clip
    {
        get => clipName;
        set
        {
            if (clipName != value)
            {
                clipName = value;
                clip = null;
            }
        }
    }

    /// <summary>The clip itself: the one given here, or the bank's clip named <see cref="Clip"/>.</summary>
    public AudioClip? AudioClip
    {
        get
        {
            if (clip is null && clipName is not null && SceneObject is not null)
            {
                clip = System.Resolve(clipName);
            }
            return clip;
        }
        set
        {
            clip = value;
            clipName = value?.Name;
        }
    }

    /// <summary>0..1, clamped; the master volume and distance multiply it.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 as recorded, 2 an octave up and twice as fast. Below 0 counts as 0 (held).</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (SceneObject is null)
            {
                return;
            }
            var rate = PlaybackRate;
            var now = Clock.RealTime;
            main.ChangeRate(rate, now);
            if (oneShots is not null)
            {
                for (var i = 0; i < oneShots.Length; i++)
                {
                    oneShots[i].ChangeRate(rate, now);
                }
            }
        }
    }

    /// <summary>Whether the main clip starts over at its end. Read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the source is enabled with its object active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it; time goes on.</summary>
    public bool Mute { get; set; }

    /// <summary>Which of the player's volume settings this source follows besides the master volume.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>0 = 2D (no distance, no pan) .. 1 = fully 3D; clamped.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Metres within which a 3D source is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Metres: where <see cref="AudioRolloff.Linear"/> reaches silence and <see cref="AudioRolloff.Logarithmic"/> stops falling.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0.01f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True from <see cref="Play"/> until the main clip's end at the current pitch (never, when looped), <see cref="Stop"/> or disabling. One-shots do not count.</summary>
    public bool IsPlaying => main.Sounding(Now);

    /// <summary>Seconds into the main clip (wrapped for a loop); 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            var now = Now;
            if (!main.Sounding(now))
            {
                return 0f;
            }
            var p = main.Position(now);
            return main.Loop ? p % main.Clip!.Length : p;
        }
    }

    /// <summary>How many one-shots are still sounding.</summary>
    public int PlayingOneShots
    {
        get
        {
            if (oneShots is null)
            {
                return 0;
            }
            var now = Now;
            var n = 0;
            foreach (var v in oneShots)
            {
                if (v.Sounding(now))
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal ref SourceVoice Main => ref main;

    internal SourceVoice[]? OneShots => oneShots;

    /// <summary>Position in the audio system's list of sounding sources; -1 when not in it.</summary>
    internal int TrackIndex { get; set; } = -1;

    internal float PlaybackRate => pitch > 0f ? pitch : 0f;

    private AudioSystem System => system ??= Runtime.GetSystem<AudioSystem>();

    private double Now => SceneObject is null ? 0 : Clock.RealTime;

    /// <summary>Plays the clip from its start, replacing the main clip if it was playing. Does nothing while disabled or without a clip.</summary>
    public void Play()
    {
        if (SceneObject is null || !IsActiveAndEnabled)
        {
            return;
        }
        StopVoice(ref main);
        var c = AudioClip;
        if (c is null)
        {
            return;
        }
        main = NewVoice(c, 1f, Loop);
        System.Start(this, ref main);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever is playing, at the source's volume times
    /// <paramref name="volumeScale"/> (0..1). Copies overlap; <see cref="Stop"/> leaves them to finish.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || SceneObject is null || !IsActiveAndEnabled)
        {
            return;
        }
        oneShots ??= new SourceVoice[MaxOneShots];
        var now = Now;
        var slot = -1;
        var oldest = -1f;
        for (var i = 0; i < oneShots.Length; i++)
        {
            if (!oneShots[i].Sounding(now))
            {
                slot = i;
                break;
            }
            var p = oneShots[i].Position(now);
            if (p > oldest)
            {
                oldest = p;
                slot = i;
            }
        }
        ref var v = ref oneShots[slot];
        StopVoice(ref v);
        v = NewVoice(clip, Math.Clamp(volumeScale, 0f, 1f), false);
        System.Start(this, ref v);
    }

    /// <summary>Like <see cref="PlayOneShot(AudioClip?, float)"/> with the bank's clip of that name.</summary>
    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        if (SceneObject is not null)
        {
            PlayOneShot(System.Resolve(clipName), volumeScale);
        }
    }

    /// <summary>Stops the main clip. One-shots already started play out.</summary>
    public void Stop() => StopVoice(ref main);

    /// <summary>
    /// Plays <paramref name="clip"/> once at a world position from a short-lived object of its own,
    /// so the sound outlives whatever asked for it (a pickup that destroys itself, say).
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.AudioClip = clip;
        source.Play();
        Destroy(o, clip.Length + 0.1f);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Disabling, deactivating or destroying silences everything the source plays.</summary>
    protected internal override void OnDisable()
    {
        StopVoice(ref main);
        if (oneShots is not null)
        {
            for (var i = 0; i < oneShots.Length; i++)
            {
                StopVoice(ref oneShots[i]);
            }
        }
    }

    private SourceVoice NewVoice(AudioClip c, float scale, bool loop) => new()
    {
        Clip = c,
        Active = true,
        Loop = loop,
        SegmentStart = Now,
        Rate = PlaybackRate,
        Scale = scale,
    };

    private void StopVoice(ref SourceVoice v)
    {
        if (v.Active)
        {
            system?.StopVoice(ref v);
        }
        v = default;
    }
}
