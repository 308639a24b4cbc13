using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A stranded person in the water: the player stands by until the shared hold bar fills, and the
/// person is saved (a balloon goes up, the distress signal goes, a task is finished).
/// </summary>
public sealed class Skarn_Person : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>Foam around the person, started when the component starts.</summary>
    public ParticleSystem? waterFoam;

    /// <summary>Shown when the person is saved.</summary>
    public SceneObject? safeBallon;

    /// <summary>The person's own animator, taken when the component starts.</summary>
    public Animator? animator;

    /// <summary>The player is in this object's own volume: only then may a full shared bar complete it.</summary>
    private bool playerInVolume;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        waterFoam?.Play();
    }

    protected override void Update()
    {
        if (Live(GameplayScript_Handler.gsh) is { } gsh && HoldProgress.Advance(gsh, Clock.DeltaTime, playerInVolume))
        {
            calling(gsh);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        // Triggers reach disabled components too: a saved person must not show the bar again.
        if (Enabled && other.SceneObject.CompareTag("Player"))
        {
            Live(GameplayScript_Handler.gsh)?.CircularProgressbar?.SetActive(true);
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (Enabled)
        {
            playerInVolume |= HoldProgress.Stay(other);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (HoldProgress.Exit(other))
        {
            playerInVolume = false;
        }
    }

    private void calling(GameplayScript_Handler gsh)
    {
        HoldProgress.Reset(gsh);
        safeBallon?.SetActive(true);
        animator?.SetTrigger("idleSafe");
        if (Transform.ChildCount > 2)
        {
            Transform.GetChild(2).SceneObject.SetActive(false);
        }
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }
        gsh.OnCheckTaskComplete();
        Enabled = false;
        gsh.b = false;
    }
}
