/*
 * Drives a TaskHandler through a two-task level and checks its counter, its cut scene and its
 * single instance. ListLevel builds the scene and runs one frame so that the list has presented
 * its first task before a test looks at it. The tests then walk the player onto the reach points
 * in order, and read the result from the gameplay controller and the task bar. Each test disposes
 * the TaskScene it gets back.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using Task = ShoreHunt.Game.Gameplay.Task;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class TaskListTests
{
    /// <summary>
    /// Y is 1 here, as in TaskScene.Away, because WalkTo moves the player to the exact point;
    /// ListLevel puts the reach points themselves at Y 0. The points lie 10 apart, so reaching the
    /// first does not reach the second.
    /// </summary>
    private static readonly Vector3[] Points = [new(0, 1, 10), new(10, 1, 10)];

    /// <summary>Level 8 driven by a list of two reach tasks (its count is 0); the second opens with a 1.5 s cut scene.</summary>
    private static (TaskScene Scene, TaskHandler List, SceneObject[] Objects, SceneObject Timeline) ListLevel()
    {
        // Index 8 of this array is the 0 that gives level 8 its task count.
        var s = new TaskScene(level: 8, tasks: [1, 2, 2, 1, 1, 2, 2, 3, 0]);
        var objects = new SceneObject[Points.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = ReachPointKind.Create(s.Layout, Points[i] with { Y = 0 }, Quaternion.Identity, 2f, hunting: false);
            objects[i].AddComponent<TaskListStep>();
            // The points start switched off, so an active one later shows that the list presented
            // its task.
            objects[i].SetActive(false);
        }
        var timeline = new SceneObject("TaskTimeline", s.Layout);
        timeline.SetActive(false);
        var o = new SceneObject("TaskList", s.Layout);
        var list = o.AddComponent<TaskHandler>();
        list.taskList =
        [
            new Task { taskDescription = "Check the camp", TaskObject = objects[0] },
            new Task { taskDescription = "Light the signal", TaskObject = objects[1], containsCutScene = true, cutSceneDuration = 1.5f, LevelTimeline = timeline },
        ];
        o.AddComponent<TaskListStep>().startsList = true;
        s.H.Frames(1);
        return (s, list, objects, timeline);
    }

    private static string TaskBar(GameplayScript_Handler c) => c.TopObjDialoug!.Transform.FirstChild!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void TheListCountsUpFromTheControllersCounterAndCompletesAfterTheLastTask()
    {
        var (s, list, objects, _) = ListLevel();
        using var _ = s;

        // Play has begun: the list presented task 0 from a counter of 0.
        Assert.Equal(1, s.C.requiredtasks);
        Assert.True(objects[0].ActiveSelf);
        Assert.False(objects[1].ActiveSelf);
        Assert.Equal("Check the camp", TaskBar(s.C));

        // Presenting the second task moves the counter from 1 to 2, and the level must still be
        // running.
        s.WalkTo(Points[0]);
        Assert.Equal(2, s.C.requiredtasks);
        Assert.True(objects[1].ActiveSelf);
        Assert.Equal("Light the signal", TaskBar(s.C));
        Assert.False(s.C.LevelEnded);

        s.WalkTo(Points[1]);
        Assert.True(list.hasCompleted);
        Assert.True(s.C.LevelEnded);
        // The completion screen is not expected at once: the level has ended, but the screen is
        // checked only after 2.1 s.
        s.H.Seconds(2.1f);
        Assert.True(s.C.completeScreen!.ActiveSelf);
    }

    [Fact]
    public void ATaskCutSceneShowsTheTaskAndItsOkLeavesThePlayerWhereTheyStand()
    {
        var (s, _, _, timeline) = ListLevel();
        using var _ = s;
        var ok = s.C.objDialoug!.AddComponent<ObjectiveButton>();
        s.WalkTo(Points[0]);
        Assert.True(timeline.ActiveSelf);
        Assert.False(s.C.gpButtons[0].ActiveSelf);

        // Just past the cut scene's 1.5 s, so the timeline is off and the controls are back.
        s.H.Seconds(1.6f);
        Assert.False(timeline.ActiveSelf);
        Assert.True(s.C.gpButtons[0].ActiveSelf);
        Assert.True(s.C.objDialoug.ActiveSelf);
        Assert.Equal("Light the signal", s.C.objText!.Value);

        // Taken just before the OK and compared exactly, so any respawn or nudge by the dialog
        // fails the test.
        var where = s.Player.Transform.Position;
        ok.Okay();
        Assert.False(s.C.objDialoug.ActiveSelf);
        Assert.Equal(where, s.Player.Transform.Position);
        Assert.Equal("Light the signal", TaskBar(s.C));
    }

    [Fact]
    public void OnlyOneTaskListTakesTheInstance()
    {
        var (s, list, _, _) = ListLevel();
        using var _ = s;
        var second = new SceneObject("SecondList", s.Layout);
        second.AddComponent<TaskHandler>();
        s.H.Frames(1);

        // The first list keeps the static instance, and the later one goes together with its whole
        // scene object.
        Assert.Same(list, TaskHandler.instance);
        Assert.True(second.IsDestroyed);
    }
}
