using System.Collections;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// A pop-up board of the target range, on a hinge (<see cref="pivot"/>) that swings it up to be shot
/// and down once its hit points are gone. Its hit zones (<c>ObjectDamage</c>) pass hits on through
/// <see cref="FinalDamage"/>. Outside a drill a shot-down board comes back up after
/// <see cref="resetTime"/>; in a drill the range's manager decides what rises next.
/// </summary>
/// <remarks>
/// Swings may overlap: a board still rising from a reset is sent down when a drill starts. The newest
/// swing takes over: it swings on from wherever the hinge is, and the older swing ends there without
/// its ending (no hit points restored, no next target, no reset). So the hinge always heads for one
/// goal, and it is the goal of the last swing asked for. The swing is stepped in the board's late
/// step, one step a frame, the first in the frame it is asked for.
/// </remarks>
public sealed class Target : Component
{
    /// <summary>Degrees about the hinge's own vertical axis that stand the board up.</summary>
    public const float UpAngle = -90f;

    /// <summary>Two hinge rotations this alike (the absolute dot of their unit quaternions) count as the same: the swing is over.</summary>
    private const float SameRotation = 0.999999f;

    /// <summary>A step that ends this alike (about half a degree apart) lands on the goal exactly.</summary>
    private const float SnapRotation = 0.99999f;

    private static readonly Quaternion UpRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, UpAngle * MathUtil.Deg2Rad);

    /// <summary>Hit points left.</summary>
    public float hitPoints = 100f;

    /// <summary>Hit points restored each time the board has stood up.</summary>
    public float baseHitPoints = 100f;

    /// <summary>Goal rotation of the hinge for the running swing.</summary>
    public Quaternion targetrotation = Quaternion.Identity;

    /// <summary>Swing goal in degrees about the hinge's vertical axis: −90 up, 0 down.</summary>
    public float targetAngle;

    /// <summary>Swing speed: the share of the way left covered each second, as a factor of frame time.</summary>
    public float smooth = 10f;

    /// <summary>The board is up (or swinging up) and can be hit.</summary>
    public bool showTarget;

    /// <summary>The hinge that swings.</summary>
    public Transform? pivot;

    public ScoreManager? scoreManager;

    /// <summary>The range's manager.</summary>
    public TargetManager? targetManager;

    /// <summary>Seconds a shot-down board stays down outside a drill.</summary>
    public float resetTime = 5f;

    /// <summary>The board belongs to a running drill (set and cleared by the manager).</summary>
    public bool trainingMode;

    // The running swing: which way, whether it is still under way, and the frame of its last step.
    private bool swingingUp;
    private bool swinging;
    private int steppedIn = -1;
    private FrameTimer reset;

    protected override void Start()
    {
        // The range is built before the scene's score keeper wakes; a board left unwired takes it here.
        scoreManager ??= Live(ScoreManager.instance);
    }

    /// <summary>
    /// A hit from one of the board's zones, <paramref name="damage"/> already scaled by the zone. A
    /// killing blow scores 250 when it lands on the head, 100 anywhere else; hits on a board that is
    /// down or going down, or whose hit points are gone, are ignored.
    /// </summary>
    /// <remarks>
    /// "Gone" includes exactly 0 on purpose: a kill that lands exactly on 0 (100 on a 100-point board)
    /// would otherwise leave a board rising from its reset killable again by any graze, for full
    /// points, while one killed below 0 rises untouchable until it stands.
    /// </remarks>
    public void FinalDamage(float damage, bool head)
    {
        if (hitPoints <= 0f || !showTarget)
        {
            return;
        }
        var value = head && hitPoints <= damage ? 250 : 100;
        scoreManager?.DrawCrosshair();
        hitPoints -= damage;
        if (hitPoints > 0f)
        {
            return;
        }
        SwingDown();
        scoreManager?.AddScore(value);
        if (targetManager is { state: TargetManager.Running } manager)
        {
            manager.trainingScore += value;
            manager.kills += 1;
            if (head)
            {
                manager.headshots += 1;
            }
        }
    }

    /// <summary>Swings the board up; it can be hit from the first frame, and gets its hit points back once it stands.</summary>
    public IEnumerator TargetUp()
    {
        SwingUp();
        yield break;
    }

    /// <summary>Swings the board down; at the end a drill moves on to its next board, and outside a drill the board's reset starts.</summary>
    public IEnumerator TargetDown()
    {
        SwingDown();
        yield break;
    }

    /// <summary>Waits <see cref="resetTime"/>, then stands the board up again unless a drill has claimed it meanwhile.</summary>
    public IEnumerator ResetTarget()
    {
        yield return new WaitForSeconds(resetTime);
        if (!trainingMode)
        {
            SwingUp();
        }
    }

    /// <summary>
    /// <see cref="TargetUp"/> as the range plays it: the swing is stepped in this board's late step
    /// rather than in a routine per swing, since a drill swings boards up and down all the time.
    /// </summary>
    public void SwingUp()
    {
        showTarget = true;
        targetAngle = UpAngle;
        targetrotation = UpRotation;
        Begin(up: true);
    }

    /// <summary><see cref="TargetDown"/>, stepped in the late step like <see cref="SwingUp"/>.</summary>
    public void SwingDown()
    {
        showTarget = false;
        targetAngle = 0f;
        targetrotation = Quaternion.Identity;
        Begin(up: false);
    }

    private void Begin(bool up)
    {
        swingingUp = up;
        swinging = true;
        steppedIn = -1;
        StepSwing();
    }

    /// <summary>One step of the running swing, at most one a frame; the first in the frame it begins.</summary>
    private void StepSwing()
    {
        if (!swinging || steppedIn == Clock.FrameCount)
        {
            return;
        }
        steppedIn = Clock.FrameCount;
        if (Step(swingingUp ? UpRotation : Quaternion.Identity))
        {
            return;
        }
        swinging = false;
        if (swingingUp)
        {
            hitPoints = baseHitPoints;
        }
        else if (trainingMode)
        {
            if (targetManager is { state: TargetManager.Running } manager)
            {
                manager.NextTarget();
            }
        }
        else
        {
            reset.Start(Clock, resetTime);
        }
    }

    protected override void LateUpdate()
    {
        StepSwing();
        if (reset.Due(Clock) && !trainingMode)
        {
            SwingUp();
        }
    }

    /// <summary>Switching the board off stops its swing and its reset where they are, as it would stop routines.</summary>
    protected override void OnDisable()
    {
        swinging = false;
        reset.Stop();
    }

    /// <summary>
    /// One frame's step of a swing towards <paramref name="goal"/>; false, without moving, once the
    /// hinge is there (a board without a hinge is always there).
    /// </summary>
    private bool Step(Quaternion goal)
    {
        if (pivot is null || Same(pivot.LocalRotation, goal))
        {
            return false;
        }
        // Clamped: after a long frame an unclamped factor would carry the board past its goal.
        var next = Quaternion.Slerp(pivot.LocalRotation, goal, MathUtil.Clamp01(Clock.DeltaTime * smooth));
        // In floats the last fraction of a degree may never close: the slerp of two rotations this near
        // loses its precision, and the hinge can hang just short of "the same" for good, in a swing
        // that never ends (seen standing boards up). Within half a degree it lands on the goal itself.
        pivot.LocalRotation = Alike(next, goal, SnapRotation) ? goal : next;
        return true;
    }

    private static bool Same(Quaternion a, Quaternion b) => Alike(a, b, SameRotation);

    private static bool Alike(Quaternion a, Quaternion b, float dot) =>
        MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) > dot;
}
