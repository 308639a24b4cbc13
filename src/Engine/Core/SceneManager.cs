namespace ShoreHunt.Engine.Core;

/// <summary>
/// Scenes by build index and name. A load replaces every object of the active scene (objects made
/// persistent stay), resets the time scale to 1 and builds the new scene with its registered builder.
/// Loads asked for during a frame happen at the end of that frame; asynchronous ones after a few frames.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string Name, Action<Runtime> Build)> byIndex = [];
    private readonly Scene persistent = new(-1, "DontDestroyOnLoad");
    private Scene? building;
    private int pendingIndex = -1;
    private SceneLoadOperation? pendingAsync;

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

    public void Register(int buildIndex, string name, Action<Runtime> build) => byIndex[buildIndex] = (name, build);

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
        op.Progress = MathF.Min(0.9f, 0.9f * op.FramesDone / op.FramesToLoad);
        if (op.FramesDone >= op.FramesToLoad && op.AllowSceneActivation)
        {
            pendingAsync = null;
            Load(op.BuildIndex);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Load(int buildIndex)
    {
        var (name, build) = byIndex[buildIndex];
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            if (i < old.Roots.Count)
            {
                runtime.DestroyNow(old.Roots[i]);
            }
        }
        runtime.Clock.TimeScale = 1f;

        var scene = new Scene(buildIndex, name);
        ActiveScene = scene;
        building = scene;
        runtime.BeginBuild();
        try
        {
            build(runtime);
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
}
