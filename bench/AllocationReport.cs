using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content;

namespace ShoreHunt.Bench;

/// <summary>
/// Finds what allocates in steady play, for <c>--alloc-report</c>. Every trial reloads the scene and
/// plays the same walk, switches one thing off once the warm-up is over, and measures the same
/// frames as the headless figure, so trials compare like with like and one trial's leftovers never
/// reach the next. Printed in bytes per frame: what each engine system's hooks allocate on their
/// own; what switching each component type off saves; the object tree bisected from the roots down
/// to the smallest object that still accounts for the saving; and the allocated types, from the
/// runtime's own allocation samples. Switching things off changes what the rest does, so these
/// point at suspects: the fix still needs a look at the code.
/// </summary>
internal static class AllocationReport
{
    /// <summary>Frames after the switch-off before measuring: switching off may allocate once.</summary>
    private const int Settle = 30;

    /// <summary>Bytes a frame below which a saving is noise.</summary>
    private const double Threshold = 8;

    /// <summary>Trials whose samples of allocated types are pooled.</summary>
    private const int SampleTrials = 3;

    public static void Run(Runtime runtime, BenchOptions options) => Run(runtime, options, static r => new WalkDriver(r), options.SimWarmUp, options.SimFrames);

    /// <summary>
    /// The same search for another scripted run: <paramref name="play"/> makes its driver on the
    /// reloaded scene, and every trial warms up and measures that many frames.
    /// </summary>
    public static void Run(Runtime runtime, BenchOptions options, Func<Runtime, IFrameDriver> play, int warmUp, int frames)
    {
        var was = (Driver, WarmUp, Frames);
        (Driver, WarmUp, Frames) = (play, warmUp, frames);
        try
        {
            Search(runtime, options);
        }
        finally
        {
            (Driver, WarmUp, Frames) = was;
        }
    }

    private static Func<Runtime, IFrameDriver> Driver = static r => new WalkDriver(r);
    private static int WarmUp;
    private static int Frames;

    private static void Search(Runtime runtime, BenchOptions options)
    {
        var logWas = Log.Enabled;
        Log.Enabled = false;
        try
        {
            var baseline = Trial(runtime, options, null);
            Report.Figure("alloc_report_baseline", baseline, "bytes_per_frame", 1);
            if (baseline < Threshold)
            {
                Report.Text("alloc_report", "nothing allocates in steady play");
                return;
            }
            Types(runtime, options);
            Systems(runtime, options);
            ComponentTypes(runtime, options, baseline);
            BisectObjects(runtime, options, baseline, Roots(runtime, options));
        }
        finally
        {
            Log.Enabled = logWas;
        }
    }

    /// <summary>
    /// Reloads the scene, plays to the end of the warm-up, calls <paramref name="off"/> (which
    /// switches something off in the fresh scene), and returns the bytes a frame of the measured
    /// frames that follow, on this thread.
    /// </summary>
    private static double Trial(Runtime runtime, BenchOptions options, Action<Runtime>? off, Action<Runtime>? measuring = null)
    {
        var driver = Restart(runtime, options);
        off?.Invoke(runtime);
        for (var i = 0; i < Settle; i++)
        {
            Step(runtime, driver);
        }
        measuring?.Invoke(runtime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            Step(runtime, driver);
        }
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
    }

    private static IFrameDriver Restart(Runtime runtime, BenchOptions options)
    {
        runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);
        var driver = Driver(runtime);
        for (var i = 0; i < 1200 && !driver.Playing; i++)
        {
            Step(runtime, driver);
        }
        for (var i = 0; i < WarmUp - Settle; i++)
        {
            Step(runtime, driver);
        }
        return driver;
    }

    private static void Step(Runtime runtime, IFrameDriver driver)
    {
        driver.BeforeFrame();
        runtime.Frame(WalkScene.Step);
    }

    /// <summary>The allocated types, pooled over a few trials of the measured frames.</summary>
    private static void Types(Runtime runtime, BenchOptions options)
    {
        using var sampler = new AllocationSampler();
        for (var t = 0; t < SampleTrials; t++)
        {
            Trial(runtime, options, null, measuring: _ => sampler.Listening = true);
            sampler.Listening = false;
        }
        sampler.Print();
    }

    /// <summary>Each system's per-frame hooks called directly between frames (a physics step more does not matter here).</summary>
    private static void Systems(Runtime runtime, BenchOptions options)
    {
        var driver = Restart(runtime, options);
        Hook(runtime, driver, "ui", runtime.GetSystem<UiSystem>());
        Hook(runtime, driver, "audio", runtime.GetSystem<AudioSystem>());
        Hook(runtime, driver, "render_world", runtime.GetSystem<RenderWorld>());
        Hook(runtime, driver, "physics", runtime.GetSystem<PhysicsWorld>());
    }

    private static void Hook(Runtime runtime, IFrameDriver driver, string name, IEngineSystem? system)
    {
        if (system is null)
        {
            return;
        }
        const int Calls = 120;
        long bytes = 0;
        for (var i = 0; i < Calls; i++)
        {
            Step(runtime, driver);
            var before = GC.GetAllocatedBytesForCurrentThread();
            system.BeforeUpdate();
            system.AfterLateUpdate();
            if (system is PhysicsWorld)
            {
                system.FixedStep();
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Report.Figure("alloc_system_" + name, (double)bytes / Calls, "bytes_per_frame", 1);
    }

    /// <summary>Halves the list of component types until single types that save enough are left.</summary>
    private static void ComponentTypes(Runtime runtime, BenchOptions options, double baseline)
    {
        var types = new List<Type>();
        Restart(runtime, options);
        foreach (var c in Enabled(runtime, null))
        {
            if (!types.Contains(c.GetType()))
            {
                types.Add(c.GetType());
            }
        }
        BisectTypes(runtime, options, baseline, types);
    }

    private static void BisectTypes(Runtime runtime, BenchOptions options, double baseline, List<Type> types)
    {
        var saved = baseline - Trial(runtime, options, r =>
        {
            foreach (var type in types)
            {
                foreach (var c in Enabled(r, type))
                {
                    c.Enabled = false;
                }
            }
        });
        if (saved < Threshold)
        {
            return;
        }
        if (types.Count == 1)
        {
            Report.Figure($"alloc_component_{types[0].Name}", saved, "bytes_per_frame_saved_when_off", 1);
            return;
        }
        BisectTypes(runtime, options, baseline, types[..(types.Count / 2)]);
        BisectTypes(runtime, options, baseline, types[(types.Count / 2)..]);
    }

    private static List<Component> Enabled(Runtime runtime, Type? type)
    {
        var list = new List<Component>();
        foreach (var o in runtime.Objects)
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in o.Components)
            {
                if (c.Enabled && !c.IsDestroyed && (type is null || c.GetType() == type))
                {
                    list.Add(c);
                }
            }
        }
        return list;
    }

    /// <summary>The active roots of the fresh scene (and the persistent ones), each as its index and name.</summary>
    private static List<(List<int> Path, string Name)> Roots(Runtime runtime, BenchOptions options)
    {
        Restart(runtime, options);
        var roots = new List<(List<int>, string)>();
        var all = AllRoots(runtime);
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].ActiveSelf)
            {
                roots.Add(([i], all[i].Name));
            }
        }
        return roots;
    }

    private static List<SceneObject> AllRoots(Runtime runtime)
    {
        var roots = new List<SceneObject>(runtime.Scenes.ActiveScene.Roots);
        roots.AddRange(runtime.Scenes.PersistentScene.Roots);
        return roots;
    }

    /// <summary>The object at <paramref name="path"/> (a root index, then child indices) in the current scene.</summary>
    private static SceneObject? At(Runtime runtime, List<int> path)
    {
        var roots = AllRoots(runtime);
        if (path[0] >= roots.Count)
        {
            return null;
        }
        var o = roots[path[0]];
        for (var i = 1; i < path.Count; i++)
        {
            if (path[i] >= o.Transform.ChildCount)
            {
                return null;
            }
            o = o.Transform.GetChild(path[i]).SceneObject;
        }
        return o;
    }

    /// <summary>
    /// Switches a group of sibling objects off for a trial and halves the group while it saves
    /// enough. A single object that saves enough has its active children tried the same way, and is
    /// named the offender when its children together explain less than half of its saving (the
    /// allocation then sits in its own components). Returns the saving of the whole group.
    /// </summary>
    private static double BisectObjects(Runtime runtime, BenchOptions options, double baseline, List<(List<int> Path, string Name)> group)
    {
        if (group.Count == 0)
        {
            return 0;
        }
        var saved = baseline - Trial(runtime, options, r =>
        {
            // Paths are looked up before any is switched off: switching off never reorders children.
            var objects = group.Select(g => At(r, g.Path)).ToList();
            foreach (var o in objects)
            {
                o?.SetActive(false);
            }
        });
        if (saved < Threshold)
        {
            return saved;
        }
        if (group.Count > 1)
        {
            BisectObjects(runtime, options, baseline, group[..(group.Count / 2)]);
            BisectObjects(runtime, options, baseline, group[(group.Count / 2)..]);
            return saved;
        }
        var (path, name) = group[0];
        var children = new List<(List<int> Path, string Name)>();
        if (path.Count < 8 && At(runtime, path) is { } o)
        {
            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                var child = o.Transform.GetChild(i).SceneObject;
                if (child.ActiveSelf)
                {
                    children.Add(([.. path, i], name + "/" + child.Name));
                }
            }
        }
        var byChildren = BisectObjects(runtime, options, baseline, children);
        if (byChildren < saved / 2)
        {
            var components = At(runtime, path) is { } self ? string.Join(",", self.Components.Select(c => c.GetType().Name)) : "?";
            Report.Figure("alloc_object_" + name.Replace(' ', '_'), saved, $"bytes_per_frame_saved_when_off (components {components})", 1);
        }
        return saved;
    }
}
