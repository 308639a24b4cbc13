/*
 * Records what the engine asks of an audio device so that tests can inspect it afterwards. Play
 * appends a voice and returns its place in the list as the id; the setters look the voice up by
 * that id, store the value and count the change. Stopped voices are only marked and stay in the
 * list, which keeps earlier ids valid.
 */
using ShoreHunt.Engine.Audio;

namespace ShoreHunt.Engine.Tests.Audio;

/// <summary>A device that plays nothing and remembers every voice and every change it was sent.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public required int Id { get; init; }

        public required AudioClip Clip { get; init; }

        public required bool Loop { get; init; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public float Pan { get; set; }

        public bool Stopped { get; set; }

        /// <summary>Volume, pan and pitch changes after the start.</summary>
        public int Changes { get; set; }
    }

    public List<Voice> Voices { get; } = [];

    public List<AudioClip> Prepared { get; } = [];

    public int Updates { get; private set; }

    public bool IsAudible => true;

    /// <summary>
    /// Evaluated anew on each enumeration. A voice drops out through Stop, not when its clip would
    /// have ended.
    /// </summary>
    public IEnumerable<Voice> Playing => Voices.Where(v => !v.Stopped);

    public Voice Last => Voices[^1];

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var v = new Voice { Id = Voices.Count + 1, Clip = clip, Loop = loop, Volume = volume, Pitch = pitch, Pan = pan };
        Voices.Add(v);
        return v.Id;
    }

    public void Stop(int voice) => Find(voice).Stopped = true;

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        v.Volume = volume;
        v.Changes++;
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = Find(voice);
        v.Pitch = pitch;
        v.Changes++;
    }

    public void SetPan(int voice, float pan)
    {
        var v = Find(voice);
        v.Pan = pan;
        v.Changes++;
    }

    public bool IsPlaying(int voice) => !Find(voice).Stopped;

    public void Update() => Updates++;

    /// <summary>
    /// Ids start at 1, so voice 1 is at index 0; an id that was never handed out throws.
    /// </summary>
    private Voice Find(int id) => Voices[id - 1];
}
