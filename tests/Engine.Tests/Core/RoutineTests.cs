using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class RoutineTests
{
    private readonly EngineHarness h = new();
    /// <summary>
    /// Holds the frame-stamped notes of the routines, apart from the harness journal that the
    /// recorders write their hooks to.
    /// </summary>
    private readonly List<string> journal = [];

    private RoutineHost Host(string name = "Host") => h.Object(name).AddComponent<RoutineHost>();

    private void Note(string what) => journal.Add($"{what}@{h.Clock.FrameCount}");

    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_wait()
    {
        var host = Host();
        // Moves the clock off 0, so the stamps show the real starting frame.
        h.Frames(3);

        host.StartRoutine(Body());
        // No frame has run since the start, so the first part of the body must have run inside
        // StartRoutine.
        Assert.Equal(["before@3"], journal);

        h.Frames(2);
        Assert.Equal(["before@3", "after@4"], journal); // resumed once, in the next frame

        IEnumerator Body()
        {
            Note("before");
            yield return null;
            Note("after");
        }
    }

    [Fact]
    public void A_routine_started_inside_a_tick_does_not_resume_in_that_same_frame()
    {
        // The routine phase comes after the per-frame ticks: a wait begun in Update must not end in it.
        var c = h.Record(h.Object("O"), "c", ticks: false);
        c.OnUpdate = () =>
        {
            // Without this, Update would start another routine in each later frame.
            c.OnUpdate = null;
            c.StartRoutine(Body());
        };
        h.Frames(3);

        // The hook fires in frame 1, whose routine phase is still to come; a wait that ended there
        // would give "resumed@1".
        Assert.Equal(["started@1", "resumed@2"], journal);

        IEnumerator Body()
        {
            Note("started");
            yield return null;
            Note("resumed");
        }
    }

    // Frames of 1/64 s: one second is exactly 64 frames. -1: not within 1000 frames.
    [Theory]
    [InlineData("next frame", 1f, 1)]
    [InlineData("next frame", 0f, 1)]
    [InlineData("scaled", 1f, 64)]
    [InlineData("scaled", 0.5f, 128)]
    [InlineData("scaled", 2f, 32)]
    [InlineData("scaled", 0f, -1)]
    [InlineData("real", 1f, 64)]
    [InlineData("real", 0.5f, 64)]
    [InlineData("real", 0f, 64)]
    public void A_wait_ends_in_the_frame_its_kind_and_the_time_scale_say(string kind, float timeScale, int expectedFrame)
    {
        var host = Host();
        h.Clock.TimeScale = timeScale;
        // Stays -1 until the routine writes the frame it resumed in, and so doubles as the "not
        // finished" result.
        var doneIn = -1;
        host.StartRoutine(Body());

        // Stops as soon as the wait is over. The cap is what ends the case with time scale 0,
        // where scaled time stands still: 1000 frames pass and -1 remains.
        for (var frame = 1; frame <= 1000 && doneIn < 0; frame++)
        {
            h.Frames(1, Stepper.ExactFrameTime);
        }

        Assert.Equal(expectedFrame, doneIn);

        IEnumerator Body()
        {
            // Scaled waits count clock time: at scale 0.5 a frame adds 1/128 s, so one second
            // takes 128 frames. Real-time waits ignore the scale and take 64 in each case.
            yield return kind switch
            {
                "scaled" => new WaitForSeconds(1f),
                "real" => new WaitForSecondsRealtime(1f),
                _ => null,
            };
            doneIn = h.Clock.FrameCount;
        }
    }

    [Fact]
    public void A_fixed_step_wait_resumes_right_after_the_next_fixed_step()
    {
        var host = Host();
        h.Record(host.SceneObject, "c");
        // Gets the recorder's creation and start hooks out of the way before the journal is
        // cleared.
        h.Frames(1);
        h.Journal.Clear();
        host.StartRoutine(Body());

        h.Frames(1, 0.01f); // half a step: no fixed step this frame
        Assert.Equal(["c.Update", "c.LateUpdate"], h.Journal);
        h.Journal.Clear();
        // The two halves add up to one step. The routine must resume after that step's FixedUpdate
        // and before Update, not in the later routine phase.
        h.Frames(1, 0.01f);
        Assert.Equal(["c.FixedUpdate", "resumed", "c.Update", "c.LateUpdate"], h.Journal);

        IEnumerator Body()
        {
            yield return WaitForFixedUpdate.Instance;
            h.Journal.Add("resumed");
        }
    }

    [Fact]
    public void A_parent_routine_resumes_when_its_nested_routine_finishes()
    {
        var host = Host();
        host.StartRoutine(Parent());
        h.Frames(5);

        // The child runs at once in frame 0 and ends in frame 2; the parent resumes in that same
        // frame, with no extra frame lost in between.
        Assert.Equal(["parent@0", "child@0", "child@1", "child@2", "parent resumed@2"], journal);

        IEnumerator Parent()
        {
            Note("parent");
            yield return Child();
            Note("parent resumed");
        }

        IEnumerator Child()
        {
            for (var i = 0; i < 3; i++)
            {
                Note("child");
                // No wait after the last note, so the child finishes in the frame of its third
                // note.
                if (i < 2)
                {
                    yield return null;
                }
            }
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_routine_handle()
    {
        var host = Host();
        host.StartRoutine(Waiter());
        h.Frames(6);

        // Three waits begun in frame 0 end the worker in frame 3, and the waiter follows in the
        // same frame.
        Assert.Equal(["worker@0", "worker done@3", "waiter resumed@3"], journal);

        IEnumerator Waiter()
        {
            yield return host.StartRoutine(Worker());
            Note("waiter resumed");
        }

        IEnumerator Worker()
        {
            Note("worker");
            yield return null;
            yield return null;
            yield return null;
            Note("worker done");
        }
    }

    [Theory]
    [InlineData("disable component", true)]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy component", false)]
    public void Routines_stop_with_their_object_but_not_with_their_component(string action, bool keepsRunning)
    {
        var parent = h.Object("Parent");
        var host = h.Object("Host", parent.Transform).AddComponent<RoutineHost>();
        var ticks = 0;
        // The first pass runs here and two more in the frames below, so ticks is 3 when the action
        // is taken.
        host.StartRoutine(Forever());
        h.Frames(2);

        switch (action)
        {
            case "disable component": host.Enabled = false; break;
            case "deactivate object": host.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy component": EngineObject.DestroyImmediate(host); break;
        }
        var at = ticks;
        h.Frames(3);

        // A surviving routine ticks once per frame, giving 6 after three more frames; a stopped
        // one stays at 3.
        Assert.Equal(keepsRunning ? at + 3 : at, ticks);
        if (action.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Switching the object back on does not revive what was stopped.
            parent.SetActive(true);
            // Both objects are switched on, so one check serves whichever of the two was switched
            // off.
            host.SceneObject.SetActive(true);
            h.Frames(2);
            Assert.Equal(at, ticks);
        }

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StopRoutine_stops_a_routine_and_the_routine_nested_in_it()
    {
        var host = Host();
        var routine = host.StartRoutine(Outer());
        h.Frames(2);

        host.StopRoutine(routine);
        h.Frames(3);

        Assert.True(routine.IsDone);
        // The stop comes after frame 2. "outer resumed" must be absent too: stopping the inner
        // routine must not count as finishing it and wake the outer one.
        Assert.Equal(["inner@0", "inner@1", "inner@2"], journal);
        // Nothing may stay registered in the runtime, neither the outer routine nor the nested
        // one.
        Assert.Equal(0, h.Runtime.Routines.Count);

        IEnumerator Outer()
        {
            yield return Inner();
            Note("outer resumed");
        }

        IEnumerator Inner()
        {
            while (true)
            {
                Note("inner");
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_awaited_by_another_component_keeps_running_when_the_waiter_stops()
    {
        var worker = Host("Worker");
        var waiter = Host("Waiter");
        var work = worker.StartRoutine(Work());
        waiter.StartRoutine(Wait());
        h.Frames(1);

        // The waiter goes after frame 1, while the work still has two waits left.
        waiter.SceneObject.SetActive(false);
        h.Frames(4);

        // The worker's routine belongs to the worker, not to whoever waits for it.
        Assert.True(work.IsDone);
        Assert.Contains("work done@3", journal);
        Assert.DoesNotContain(journal, e => e.StartsWith("waiter", StringComparison.Ordinal));

        IEnumerator Work()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return null;
            }
            Note("work done");
        }

        IEnumerator Wait()
        {
            // Yields the handle of a routine started on another component. Yielding a new iterator
            // here would instead nest it in the waiter, and it would stop along with it.
            yield return work;
            Note("waiter resumed");
        }
    }
}
