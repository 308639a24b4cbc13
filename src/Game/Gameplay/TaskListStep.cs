using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The scene event of a task-list level: a task object the player reaches advances the list (not the
/// controller's counter, which the list drives itself), and the list is started once when play begins.
/// </summary>
public sealed class TaskListStep : Component, ITriggerEnterHandler
{
    /// <summary>On the task list's own object: present the first task as soon as the player is in the level.</summary>
    public bool startsList;

    private bool started;

    protected override void Update()
    {
        if (!startsList || started || Live(GameplayScript_Handler.gsh) is not { playerClone: not null })
        {
            return;
        }
        started = true;
        Live(TaskHandler.instance)?.OnCheckTaskComplete();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!startsList && other.SceneObject.CompareTag("Player"))
        {
            SceneObject.SetActive(false);
            Live(TaskHandler.instance)?.OnCheckTaskComplete();
        }
    }
}
