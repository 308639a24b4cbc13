using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Services;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// The engine: every live object and component, the clock, timed routines, scenes, input, settings
/// and platform services, and the frame that ticks them. One runtime is current at a time (the game
/// has one; each test makes its own).
/// </summary>
public sealed partial class Runtime
{
    private static Runtime? current;

    private readonly List<Component> components = [];

    // Registration order, like components, but only the components whose type overrides the hook.
    private readonly List<Component> fixedTicks = [];
    private readonly List<Component> updateTicks = [];
    private readonly List<Component> lateTicks = [];

    private readonly List<SceneObject> objects = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Target, float Due)> delayedDestroy = [];
    private readonly List<IEngineSystem> systems = [];
    private IEngineSystem?[] systemSlots = new IEngineSystem?[SystemSlot.Reserved];
    private List<Component> built = [];
    private int buildDepth;
    private bool anyDestroyed;

    /// <summary>A runtime with no systems yet: the game, the benchmark and the tests make theirs with <c>EngineRuntime.Create</c>.</summary>
    public Runtime(SettingsStore? settings = null, PlatformServices? services = null)
    {
        Clock = new Clock();
        Routines = new RoutineScheduler(this);
        Invokes = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Input = new InputLayer();
        Settings = settings ?? SettingsStore.InMemory();
        Services = services ?? new PlatformServices();
        current = this;
    }

    /// <summary>The runtime that new scene objects join and static helpers act on.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime has been created.");

    public static bool HasCurrent => current is not null;

    internal static bool IsCurrent(Runtime runtime) => ReferenceEquals(current, runtime);

    public Clock Clock { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls Invokes { get; }

    public SceneManager Scenes { get; }

    public InputLayer Input { get; }

    public SettingsStore Settings { get; }

    public PlatformServices Services { get; }

    /// <summary>True between the start and the end of <see cref="Frame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True while a scene or template is being built: components wake up when it is complete.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>Set by <see cref="Quit"/>; the host closes the window when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public int ComponentCount => components.Count;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Adds <paramref name="system"/> to the frame; its hooks run after those of the systems added
    /// before it. Whoever makes the runtime adds its systems (see <c>EngineRuntime.Create</c>); no
    /// system adds itself. One system of each type.
    /// </summary>
    public void AddSystem<T>(T system) where T : class, IEngineSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        var slot = SystemSlot.Of<T>();
        if (slot >= systemSlots.Length)
        {
            Array.Resize(ref systemSlots, Math.Max(slot + 1, systemSlots.Length * 2));
        }
        if (systemSlots[slot] is not null)
        {
            throw new InvalidOperationException($"This runtime already has a {typeof(T).Name}.");
        }
        systemSlots[slot] = system;
        systems.Add(system);
    }

    /// <summary>
    /// The system of type <typeparamref name="T"/> added to this runtime. An array read, so it is
    /// cheap enough for any frame, but a component that needs a system every frame keeps it in a
    /// field when it starts. Throws when the runtime was made without it.
    /// </summary>
    public T GetSystem<T>() where T : class, IEngineSystem
    {
        var slot = SystemSlot.Of<T>();
        if (slot < systemSlots.Length && systemSlots[slot] is T system)
        {
            return system;
        }
        throw new InvalidOperationException($"This runtime has no {typeof(T).Name}: add it where the runtime is made.");
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> measured seconds: fixed steps, per-frame ticks,
    /// routines and delayed calls, late ticks, destruction, scene loads and the settings flush.
    /// </summary>
    public void Frame(float realDelta)
    {
        current = this;
        InFrame = true;
        try
        {
            var steps = Clock.BeginFrame(realDelta);
            RunStarts();
            for (var s = 0; s < steps; s++)
            {
                FixedStep();
            }

            foreach (var system in systems)
            {
                Guard(system, static x => x.BeforeUpdate());
            }
            RunStarts();
            Tick(updateTicks, TickHook.Update);
            Routines.RunFramePhase();
            Invokes.Run();
            Tick(lateTicks, TickHook.LateUpdate);
            foreach (var system in systems)
            {
                Guard(system, static x => x.AfterLateUpdate());
            }

            RunDestruction();
            Scenes.EndOfFrame();
            Input.EndFrame();
            Settings.FlushIfDirty();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void FixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            RunStarts();
            Tick(fixedTicks, TickHook.FixedUpdate);
            foreach (var system in systems)
            {
                Guard(system, static x => x.FixedStep());
            }
            Routines.RunFixedPhase();
        }
        finally
        {
            Clock.AdvanceFixed();
            Clock.InFixedStep = false;
        }
    }

    /// <summary>
    /// Calls one hook on each started, active and enabled component of <paramref name="list"/>. The
    /// count is taken first: a component added during the pass has not started and waits for the
    /// next frame, and nothing leaves the lists before the destruction phase.
    /// </summary>
    private static void Tick(List<Component> list, TickHook hook)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case TickHook.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    case TickHook.Update:
                        c.Update();
                        break;
                    case TickHook.LateUpdate:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.{hook} on '{c.SceneObject.Name}'", e);
            }
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }
        // Start may enable further components; they join this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.PendingStart = false;
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e)
                {
                    Log.Exception($"{c.GetType().Name}.Start on '{c.SceneObject.Name}'", e);
                }
            }
        }
        pendingStart.Clear();
    }

    private static void Guard(IEngineSystem system, Action<IEngineSystem> hook)
    {
        try
        {
            hook(system);
        }
        catch (Exception e)
        {
            Log.Exception(system.GetType().Name, e);
        }
    }
}
