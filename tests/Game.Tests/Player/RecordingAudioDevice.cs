using ShoreHunt.Engine.Audio;

namespace ShoreHunt.Game.Tests.Player;

/// <summary>An output that sounds nothing and remembers every voice it was asked to start.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Voice(AudioClip Clip, float Volume, bool Loop, double At);

    private readonly Func<double> clock;

    public RecordingAudioDevice(Func<double> clock) => this.clock = clock;

    /// <summary>Every voice started, in order; <see cref="Voice.At"/> is the engine's real time then.</summary>
    public List<Voice> Started { get; } = [];

    public bool IsAudible => true;

    public void Prepare(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        Started.Add(new Voice(clip, volume, loop, clock()));
        return Started.Count;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPan(int voice, float pan)
    {
    }

    public bool IsPlaying(int voice) => true;

    public void Update()
    {
    }

    /// <summary>Voices of clips whose name starts with <paramref name="prefix"/>.</summary>
    public List<Voice> Of(string prefix) => Started.FindAll(v => v.Clip.Name.StartsWith(prefix, StringComparison.Ordinal));
}
