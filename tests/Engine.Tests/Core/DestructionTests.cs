/*
 * Pins down when destroying an engine object takes effect and which hooks it fires. Each test
 * builds objects through the harness, runs frames by hand, then compares the journal the recorders
 * write to with the hooks it expects. The journal is cleared after a warm-up frame where creation
 * hooks would otherwise mix with the destruction hooks. xUnit builds a new instance of the class
 * per test, so the harness is fresh each time, while the static instance in the nested singleton
 * outlives it.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class DestructionTests
{
    private readonly EngineHarness h = new();

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_the_children_along()
    {
        var parent = h.Object("Parent");
        var child = h.Object("Child", parent.Transform);
        h.Record(parent, "parent", ticks: false);
        h.Record(child, "child", ticks: false);
        var killer = h.Record(h.Object("Killer"), "killer", ticks: false);
        h.Frames(1);
        h.Journal.Clear();
        var seenInLateUpdate = true;
        killer.OnUpdate = () =>
        {
            // Unhooks itself first, so the destruction is requested in a single frame.
            killer.OnUpdate = null;
            EngineObject.Destroy(parent);
        };
        killer.OnLateUpdate = () => seenInLateUpdate &= !parent.IsDestroyed && parent.GetComponent<Recorder>() is not null;

        h.Frames(1);

        Assert.True(seenInLateUpdate);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Contains("child.OnDestroy", h.Journal);
        Assert.Contains("parent.OnDestroy", h.Journal);
        Assert.Null(h.Runtime.Find("Parent"));
        Assert.DoesNotContain(parent, h.Runtime.Scenes.ActiveScene.Roots);
        Assert.DoesNotContain(child, h.Runtime.Objects);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_many_scaled_seconds()
    {
        var o = h.Object("O");
        h.Clock.TimeScale = 0.5f;

        EngineObject.Destroy(o, 1f);
        // At half speed a frame of 1/64 s adds 1/128 scaled second, so 127 frames reach 0.992 s
        // and the 128th reaches exactly 1 s.
        h.Frames(127, Stepper.ExactFrameTime);
        Assert.False(o.IsDestroyed);
        h.Frames(1, Stepper.ExactFrameTime);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void DestroyImmediate_is_done_before_it_returns()
    {
        var o = h.Object("O");
        var c = h.Record(o, "c", ticks: false);
        h.Frames(1);
        h.Journal.Clear();

        EngineObject.DestroyImmediate(c);

        // Compared before another frame runs, so both hooks must have fired inside the call,
        // disable before destroy.
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], h.Journal);
        Assert.True(c.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Null(o.GetComponent<Recorder>());
        h.Frames(1);
        Assert.Equal(2, h.Journal.Count); // no more hooks, no second OnDestroy
    }

    [Fact]
    public void OnDestroy_is_only_called_for_a_component_that_was_created()
    {
        var o = h.Object("Inactive");
        // Deactivated before the component is added, so its Awake does not run and there is no
        // creation for OnDestroy to pair with.
        o.SetActive(false);
        h.Record(o, "c");

        EngineObject.Destroy(o);
        h.Frames(1);

        Assert.Empty(h.Journal);
    }

    [Fact]
    public void Live_treats_a_destroyed_instance_as_empty()
    {
        var first = h.Object("First").AddComponent<Singleton>();
        Assert.Same(first, EngineObject.Live(Singleton.Instance));

        EngineObject.Destroy(first.SceneObject);
        Assert.Same(first, EngineObject.Live(Singleton.Instance)); // still alive during this frame
        h.Frames(1);
        Assert.Null(EngineObject.Live(Singleton.Instance));

        // The static-instance pattern: whoever finds it empty makes a new one.
        var second = EngineObject.Live(Singleton.Instance) ?? h.Object("Second").AddComponent<Singleton>();
        Assert.NotSame(first, second);

        // Left behind by an engine that is no longer current (an earlier test's): empty too.
        _ = new EngineHarness();
        Assert.Null(EngineObject.Live(Singleton.Instance));
    }

    private sealed class Singleton : Component
    {
        /// <summary>
        /// Static, so it keeps pointing at the last component that woke, even once that one is
        /// destroyed; Live is what turns such a leftover into null.
        /// </summary>
        public static Singleton? Instance { get; private set; }

        protected internal override void Awake() => Instance = this;
    }
}
