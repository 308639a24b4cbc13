namespace ShoreHunt.Engine.Audio;

/// <summary>
/// The game's clips by name. Content fills it once at start-up; sources look clip names up here,
/// and the audio device is handed every clip as it arrives so none is uploaded during play. Clips
/// still being made (on a worker, beside the window's opening) may be handed in as a promise: the
/// first look at the bank takes them in, waiting for them only if they are not made by then.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private Func<IReadOnlyList<AudioClip>>? pending;

    /// <summary>Raised for each clip added, after it can be found.</summary>
    public event Action<AudioClip>? Added;

    public int Count
    {
        get
        {
            TakePending();
            return clips.Count;
        }
    }

    /// <summary>Every clip, in no particular order.</summary>
    public IEnumerable<AudioClip> Clips
    {
        get
        {
            TakePending();
            return clips.Values;
        }
    }

    /// <summary>Whether clips handed in with <see cref="AddWhenReady"/> are still to be taken in.</summary>
    public bool HasPending => pending is not null;

    /// <summary>Adds a clip under its name; a clip of the same name is replaced.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        TakePending();
        clips[clip.Name] = clip;
        Added?.Invoke(clip);
    }

    /// <summary>
    /// Hands in clips that <paramref name="clipsWhenMade"/> returns once they are made; it is called
    /// on the thread that first looks at the bank (or adds to it), and the clips are added in their
    /// order as if by <see cref="Add"/>. Clips handed in before and not yet taken in are taken first.
    /// </summary>
    public void AddWhenReady(Func<IReadOnlyList<AudioClip>> clipsWhenMade)
    {
        ArgumentNullException.ThrowIfNull(clipsWhenMade);
        TakePending();
        pending = clipsWhenMade;
    }

    public bool Contains(string name)
    {
        TakePending();
        return clips.ContainsKey(name);
    }

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AudioClip? Get(string? name)
    {
        TakePending();
        return name is not null && clips.TryGetValue(name, out var clip) ? clip : null;
    }

    private void TakePending()
    {
        if (pending is not { } take)
        {
            return;
        }
        pending = null;
        var made = take();
        for (var i = 0; i < made.Count; i++)
        {
            clips[made[i].Name] = made[i];
            Added?.Invoke(made[i]);
        }
    }
}
