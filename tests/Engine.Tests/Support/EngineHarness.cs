using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Tests.Support;

/// <summary>
/// A fresh engine for one test (settings in memory unless a store is given), stepped with the
/// default frame, and a journal that recording components write their hooks into.
/// </summary>
public sealed class EngineHarness(SettingsStore? settings = null) : TestRuntime(settings: settings)
{
    public List<string> Journal { get; } = [];

    public SceneObject Object(string name, Transform? parent = null) => new(Runtime, name, parent);

    /// <summary>Adds a recorder labelled <paramref name="label"/> that writes into <see cref="Journal"/>.</summary>
    public Recorder Record(SceneObject o, string label, bool ticks = true) =>
        o.AddComponent(new Recorder(Journal, label) { RecordTicks = ticks });

    public void Scene(int buildIndex, string name, Action<Runtime> build) => Runtime.Scenes.Register(buildIndex, name, build);

    /// <summary>Journal entries written since <paramref name="mark"/> (a count taken earlier).</summary>
    public List<string> Since(int mark) => Journal.Skip(mark).ToList();
}
