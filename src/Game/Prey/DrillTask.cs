using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// A level task carried by a target range: the first drill that runs to its end finishes it, when
/// the results have been up their full time (so the player reads them before the level ends).
/// </summary>
public sealed class DrillTask : Component
{
    /// <summary>The range whose drill counts; the one on this object unless set.</summary>
    public TargetManager? targetManager;

    /// <summary>The task has been reported.</summary>
    public bool done;

    private bool sawResults;

    protected override void Start() => targetManager ??= GetComponent<TargetManager>();

    protected override void Update()
    {
        if (done || targetManager is null)
        {
            return;
        }
        if (targetManager.state == TargetManager.Results)
        {
            sawResults = true;
        }
        else if (sawResults && targetManager.state == TargetManager.Idle)
        {
            done = true;
            Enabled = false;
            // A level that ended while the results were up (the player drowned, the clock ran out)
            // takes no more tasks.
            if (Live(GameplayScript_Handler.gsh) is { LevelEnded: false } gsh)
            {
                gsh.OnCheckTaskComplete();
            }
        }
    }
}
