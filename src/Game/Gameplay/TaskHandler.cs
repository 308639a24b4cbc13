using System.Collections;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A level's tasks revealed one after another. It counts up from the level controller's counter: with
/// the counter at 0 the first call presents task 0, each later call the next task, and the call after
/// the last task completes the level (so such a level's task count is 0).
/// </summary>
public sealed class TaskHandler : Component
{
    public static TaskHandler? instance;

    /// <summary>Set when the list is exhausted.</summary>
    public bool hasCompleted;

    public Task[] taskList = [];

    /// <summary>True while a task's cut scene plays (the player is held still through it).</summary>
    public bool CutSceneRunning { get; private set; }

    protected override void Awake()
    {
        if (Live(instance) is null)
        {
            instance = this;
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>Advances the list: presents the next task, or completes the level after the last.</summary>
    public void OnCheckTaskComplete()
    {
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null)
        {
            return;
        }
        var k = gsh.requiredtasks;
        gsh.requiredtasks = k + 1;
        Log.Info(k.ToString());
        if (taskList.Length == 0 || taskList.Length == k)
        {
            Log.Info("All Saved");
            hasCompleted = true;
            gsh.levelFail_CompleteStatusEvent(true);
            return;
        }
        CheckForNextTask(k);
    }

    public void CheckForNextTask(int value)
    {
        Log.Info("There is another Task for this Level");
        var gsh = Live(GameplayScript_Handler.gsh);
        // A count driven past the list (a stray report) has no task to present.
        if (gsh is null || value < 0 || value >= taskList.Length)
        {
            return;
        }
        var task = taskList[value];
        task.TaskObject?.SetActive(true);
        if (gsh.TopObjDialoug?.Transform.FirstChild?.SceneObject.GetComponent<Engine.UI.Text>() is { } bar)
        {
            bar.Value = task.taskDescription;
        }
        if (task.containsCutScene)
        {
            // Held from the cut scene's start to the OK of the task's dialog that follows it.
            CutSceneRunning = true;
            gsh.HoldPlayer();
            gsh.hideButtons();
            Toggle(task.LevelTimeline);
            StartRoutine(cutSceneCalled(task.cutSceneDuration, value));
        }
    }

    /// <summary>The task cut-scene routine: after <paramref name="duration"/> seconds the task's dialog shows.</summary>
    public IEnumerator cutSceneCalled(float duration, int val)
    {
        yield return new WaitForSeconds(duration);
        CutSceneRunning = false;
        var gsh = Live(GameplayScript_Handler.gsh);
        gsh?.showButtons();
        gsh?.SecondaryObjectiveDialoug(taskList[val].taskDescription);
        Toggle(taskList[val].LevelTimeline);
    }

    private static void Toggle(SceneObject? o) => o?.SetActive(!o.ActiveSelf);

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
