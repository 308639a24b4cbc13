using ShoreHunt.Engine.Audio;

namespace ShoreHunt.Testing;

/// <summary>
/// An output that sounds nothing and remembers every voice it was asked to start, every change it
/// was sent and when (by the clock it is given) each voice began.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> byId = [];
    private readonly Func<double>? clock;
    private int nextId = 1;

    /// <param name="clock">Seconds to stamp each new voice with (the engine's real time, say); none stamps 0.</param>
    public RecordingAudioDevice(Func<double>? clock = null) => this.clock = clock;

    public sealed class Voice
    {
        public required int Id { get; init; }

        public required AudioClip Clip { get; init; }

        public required bool Loop { get; init; }

        /// <summary>Seconds on the device's clock when the voice started.</summary>
        public required double At { get; init; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public float Pan { get; set; }

        public bool Stopped { get; set; }

        /// <summary>Volume, pan and pitch changes after the start.</summary>
        public int Changes { get; set; }
    }

    /// <summary>Voices started, oldest first. A test may clear it to count from a point on; the device still knows the cleared voices.</summary>
    public List<Voice> Voices { get; } = [];

    public List<AudioClip> Prepared { get; } = [];

    /// <summary>Calls of <see cref="Update"/>: one a frame from the audio system.</summary>
    public int Updates { get; private set; }

    public bool IsAudible => true;

    public IEnumerable<Voice> Playing => Voices.Where(v => !v.Stopped);

    public Voice Last => Voices[^1];

    /// <summary>Voices of clips whose name starts with <paramref name="prefix"/>, oldest first.</summary>
    public List<Voice> Of(string prefix) => Voices.FindAll(v => v.Clip.Name.StartsWith(prefix, StringComparison.Ordinal));

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var v = new Voice { Id = nextId++, Clip = clip, Loop = loop, At = clock?.Invoke() ?? 0, Volume = volume, Pitch = pitch, Pan = pan };
        Voices.Add(v);
        byId.Add(v.Id, v);
        return v.Id;
    }

    public void Stop(int voice) => byId[voice].Stopped = true;

    public void SetVolume(int voice, float volume)
    {
        var v = byId[voice];
        v.Volume = volume;
        v.Changes++;
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = byId[voice];
        v.Pitch = pitch;
        v.Changes++;
    }

    public void SetPan(int voice, float pan)
    {
        var v = byId[voice];
        v.Pan = pan;
        v.Changes++;
    }

    public bool IsPlaying(int voice) => !byId[voice].Stopped;

    public void Update() => Updates++;
}
