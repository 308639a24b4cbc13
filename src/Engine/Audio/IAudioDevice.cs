namespace ShoreHunt.Engine.Audio;

/// <summary>
/// What the engine asks of a sound output. A voice is one playing copy of a clip, named by a
/// positive id the device hands out; an id whose voice ended or was taken back is simply ignored
/// by every call. Volumes are 0..1 (master volume and distance already applied), pitch is a rate
/// (1 = as recorded, above 0), pan is -1 (left) .. 0 (centre) .. 1 (right).
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when voices reach a real output; false for the silent device.</summary>
    bool IsAudible { get; }

    /// <summary>Makes a clip ready to play (uploads it once). Playing a clip that was never prepared prepares it first.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a voice from the clip's beginning; returns its id, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    /// <summary>Whether the device is still sounding the voice (output buffering may keep it a little longer than the clip).</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame after the engine pushed its changes: feeds streamed loops and recycles ended voices.</summary>
    void Update();
}
