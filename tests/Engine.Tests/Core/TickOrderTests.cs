/*
 * Fixes the order of phases within a frame by comparing the whole journal. Recorders, a system and
 * two endless routines write to the same harness journal, so their entries interleave just as the
 * runtime calls them. A warm-up frame comes first in both tests to keep start-up entries out of
 * the part that is compared.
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

        a.OnUpdate = () => EngineObject.Destroy(doomed);
        var mark = journal.Count;
        // A step is 0.02 s, so this frame repeats the whole fixed phase, including its routine,
        // before the single Update phase.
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

        IEnumerator EachFrame(string name, object? wait)
        {
            while (true)
            {
                // Waiting before the first entry keeps StartRoutine itself silent. A null wait
                // resumes once per frame after Update, the fixed one after each fixed step.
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

        Assert.Equal(
            ["late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"],
            h.Journal);
    }

    private sealed class RecordingSystem(List<string> journal) : IEngineSystem
    {
        public void FixedStep() => journal.Add("physics");

        public void BeforeUpdate() => journal.Add("beforeUpdate");

        public void AfterLateUpdate() => journal.Add("afterLateUpdate");
    }
}
