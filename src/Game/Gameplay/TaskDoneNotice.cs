using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Tells the player a task is done: whenever the tasks-left count the level controller writes
/// changes, a "Task complete" plate shows for a few seconds. A task finished far from its marker (a
/// gun picked up, a person saved behind the player) otherwise only ticks a number in a corner.
/// It watches the count's text object, so a frame without a change costs a comparison.
/// </summary>
public sealed class TaskDoneNotice : Component
{
    public Text? count;

    public SceneObject? notice;

    /// <summary>Seconds the notice stays up.</summary>
    public float seconds = 2.5f;

    private string? seen;
    private float left;

    /// <summary>Whether the notice is up (for the state report).</summary>
    public bool Showing => notice is { ActiveInHierarchy: true };

    protected override void Start() => seen = count?.Value;

    protected override void LateUpdate()
    {
        if (count is null || notice is null)
        {
            return;
        }
        if (!ReferenceEquals(count.Value, seen))
        {
            var first = seen is null;
            seen = count.Value;
            if (!first)
            {
                left = seconds;
                notice.SetActive(true);
            }
        }
        if (left > 0f)
        {
            // Unscaled: the level may slow time (a cut scene, the objective dialog) while it shows.
            left -= Clock.UnscaledDeltaTime;
            if (left <= 0f)
            {
                notice.SetActive(false);
            }
        }
    }
}
