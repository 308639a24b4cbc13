/*
 * Turns a level's task list into a running TaskHandler in three steps. ReadReferences checks the
 * tasks against the parsed objects, Build creates the list's object, and Wire fills the handler
 * once the objects it points to exist. Tasks name their targets by index, so the object order must
 * be the same in reading and wiring.
 */
using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"taskList": an ordered list of tasks revealed one after another, each a reach point or hunting point of the level.</summary>
public sealed class TaskListKind : LevelObjectKind
{
    public static readonly TaskListKind Instance = new();

    private TaskListKind() : base("taskList", ["tasks"])
    {
    }

    // Tasks refer to other objects by index, and only some kinds can be a task: read them once every kind is known.
    public override LevelObjectData ReadReferences(LevelFields fields, LevelObjectData data, IReadOnlyList<LevelObjectData> objects)
    {
        // TaskHandler completes the level on its first call when its list is empty, so an empty
        // array is refused here.
        if (fields.Get("tasks", JsonValueKind.Array).GetArrayLength() == 0)
        {
            throw fields.Fail("tasks", "a task list needs at least one task");
        }
        var tasks = new List<TaskData>();
        foreach (var t in fields.Objects("tasks", LevelLimits.MaxListTasks))
        {
            t.Only(["description", "object", "cutScene"]);
            // Bounds the index to the level's objects: with 5 objects the range is 0 to 4.
            var target = t.Int("object", 0, objects.Count - 1);
            if (!objects[target].Kind.Listable)
            {
                throw t.Fail("object", $"objects[{target}] is a {objects[target].Kind.Name}; a task list's tasks are reach points or hunting points");
            }
            tasks.Add(new TaskData(t.String("description", LevelLimits.MaxDescriptionLength), target, t.Has("cutScene") ? t.CutScene("cutScene") : null));
        }
        return data with { Tasks = tasks };
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var list = new SceneObject("TaskList", placement.Parent);
        list.Transform.Position = placement.Position;
        list.AddComponent<TaskHandler>();
        // With startsList set, this step makes the first advance once the player exists and
        // ignores trigger contacts.
        list.AddComponent<TaskListStep>().startsList = true;
        return list;
    }

    public override void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects)
    {
        var tasks = new Task[data.Tasks.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            var t = data.Tasks[i];
            // Without a cut scene the duration is 0 and the timeline null; TaskHandler uses
            // neither while containsCutScene is false.
            tasks[i] = new Task
            {
                taskDescription = t.Description,
                TaskObject = objects[t.Object],
                containsCutScene = t.CutScene is not null,
                cutSceneDuration = t.CutScene?.Duration ?? 0f,
                LevelTimeline = t.CutScene is { } cut ? LevelLayoutBuilder.CutScene(built.Transform, "TaskTimeline" + i, cut, null) : null,
            };
        }
        // Must happen before TaskListStep's first advance, since the handler starts with an empty
        // list and would complete the level.
        built.GetComponent<TaskHandler>()!.taskList = tasks;
    }
}
