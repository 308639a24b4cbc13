namespace ShoreHunt.Engine.Services;

/// <summary>
/// What the game asks of the platform beyond drawing: the screen, quality levels, the master, music
/// and effects volumes, and opening addresses. The window backend keeps these in step with the real window; headless runs
/// and tests get plain values.
/// </summary>
public sealed class PlatformServices
{
    public ScreenService Screen { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>Master volume 0..1 (the audio listener's volume).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume 0..1 of the music sources, on top of the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume 0..1 of every source that is not music (shots, steps, clicks, engines), on top of the master volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the display may sleep; the splash turns sleeping off for the whole run.</summary>
    public bool NeverSleep { get; set; }

    public AddressOpener Addresses { get; set; } = new();

    /// <summary>Network reachability; tests replace its probe.</summary>
    public NetworkReachability Network { get; set; } = new();

    /// <summary>
    /// The wall clock's local date and time, for clocks shown to the player (never for game time,
    /// which is the engine's clock); tests pin it.
    /// </summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    /// <summary>Pings for the connectivity probe; tests replace its starter.</summary>
    public PingService Ping { get; } = new();

    /// <summary>Short messages over the screen (the ad service counts them down).</summary>
    public Toasts Toasts { get; } = new();

    /// <summary>Analytics events, appended to a file in the data folder.</summary>
    public AnalyticsLog Analytics { get; } = new();

    /// <summary>
    /// Network questions answered at once (online, a 1 ms ping), as in the tests: a recorded or
    /// replayed run must not wait on the machine's network, whose answer comes at no fixed frame.
    /// </summary>
    public void AnswerNetworkAtOnce()
    {
        Network = new NetworkReachability { Probe = static () => true };
        Ping.Start = static _ =>
        {
            var answer = new PingRequest();
            answer.Finish(1);
            return answer;
        };
    }

    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
}
