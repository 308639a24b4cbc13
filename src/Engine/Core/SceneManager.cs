namespace ShoreHunt.Engine.Core;

/// <summary>
/// Scenes by build index and name. A load replaces every object of the active scene (objects made
/// persistent stay), resets the time scale to 1 and builds the new scene with its registered builder.
/// Loads asked for during a frame happen at the end of that frame; asynchronous ones after a few frames.
/// A scene registered with a builder in stages is built over frames when loaded asynchronously: one
/// stage at the end of each frame while the old scene runs on (its loading screen keeps moving), its
/// components waking together, as in a one-frame build, when the last stage is done.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string Name, Func<Runtime, IEnumerable<float>> Build, bool Staged)> byIndex = [];
    private readonly Scene persistent = new(-1, "DontDestroyOnLoad");
    private Scene? building;
    private int pendingIndex = -1;
    private SceneLoadOperation? pendingAsync;
    private StagedBuild? staged;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(-1, "Empty");
    }

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene => persistent;

    /// <summary>Frames an asynchronous load takes before the new scene runs (at least 1).</summary>
    public int AsyncLoadFrames { get; set; } = 6;

    public int SceneCount => byIndex.Count;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>
    /// The scene a builder is building now, or null outside a build. A builder looks up what it made
    /// here, not through the runtime's finds: while a scene is built over frames the old one (the
    /// same scene being reloaded, say) is still there with objects of the same names.
    /// </summary>
    public Scene? BuildingScene => building;

    public void Register(int buildIndex, string name, Action<Runtime> build) => byIndex[buildIndex] = (name, r => Whole(r, build), false);

    /// <summary>
    /// Registers a scene built in stages: <paramref name="build"/> yields after each stage the share
    /// of the build done (0..1). An asynchronous load runs one stage a frame; any other load runs
    /// them all at once.
    /// </summary>
    public void Register(int buildIndex, string name, Func<Runtime, IEnumerable<float>> build) => byIndex[buildIndex] = (name, build, true);

    private static IEnumerable<float> Whole(Runtime runtime, Action<Runtime> build)
    {
        build(runtime);
        yield return 1f;
    }

    public bool Has(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public int IndexOf(string name)
    {
        foreach (var (index, entry) in byIndex)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }
        return -1;
    }

    /// <summary>Loads at the end of this frame (at once when called outside a frame).</summary>
    public void LoadScene(int buildIndex)
    {
        Check(buildIndex);
        pendingAsync = null;
        DropStaged();
        if (runtime.InFrame)
        {
            pendingIndex = buildIndex;
        }
        else
        {
            Load(buildIndex);
        }
    }

    public void LoadScene(string name) => LoadScene(ResolveName(name));

    /// <summary>Starts an asynchronous load; the returned operation reports progress each frame.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        Check(buildIndex);
        var op = new SceneLoadOperation(buildIndex, AsyncLoadFrames);
        pendingIndex = -1; // the latest request wins, as with a synchronous load after an asynchronous one
        pendingAsync = op;
        DropStaged();
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(ResolveName(name));

    internal void MakePersistent(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root.Scene == persistent)
        {
            return;
        }
        if (staged is not null && root.Scene == staged.Scene)
        {
            // Made for the scene being built over frames: it goes with that build if the build is dropped.
            staged.MadePersistent.Add(root);
        }
        root.Scene?.RemoveRoot(root);
        root.Scene = persistent;
        persistent.AddRoot(root);
    }

    /// <summary>Runs at the end of each frame: advances an asynchronous load and performs a due load.</summary>
    internal void EndOfFrame()
    {
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            pendingIndex = -1;
            Load(index);
            return;
        }
        var op = pendingAsync;
        if (op is null)
        {
            return;
        }
        op.FramesDone++;
        var frames = (float)op.FramesDone / op.FramesToLoad;
        var entry = byIndex[op.BuildIndex];
        if (!entry.Staged)
        {
            // Built in the frame it becomes the scene, as a one-frame build always was.
            op.Progress = MathF.Min(0.9f, 0.9f * frames);
            if (op.FramesDone >= op.FramesToLoad && op.AllowSceneActivation)
            {
                pendingAsync = null;
                LastLoadFrames = op.FramesDone;
                LastLoadStages = 1;
                Load(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
            }
            return;
        }
        var built = staged is { Done: true };
        if (!built)
        {
            staged ??= new StagedBuild(new Scene(op.BuildIndex, entry.Name), entry.Build(runtime).GetEnumerator());
            built = RunStage(staged);
        }
        op.Progress = 0.9f * MathF.Min(MathF.Min(1f, frames), staged!.Share);
        if (built && op.FramesDone >= op.FramesToLoad && op.AllowSceneActivation)
        {
            var done = staged;
            staged = null;
            pendingAsync = null;
            LastLoadFrames = op.FramesDone;
            LastLoadStages = done.Stages;
            Activate(done.Scene, done.Held);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    /// <summary>Runs the next stage of a build over frames; true once its last stage is done.</summary>
    private bool RunStage(StagedBuild build)
    {
        build.Stages++;
        building = build.Scene;
        runtime.ResumeBuild(build.Held);
        try
        {
            if (build.Steps.MoveNext())
            {
                build.Share = Math.Clamp(build.Steps.Current, build.Share, 1f);
            }
            else
            {
                build.Done = true;
            }
        }
        catch (Exception e)
        {
            Log.Exception($"building scene {build.Scene.BuildIndex} '{build.Scene.Name}'", e);
            build.Done = true;
        }
        finally
        {
            build.Held = runtime.SuspendBuild();
            building = null;
        }
        if (build.Done)
        {
            build.Share = 1f;
            build.Steps.Dispose();
        }
        return build.Done;
    }

    /// <summary>A build over frames overtaken by another load: what it made goes, unwoken, persistent objects it made too.</summary>
    private void DropStaged()
    {
        if (staged is not { } dropped)
        {
            return;
        }
        staged = null;
        dropped.Steps.Dispose();
        for (var i = dropped.Scene.Roots.Count - 1; i >= 0; i--)
        {
            if (i < dropped.Scene.Roots.Count)
            {
                runtime.DestroyNow(dropped.Scene.Roots[i]);
            }
        }
        foreach (var root in dropped.MadePersistent)
        {
            runtime.DestroyNow(root);
        }
        // Components it added to objects that were there before would otherwise wait for a wake-up forever.
        foreach (var c in dropped.Held)
        {
            runtime.DestroyNow(c);
        }
    }

    /// <summary>The asynchronous load under way, or null.</summary>
    public SceneLoadOperation? PendingLoad => pendingAsync;

    /// <summary>Frames the last asynchronous load took, from the request to the frame its scene woke in.</summary>
    public int LastLoadFrames { get; private set; }

    /// <summary>Stages the last asynchronous load was built in (1 for a scene built in one go).</summary>
    public int LastLoadStages { get; private set; }

    /// <summary>Scenes loaded so far, by any kind of load.</summary>
    public int LoadsDone { get; private set; }

    /// <summary>Whether a scene is being built over frames (an asynchronous load of a scene built in stages, not yet awake).</summary>
    public bool IsBuildingInStages => staged is not null;

    /// <summary>
    /// What a build over frames has made so far, unwoken, in the order made (the list grows stage by
    /// stage); empty when none is under way. A renderer uploads their meshes ahead from it, so the
    /// frame the scene wakes in does not pay for them all.
    /// </summary>
    public IReadOnlyList<Component> StagedComponents => staged?.Held ?? (IReadOnlyList<Component>)[];

    /// <summary>Replaces the active scene with <paramref name="scene"/>, built already, and wakes its components.</summary>
    private void Activate(Scene scene, List<Component> held)
    {
        DestroyActive();
        runtime.Clock.TimeScale = 1f;
        ActiveScene = scene;
        runtime.ResumeBuild(held);
        runtime.EndBuild();
        LoadsDone++;
        SceneLoaded?.Invoke(scene);
    }

    private void DestroyActive()
    {
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            if (i < old.Roots.Count)
            {
                runtime.DestroyNow(old.Roots[i]);
            }
        }
    }

    private void Load(int buildIndex)
    {
        var (name, build, _) = byIndex[buildIndex];
        DestroyActive();
        runtime.Clock.TimeScale = 1f;

        var scene = new Scene(buildIndex, name);
        ActiveScene = scene;
        building = scene;
        runtime.BeginBuild();
        try
        {
            foreach (var _ in build(runtime))
            {
                // Every stage at once.
            }
            StartupMarks.Mark(name + "_built");
        }
        catch (Exception e)
        {
            Log.Exception($"building scene {buildIndex} '{name}'", e);
        }
        finally
        {
            building = null;
            runtime.EndBuild();
        }
        LoadsDone++;
        StartupMarks.Mark(name + "_awake");
        SceneLoaded?.Invoke(scene);
    }

    private void Check(int buildIndex)
    {
        if (!byIndex.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }
    }

    private int ResolveName(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        }
        return index;
    }

    private sealed class StagedBuild(Scene scene, IEnumerator<float> stages)
    {
        public Scene Scene { get; } = scene;

        public IEnumerator<float> Steps { get; } = stages;

        public int Stages { get; set; }

        public List<Component> Held { get; set; } = [];

        public List<SceneObject> MadePersistent { get; } = [];

        public float Share { get; set; }

        public bool Done { get; set; }
    }
}
