using System.Collections;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// Runs timed routines. Waits resume in the routine phase of a frame (after per-frame ticks, before
/// late ticks), fixed-step waits right after each fixed step. A routine never resumes twice in the
/// frame in which it began a wait.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> active = [];

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Routines alive now, for tests and the benchmark.</summary>
    public int Count => active.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? parent = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body) { Parent = parent };
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // Starting a routine on an inactive object does nothing, like any call on a dead owner.
            r.IsDone = true;
            Log.Warning($"routine not started: '{owner.SceneObject.Name}' is inactive ({owner.GetType().Name})");
            return r;
        }
        active.Add(r);
        owner.Routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }
        Finish(r, resumeParent: false);
        var child = r.Child;
        r.Child = null;
        if (child is null)
        {
            return;
        }
        if (r.ChildIsNested)
        {
            Stop(child);
        }
        else if (child.Parent == r)
        {
            child.Parent = null; // it belongs to whoever started it and runs on
        }
    }

    internal void StopAll(Component owner)
    {
        if (!owner.HasRoutines)
        {
            return;
        }
        var list = owner.Routines;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                Stop(list[i]);
            }
        }
    }

    /// <summary>Resumes the routines whose frame or timed waits are over.</summary>
    internal void RunFramePhase()
    {
        var clock = runtime.Clock;
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var r = active[i];
            if (r.IsDone || r.SinceFrame >= clock.FrameCount)
            {
                continue;
            }
            var ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.ScaledSeconds => clock.Time >= r.Until,
                Routine.WaitKind.RealSeconds => clock.RealTime >= r.Until,
                Routine.WaitKind.Condition => r.Condition is null || !r.Condition.KeepWaiting,
                _ => false,
            };
            if (ready)
            {
                Advance(r);
            }
        }
        Compact();
    }

    /// <summary>Resumes the routines waiting for a fixed step; called after each step's physics.</summary>
    internal void RunFixedPhase()
    {
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var r = active[i];
            if (!r.IsDone && r.Kind == Routine.WaitKind.FixedStep)
            {
                Advance(r);
            }
        }
    }

    private void Advance(Routine r)
    {
        var owner = r.Owner;
        while (true)
        {
            bool more;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception($"routine of {owner}", e);
                more = false;
            }
            if (r.IsDone)
            {
                return; // stopped from inside its own body
            }
            if (!more)
            {
                Finish(r, resumeParent: true);
                return;
            }

            var clock = runtime.Clock;
            r.SinceFrame = clock.FrameCount;
            switch (r.Body.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Kind = Routine.WaitKind.ScaledSeconds;
                    r.Until = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Kind = Routine.WaitKind.RealSeconds;
                    r.Until = clock.RealTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    r.Kind = Routine.WaitKind.FixedStep;
                    return;
                case IWaitCondition c:
                    if (!c.KeepWaiting)
                    {
                        continue;
                    }
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = c;
                    return;
                case IEnumerator nested:
                    var child = Start(owner, nested, r);
                    if (child.IsDone)
                    {
                        continue; // ran to its end synchronously: carry straight on
                    }
                    r.Kind = Routine.WaitKind.Routine;
                    r.Child = child;
                    r.ChildIsNested = true;
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }
                    r.Kind = Routine.WaitKind.Routine;
                    r.Child = other;
                    r.ChildIsNested = false;
                    if (other.Parent is null)
                    {
                        other.Parent = r;
                    }
                    return;
                default:
                    // Anything else (a number, say) waits one frame, which is what such code expects.
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Routine r, bool resumeParent)
    {
        r.IsDone = true;
        r.Condition = null;
        if (r.Owner.HasRoutines)
        {
            r.Owner.Routines.Remove(r);
        }
        var parent = r.Parent;
        if (resumeParent && parent is not null && !parent.IsDone && parent.Child == r)
        {
            parent.Child = null;
            Advance(parent);
        }
    }

    private void Compact() => active.RemoveAll(static r => r.IsDone);
}
