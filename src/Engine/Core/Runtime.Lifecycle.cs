/*
 * Carries objects and components from registration through waking, enabling and disabling to
 * destruction. Components registered inside a build collect in `built` until the outermost
 * EndBuild wakes them through Activate, which queues each newly enabled one in `pendingStart` for
 * the frame's start pass. Destroy only queues its target, and RunDestruction empties that queue
 * near the end of the frame, while DestroyNow acts at once. Both only flag what they destroy; the
 * shared lists are trimmed in RunDestruction alone, so the lookups here test IsDestroyed
 * themselves.
 */
namespace ShoreHunt.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>Opens a build: components added until the matching <see cref="EndBuild"/> wake up together.</summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Closes a build; at the outermost one every new component on an active object is created and enabled, in order.</summary>
    public void EndBuild()
    {
        if (buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }
        // Builds nest: with two open, the first EndBuild takes the depth from 2 to 1 and wakes
        // nothing.
        if (--buildDepth > 0)
        {
            return;
        }
        // The list is swapped out before anything wakes, because an Awake may open a build of its
        // own, and adding to the list being enumerated would throw.
        var batch = built;
        built = [];
        // A separate pass, so no Awake below can meet a batch member still marked as awaiting the
        // build.
        foreach (var c in batch)
        {
            c.AwaitingBuild = false;
        }
        foreach (var c in batch)
        {
            // Checked at each turn, since an earlier component's Awake may have destroyed or
            // deactivated a later one.
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                Activate(c);
            }
        }
    }

    /// <summary>
    /// Sets aside the components of an outermost build that is not complete yet (a scene built over
    /// several frames): they stay unwoken while other code runs, until <see cref="ResumeBuild"/>.
    /// </summary>
    internal List<Component> SuspendBuild()
    {
        if (buildDepth != 1)
        {
            throw new InvalidOperationException("Only an outermost build can be set aside.");
        }
        // At depth 0 with a fresh list, components registered by other code meanwhile stay out of
        // the held batch.
        buildDepth = 0;
        var held = built;
        built = [];
        return held;
    }

    /// <summary>Takes up a build set aside by <see cref="SuspendBuild"/>; close it with <see cref="EndBuild"/> or set it aside again.</summary>
    internal void ResumeBuild(List<Component> held)
    {
        // Taking up a batch inside an open build would overwrite `built` and lose the components
        // collected there.
        if (buildDepth != 0)
        {
            throw new InvalidOperationException("A build set aside is taken up outside any other build.");
        }
        buildDepth = 1;
        built = held;
    }

    /// <summary>Every live object, in creation order (inactive ones included).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }
        return null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>
    /// T need only be a class type, so an interface works too; the earliest registered match wins.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                return t;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                list.Add(t);
            }
        }
        return list;
    }

    internal void Register(SceneObject o) => objects.Add(o);

    internal void Register(Component c)
    {
        components.Add(c);
        // The type's hooks decide which tick lists the component joins, so a hook its type lacks
        // costs nothing per frame.
        var hooks = TickHooks.Of(c.GetType());
        if ((hooks & TickHook.FixedUpdate) != 0)
        {
            fixedTicks.Add(c);
        }
        if ((hooks & TickHook.Update) != 0)
        {
            updateTicks.Add(c);
        }
        if ((hooks & TickHook.LateUpdate) != 0)
        {
            lateTicks.Add(c);
        }
        if (IsBuilding)
        {
            c.AwaitingBuild = true;
            built.Add(c);
        }
    }

    /// <summary>Brings a component on an active object up to date: created, then enabled and queued to start.</summary>
    internal void Activate(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (!c.Awoken)
        {
            // Set before the call, so Awake runs at most once even if it throws or leads back into
            // Activate.
            c.Awoken = true;
            try
            {
                c.Awake();
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.Awake on '{c.SceneObject.Name}'", e);
            }
            // Awake may have destroyed or deactivated its own object, in which case OnEnable must
            // not follow. Awoken stays set, so a later activation goes straight to enabling.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (c.Enabled && !c.EnableNotified)
        {
            c.EnableNotified = true;
            try
            {
                c.OnEnable();
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.OnEnable on '{c.SceneObject.Name}'", e);
            }
            // PendingStart keeps a component toggled several times before the start pass from
            // being queued twice. That pass checks again that it is active and enabled.
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                pendingStart.Add(c);
            }
        }
    }

    /// <summary>The component's object left the active hierarchy: disable callback, and its routines stop.</summary>
    internal void Deactivate(Component c)
    {
        // Callback first, so a routine started from OnDisable is stopped as well.
        NotifyDisabled(c);
        Routines.StopAll(c);
    }

    internal void NotifyDisabled(Component c)
    {
        // EnableNotified pairs the callbacks: no OnDisable without an earlier OnEnable, and none
        // twice in a row.
        if (!c.EnableNotified)
        {
            return;
        }
        c.EnableNotified = false;
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception($"{c.GetType().Name}.OnDisable on '{c.SceneObject.Name}'", e);
        }
    }

    internal void Destroy(EngineObject target, float delay)
    {
        if (delay > 0)
        {
            // Due is in scaled game time: a delay of 2 asked for at time 10 falls due in the first
            // destruction phase at or after 12. A zero or negative delay takes the queue below.
            delayedDestroy.Add((target, Clock.Time + delay));
        }
        else if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys at once: disable and destroy callbacks, then the object leaves its parent and scene.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        anyDestroyed = true;
        switch (target)
        {
            case Component c:
                DestroyComponent(c);
                c.SceneObject.RemoveComponent(c);
                break;
            case SceneObject o:
                var t = o.Transform;
                if (t.Parent is null)
                {
                    o.Scene?.RemoveRoot(o);
                }
                DestroyTree(o);
                // Detached only after the callbacks have run, so they still see the object under
                // its parent.
                t.DetachFromParentForDestroy();
                break;
        }
    }

    /// <summary>
    /// Children go before the object's own components, both last to first. Callbacks can shrink
    /// either list, hence the index test: if three children drop to one during the first step,
    /// index 1 is skipped and index 0 still runs.
    /// </summary>
    private void DestroyTree(SceneObject o)
    {
        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                DestroyTree(children[i].SceneObject);
            }
        }
        var list = o.Components;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                DestroyComponent(list[i]);
            }
        }
        o.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.SceneObject.ActiveInHierarchy)
        {
            Deactivate(c);
        }
        else
        {
            Routines.StopAll(c);
        }
        // Set before OnDestroy, so a request from that callback to destroy the same component
        // returns at once.
        c.IsDestroyed = true;
        Invokes.Forget(c);
        // A component that never woke gets no OnDestroy, as when a staged build is dropped.
        if (c.Awoken)
        {
            try
            {
                c.OnDestroy();
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.OnDestroy on '{c.SceneObject.Name}'", e);
            }
        }
    }

    private void RunDestruction()
    {
        if (delayedDestroy.Count > 0)
        {
            var now = Clock.Time;
            // Runs backwards because RemoveAt shifts the later entries down.
            for (var i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].Due <= now)
                {
                    destroyQueue.Add(delayedDestroy[i].Target);
                    delayedDestroy.RemoveAt(i);
                }
            }
        }
        // OnDestroy may ask for more destruction: it happens in this same phase.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            // Duplicates in the queue are harmless, since DestroyNow returns for a target already
            // destroyed.
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();

        // The flag skips five list sweeps in frames without destruction. Scene loads run after
        // this phase, so what they destroy stays listed, flagged, until the next frame's sweep.
        if (anyDestroyed)
        {
            anyDestroyed = false;
            components.RemoveAll(static c => c.IsDestroyed);
            fixedTicks.RemoveAll(static c => c.IsDestroyed);
            updateTicks.RemoveAll(static c => c.IsDestroyed);
            lateTicks.RemoveAll(static c => c.IsDestroyed);
            objects.RemoveAll(static o => o.IsDestroyed);
        }
    }
}
