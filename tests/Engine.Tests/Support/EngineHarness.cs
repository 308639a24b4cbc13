using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Tests.Support;

/// <summary>
/// A fresh engine for one test, stepped with a fixed frame time, and a journal that recording
/// components write their hooks into.
/// </summary>
public sealed class EngineHarness
{
    /// <summary>The default frame: 50 frames a second, one fixed step each.</summary>
    public const float FrameTime = 0.02f;

    /// <summary>A frame time that float sums hold exactly (1 s is 64 frames), for timing tests.</summary>
    public const float ExactFrame = 1f / 64f;

    public EngineHarness(SettingsStore? settings = null) => Runtime = new Runtime(settings);

    public Runtime Runtime { get; }

    public Clock Clock => Runtime.Clock;

    public List<string> Journal { get; } = [];

    public SceneObject Object(string name, Transform? parent = null) => new(Runtime, name, parent);

    /// <summary>Adds a recorder labelled <paramref name="label"/> that writes into <see cref="Journal"/>.</summary>
    public Recorder Record(SceneObject o, string label, bool ticks = true) =>
        o.AddComponent(new Recorder(Journal, label) { RecordTicks = ticks });

    public void Scene(int buildIndex, string name, Action<Runtime> build) => Runtime.Scenes.Register(buildIndex, name, build);

    public void Frames(int n, float dt = FrameTime)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Frame(dt);
        }
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds, float dt = FrameTime) => Frames((int)MathF.Round(seconds / dt), dt);

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="budget"/> frames.</summary>
    public int Until(Func<bool> condition, int budget, string what, float dt = FrameTime)
    {
        for (var i = 0; i < budget; i++)
        {
            if (condition())
            {
                return i;
            }
            Runtime.Frame(dt);
        }
        Assert.Fail($"'{what}' did not happen within {budget} frames");
        return budget;
    }

    /// <summary>Journal entries written since <paramref name="mark"/> (a count taken earlier).</summary>
    public List<string> Since(int mark) => Journal.Skip(mark).ToList();
}
