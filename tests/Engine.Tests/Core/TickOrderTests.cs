/*
 * Fixes the order of phases within a frame and the order of components within a phase. Recorders,
 * small components and a recording system append to one shared journal, and the tests compare a
 * stretch of it with the full expected sequence, so an extra, missing or misplaced call fails. A
 * first frame is run before each comparison to get start-up hooks out of the way, and behaviour
 * for the frame under test is then injected through settable callbacks.
 */
using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class TickOrderTests
{
    private readonly EngineHarness h = new();

    [Fact]
    public void A_frame_runs_fixed_steps_then_ticks_routines_late_ticks_and_destruction_in_that_order()
    {
        var journal = h.Journal;
        h.Runtime.AddSystem(new RecordingSystem(journal));
        var a = h.Record(h.Object("A"), "a");
        var doomed = h.Object("Doomed");
        var b = h.Record(doomed, "b");
        var host = h.Object("Host").AddComponent<RoutineHost>();
        host.StartRoutine(EachFrame("routine", null));
        host.StartRoutine(EachFrame("fixedRoutine", WaitForFixedUpdate.Instance));
        h.Frames(1);

        // Hooked after the first frame, so both objects have started and the destruction falls in
        // the measured frame.
        a.OnUpdate = () => EngineObject.Destroy(doomed);
        // Marks where the measured frame begins; entries from set-up and the first frame lie
        // before it.
        var mark = journal.Count;
        h.Frames(1, 0.04f); // two fixed steps

        Assert.Equal(
            [
                "a.FixedUpdate", "b.FixedUpdate", "physics", "fixedRoutine",
                "a.FixedUpdate", "b.FixedUpdate", "physics", "fixedRoutine",
                "beforeUpdate",
                "a.Update", "b.Update",
                "routine",
                "a.LateUpdate", "b.LateUpdate", // destroyed objects stay usable until the frame ends
                "afterLateUpdate",
                "b.OnDisable", "b.OnDestroy",
            ],
            h.Since(mark));
        Assert.True(doomed.IsDestroyed && b.IsDestroyed);

        // Waits before its first entry, so starting it writes nothing and each entry stands for
        // one resumption. With a fixed-step wait that means twice in a frame of two steps, with
        // null once.
        IEnumerator EachFrame(string name, object? wait)
        {
            while (true)
            {
                yield return wait;
                journal.Add(name);
            }
        }
    }

    [Fact]
    public void A_component_added_during_the_ticks_starts_in_the_next_frame_before_any_tick()
    {
        var spawner = h.Record(h.Object("Spawner"), "spawner", ticks: false);
        h.Frames(1);
        h.Journal.Clear();
        spawner.OnUpdate = () =>
        {
            spawner.OnUpdate = null;
            h.Record(h.Object("Late"), "late");
        };

        h.Frames(2);

        // Awake and OnEnable come with the adding, in the first of the two frames. Start waits for
        // the second, where it precedes the fixed step; a tick in the first frame would show up
        // before "late.Start".
        Assert.Equal(
            ["late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"],
            h.Journal);
    }

    [Fact]
    public void Each_tick_reaches_only_the_components_that_have_it_in_the_order_they_were_added()
    {
        var a = h.Object("A").AddComponent(new LateOnly(h.Journal, "a"));
        var b = h.Record(h.Object("B"), "b");
        var c = h.Object("C").AddComponent(new UpdateOnly(h.Journal, "c"));
        h.Object("Idle").AddComponent<RoutineHost>();
        // Finding out which ticks a component has must take in overrides from its base class;
        // looking at the declared methods alone would leave this one without ticks.
        h.Object("D").AddComponent(new InheritedHooks(h.Journal, "d")); // overrides nothing itself
        h.Frames(1);
        h.Journal.Clear();

        // Frame 2: c adds a late-only component to A in its tick, and b destroys c at once after it ran.
        c.OnUpdate = () =>
        {
            c.OnUpdate = null;
            a.SceneObject.AddComponent(new LateOnly(h.Journal, "added"));
        };
        b.OnLateUpdate = () =>
        {
            b.OnLateUpdate = null;
            // c has had its Update in this frame, so its entry still appears; it is gone from the
            // next frame's list. Removing it in the middle of a tick pass must not make d, which
            // comes later, miss its turn.
            EngineObject.DestroyImmediate(c);
        };
        h.Frames(1);
        Assert.Equal(
            [
                "b.FixedUpdate", "d.FixedUpdate",
                "b.Update", "c.Update", "d.Update",
                "a.LateUpdate", "b.LateUpdate", "d.LateUpdate", // "added" has not started yet
            ],
            h.Journal);

        h.Journal.Clear();
        h.Frames(1);
        Assert.Equal(
            [
                "added.Start",
                "b.FixedUpdate", "d.FixedUpdate",
                "b.Update", "d.Update",
                "a.LateUpdate", "b.LateUpdate", "d.LateUpdate", "added.LateUpdate", // the newest last, whichever object holds it
            ],
            h.Journal);
    }

    private sealed class UpdateOnly(List<string> journal, string label) : Component
    {
        /// <summary>
        /// Runs after the entry is written, so whatever the callback journals comes after this
        /// component's own tick.
        /// </summary>
        public Action? OnUpdate { get; set; }

        protected internal override void Update()
        {
            journal.Add($"{label}.Update");
            OnUpdate?.Invoke();
        }
    }

    private sealed class LateOnly(List<string> journal, string label) : Component
    {
        /// <summary>
        /// Recorded to show that a component added during the ticks starts in the next frame,
        /// before its first LateUpdate.
        /// </summary>
        protected internal override void Start() => journal.Add($"{label}.Start");

        protected internal override void LateUpdate() => journal.Add($"{label}.LateUpdate");
    }

    private sealed class InheritedHooks(List<string> journal, string label) : Recorder(journal, label)
    {
    }

    /// <summary>
    /// Marks the points where the runtime calls its systems: in each fixed step, before the Update
    /// ticks and after the late ticks.
    /// </summary>
    private sealed class RecordingSystem(List<string> journal) : IEngineSystem
    {
        public void FixedStep() => journal.Add("physics");

        public void BeforeUpdate() => journal.Add("beforeUpdate");

        public void AfterLateUpdate() => journal.Add("afterLateUpdate");
    }
}
