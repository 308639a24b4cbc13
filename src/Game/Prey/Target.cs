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
/// swing takes over: it swings on from wherever the hinge is, and the older swing stops at its next
/// step without its ending (no hit points restored, no next target, no reset). So the hinge always
/// heads for one goal, and it is the goal of the last swing asked for.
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

    // Counts the swings started; a swing that finds a later number here has been taken over.
    private int swings;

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
        StartRoutine(TargetDown());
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
        showTarget = true;
        targetAngle = UpAngle;
        targetrotation = UpRotation;
        var swing = ++swings;
        while (Step(UpRotation))
        {
            yield return null;
            if (swing != swings)
            {
                yield break;
            }
        }
        hitPoints = baseHitPoints;
    }

    /// <summary>Swings the board down; at the end a drill moves on to its next board, and outside a drill the board's reset starts.</summary>
    public IEnumerator TargetDown()
    {
        showTarget = false;
        targetAngle = 0f;
        targetrotation = Quaternion.Identity;
        var swing = ++swings;
        while (Step(Quaternion.Identity))
        {
            yield return null;
            if (swing != swings)
            {
                yield break;
            }
        }
        if (trainingMode)
        {
            if (targetManager is { state: TargetManager.Running } manager)
            {
                manager.NextTarget();
            }
        }
        else
        {
            StartRoutine(ResetTarget());
        }
    }

    /// <summary>Waits <see cref="resetTime"/>, then stands the board up again unless a drill has claimed it meanwhile.</summary>
    public IEnumerator ResetTarget()
    {
        yield return new WaitForSeconds(resetTime);
        if (!trainingMode)
        {
            StartRoutine(TargetUp());
        }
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
