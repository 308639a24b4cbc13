using ShoreHunt.Engine;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Testing;

/// <summary>
/// The engine as the game starts it (<see cref="EngineRuntime.Create"/>: every system the game
/// uses, so UI- and sound-dependent behaviour is the same as in play), headless, with settings in
/// memory or in a temporary data folder, and a <see cref="Stepper"/> to move time. Test fixtures
/// build on it; a test that needs nothing more uses it as it is.
/// </summary>
public class TestRuntime : IDisposable
{
    private readonly LogCapture? log;
    private bool disposed;

    /// <param name="frameTime">Seconds of each frame the fixture steps (<see cref="Stepper.DefaultFrameTime"/> unless the test is about another rate).</param>
    /// <param name="onDisk">Keep the settings in a fresh <see cref="TempDataFolder"/>, deleted on dispose; else in memory.</param>
    /// <param name="settings">A store of the test's own (one it reopens, say); wins over <paramref name="onDisk"/>.</param>
    /// <param name="watchLog">Keep every line the engine logs; an error nobody accepted with <see cref="ExpectLogged"/> (an exception swallowed in a hook) fails the test on dispose.</param>
    public TestRuntime(float frameTime = Stepper.DefaultFrameTime, bool onDisk = false, SettingsStore? settings = null, bool watchLog = false)
    {
        if (watchLog)
        {
            log = new LogCapture();
        }
        if (settings is null && onDisk)
        {
            Folder = new TempDataFolder();
            settings = SettingsStore.Open(Folder.Path);
        }
        Settings = settings ?? SettingsStore.InMemory();
        Runtime = EngineRuntime.Create(Settings);
        // Tests never ping and never ask the machine's network: the probe answers at once, online.
        Runtime.Services.Network = new NetworkReachability { Probe = static () => true };
        Runtime.Services.Ping.Start = static _ =>
        {
            var answer = new PingRequest();
            answer.Finish(1);
            return answer;
        };
        Stepper = new Stepper(Runtime, frameTime);
    }

    public Runtime Runtime { get; }

    public SettingsStore Settings { get; }

    /// <summary>The data folder behind <see cref="Settings"/>, when the settings are on disk.</summary>
    public TempDataFolder? Folder { get; }

    public Stepper Stepper { get; }

    public Clock Clock => Runtime.Clock;

    public InputLayer Input => Runtime.Input;

    /// <summary>Seconds of each frame unless a call says otherwise.</summary>
    public float FrameTime => Stepper.FrameTime;

    /// <summary>Frames run so far through this fixture.</summary>
    public int FramesRun => Stepper.FramesRun;

    public PhysicsWorld Physics => Runtime.GetSystem<PhysicsWorld>();

    public AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    public UiSystem Ui => Runtime.GetSystem<UiSystem>();

    public RenderWorld Render => Runtime.GetSystem<RenderWorld>();

    /// <summary>Lines the engine logged since the fixture was made; empty unless it watches the log.</summary>
    public List<string> LogLines => log?.Lines ?? [];

    public void Frames(int n, float? frameTime = null) => Stepper.Frames(n, frameTime);

    public void Seconds(float seconds, float? frameTime = null) => Stepper.Seconds(seconds, frameTime);

    /// <inheritdoc cref="Stepper.Until"/>
    public int Until(Func<bool> condition, int budget, string what, float? frameTime = null) =>
        Stepper.Until(condition, budget, what, frameTime);

    /// <summary>Asserts that a line containing <paramref name="fragment"/> was logged, and accepts it.</summary>
    public void ExpectLogged(string fragment)
    {
        var found = LogLines.RemoveAll(l => l.Contains(fragment, StringComparison.Ordinal));
        Assert.True(found > 0, $"nothing logged about '{fragment}'");
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        OnDispose();
        Physics.Dispose();
        log?.Dispose();
        Folder?.Dispose();
        GC.SuppressFinalize(this);
        if (log is not null)
        {
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        }
    }

    /// <summary>A fixture's own clean-up, before the physics world, the log and the data folder go.</summary>
    protected virtual void OnDispose()
    {
    }
}
