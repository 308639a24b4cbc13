using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine;

/// <summary>
/// Makes the runtime the game runs on, with every engine system it uses. The executable, the
/// benchmark and the tests all start here, so a behaviour that hangs on a system (a dialog that
/// holds the pointer, a sound that needs the audio system) is the same under test as in play.
/// </summary>
public static class EngineRuntime
{
    /// <summary>
    /// A new current runtime over <paramref name="settings"/> (in memory when null) and
    /// <paramref name="services"/>, with its systems added in the order their hooks run: physics,
    /// UI, audio (on the silent device until the host gives it one), the render world and the local
    /// ad service; then the
    /// state report that checks read, which has no hooks.
    /// </summary>
    public static Runtime Create(SettingsStore? settings = null, PlatformServices? services = null)
    {
        var runtime = new Runtime(settings, services);
        runtime.AddSystem(new PhysicsWorld(runtime));
        runtime.AddSystem(new UiSystem(runtime));
        runtime.AddSystem(new AudioSystem(runtime));
        runtime.AddSystem(new RenderWorld());
        runtime.AddSystem(new LocalAdService(runtime));
        runtime.AddSystem(new StateReport(runtime));
        return runtime;
    }
}
