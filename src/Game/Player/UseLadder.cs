using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Takes movement over from the first-person controller while the player's capsule overlaps a
/// ladder volume: "Vertical" climbs (down when looking steeply down), and both axes move sideways
/// and forwards.
/// </summary>
public sealed class UseLadder : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Rung knocks made for the climb, played in turn.</summary>
    public const int RungVariants = 3;

    /// <summary>Metres climbed between two rung knocks: the rungs' spacing.</summary>
    public const float RungSpacing = 0.3f;

    private static readonly string[] RungClips = ["ladder_rung_1", "ladder_rung_2", "ladder_rung_3"];

    /// <summary>Units per second per unit of input.</summary>
    public float climbSpeed = 6f;

    /// <summary>Vertical part of the camera's forward at or below which "Vertical" climbs down.</summary>
    public float climbDownThreshold = -0.4f;

    public Vector3 climbDirection;
    public Vector3 lateralMove;
    public Vector3 ladderMovement;
    public Ladder? currentLadder;
    public SceneObject? mainCamera;
    public CharacterController? controller;
    public FPSController? fpscontroller;

    /// <summary>Plays the rung knocks.</summary>
    public AudioSource? aSource;

    /// <summary>The knocks, played one after another as the player passes rungs.</summary>
    public List<AudioClip> climbSounds = [];

    private float climbedSinceKnock;
    private int nextKnock;

    /// <summary>The sound bank's name of rung knock <paramref name="variant"/>, wrapped to the variants there are.</summary>
    public static string RungClip(int variant) => RungClips[(variant % RungVariants + RungVariants) % RungVariants];

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Ladder"))
        {
            LatchLadder(other.SceneObject);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Ladder"))
        {
            UnlatchLadder();
        }
    }

    public void LatchLadder(SceneObject latchedLadder)
    {
        currentLadder = latchedLadder.GetComponent<Ladder>();
        // The first knock comes as the hands take the first rung.
        climbedSinceKnock = RungSpacing;
        climbDirection = currentLadder?.ClimbDirection() ?? Vector3.Zero;
        fpscontroller?.OnLadder();
    }

    public void UnlatchLadder()
    {
        currentLadder = null;
        fpscontroller?.OffLadder();
    }

    /// <summary>One frame of climbing; the controller calls it while a ladder has control.</summary>
    public void LadderUpdate()
    {
        var n = climbDirection.LengthSquared() > 0 ? Vector3.Normalize(climbDirection) : Vector3.Zero;
        var held = fpscontroller?.InputHeld ?? false;
        var v = held ? 0f : Input.GetAxis("Vertical");
        var h = held ? 0f : Input.GetAxis("Horizontal");
        var forwardY = mainCamera?.Transform.Forward.Y ?? 0f;
        var sign = forwardY > climbDownThreshold ? 1f : -1f;
        lateralMove = Transform.TransformDirection(new Vector3(h, 0, v));
        ladderMovement = n * v * sign + lateralMove;
        if (controller is null)
        {
            return;
        }
        var before = Transform.Position.Y;
        controller.Move(ladderMovement * climbSpeed * Clock.DeltaTime);
        Knock(MathF.Abs(Transform.Position.Y - before));
    }

    /// <summary>A knock each time the player has gone one rung's spacing up or down: what was climbed, not what was asked.</summary>
    private void Knock(float climbed)
    {
        climbedSinceKnock += climbed;
        if (climbedSinceKnock < RungSpacing)
        {
            return;
        }
        climbedSinceKnock -= RungSpacing;
        if (aSource is not null && climbSounds.Count > 0)
        {
            aSource.PlayOneShot(climbSounds[nextKnock % climbSounds.Count]);
            nextKnock++;
        }
    }
}
