namespace ShoreHunt.Engine.Audio;

/// <summary>
/// The game's clips by name. Content fills it once at start-up; sources look clip names up here,
/// and the audio device is handed every clip as it arrives so none is uploaded during play.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Raised for each clip added, after it can be found.</summary>
    public event Action<AudioClip>? Added;

    public int Count => clips.Count;

    /// <summary>Every clip, in no particular order.</summary>
    public IEnumerable<AudioClip> Clips => clips.Values;

    /// <summary>Adds a clip under its name; a clip of the same name is replaced.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        Added?.Invoke(clip);
    }

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AudioClip? Get(string? name) => name is not null && clips.TryGetValue(name, out var clip) ? clip : null;
}
