namespace ShoreHunt.Engine.Audio;

/// <summary>
/// The output of a machine without sound, and of every test: accepts everything, plays nothing.
/// Sources still keep their own time, so game rules that ask whether a sound is playing behave the
/// same with or without a speaker.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    private NullAudioDevice()
    {
    }

    public bool IsAudible => false;

    public void Prepare(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop) => 0;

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

    public bool IsPlaying(int voice) => false;

    public void Update()
    {
    }
}
