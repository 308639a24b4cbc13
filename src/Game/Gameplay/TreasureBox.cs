using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A chest the player must stand at until the shared hold bar fills; it then opens the way to the
/// next task object, finishes a task and disappears two seconds later.
/// </summary>
public sealed class TreasureBox : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>The chest's own animator, taken when the component starts.</summary>
    public Animator? animator;

    /// <summary>Activated when the box is opened.</summary>
    public SceneObject? NextObject;

    /// <summary>The player is in this object's own volume: only then may a full shared bar complete it.</summary>
    private bool playerInVolume;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (Live(GameplayScript_Handler.gsh) is { } gsh && HoldProgress.Advance(gsh, Clock.DeltaTime, playerInVolume))
        {
            calling(gsh);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }
        animator?.Play("OpenChest");
        if (NextObject is not null)
        {
            Live(GameplayScript_Handler.gsh)?.CircularProgressbar?.SetActive(true);
        }
    }

    public void OnTriggerStay(Collider other) => playerInVolume |= HoldProgress.Stay(other);

    public void OnTriggerExit(Collider other)
    {
        if (HoldProgress.Exit(other))
        {
            playerInVolume = false;
        }
    }

    /// <summary>Deactivates the box (called by name two seconds after it opened).</summary>
    public void CheckTask() => SceneObject.SetActive(false);

    private void calling(GameplayScript_Handler gsh)
    {
        HoldProgress.Reset(gsh);
        NextObject?.SetActive(true);
        gsh.OnCheckTaskComplete();
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
        Invoke(nameof(CheckTask), 2f);
        gsh.b = false;
    }
}
