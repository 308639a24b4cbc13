using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Audio;

/// <summary>A sound player on a scene object: clip, volume (0..1), pitch, loop, play and stop.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    /// <summary>Name of the clip in the game's sound bank.</summary>
    public string? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = Clip is not null;

    public void Stop() => IsPlaying = false;

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => IsPlaying = false;
}
