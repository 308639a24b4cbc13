namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Refuses a level that reads well but could never be finished: a chain of <c>next</c> that comes back
/// on itself, more tasks than the objects the player can get to could ever finish, or a task list that
/// starts hidden with nothing to reveal it. The player would otherwise walk an island until they quit.
/// </summary>
internal static class LevelPlayability
{
    public static void Check(LevelFields root, int tasks, IReadOnlyList<LevelObjectData> objects)
    {
        CheckChains(root, objects);
        var listed = new bool[objects.Count];
        foreach (var o in objects)
        {
            foreach (var t in o.Tasks)
            {
                listed[t.Object] = true;
            }
        }
        var reachable = Reachable(objects, listed);
        if (tasks > 0)
        {
            var finishers = 0;
            for (var i = 0; i < objects.Count; i++)
            {
                if (reachable[i] && !listed[i] && objects[i].Kind.FinishesTask(objects[i]))
                {
                    finishers++;
                }
            }
            if (finishers < tasks)
            {
                throw root.Fail("tasks", $"{tasks} tasks, but only {finishers} objects the player can get to finish one " +
                    "(reach and hunting points, treasure boxes, stranded people, prey, weapons and ranges that carry a task; hidden ones only when something reveals them)");
            }
        }
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tasks.Count > 0 && !reachable[i])
            {
                throw root.Fail($"objects[{i}].active", "the task list starts hidden and nothing reveals it");
            }
        }
    }

    /// <summary>Each object reveals at most one other, so a loop is found by walking each chain at most as far as there are objects.</summary>
    private static void CheckChains(LevelFields root, IReadOnlyList<LevelObjectData> objects)
    {
        for (var start = 0; start < objects.Count; start++)
        {
            var at = objects[start].Next;
            for (var steps = 0; at is { } n && steps < objects.Count; steps++)
            {
                if (n == start)
                {
                    throw root.Fail($"objects[{start}].next", $"the chain of next from objects[{start}] comes back to it; a chain must end");
                }
                at = objects[n].Next;
            }
        }
    }

    /// <summary>What the player can get to: what is there from the start, what a task list shows, and what finishing those reveals, on and on.</summary>
    private static bool[] Reachable(IReadOnlyList<LevelObjectData> objects, bool[] listed)
    {
        var reachable = new bool[objects.Count];
        var open = new Stack<int>();
        void Reach(int i)
        {
            if (!reachable[i])
            {
                reachable[i] = true;
                open.Push(i);
            }
        }
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Active)
            {
                Reach(i);
            }
        }
        while (open.TryPop(out var i))
        {
            var o = objects[i];
            foreach (var t in o.Tasks)
            {
                Reach(t.Object);
            }
            // A listed object reports to its list and reveals nothing itself.
            if (o.Next is { } next && !listed[i] && o.Kind.RevealsNext(o))
            {
                Reach(next);
            }
        }
        return reachable;
    }
}
