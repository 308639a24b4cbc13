using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// The player's body: an upright capsule moved only by <see cref="Move"/>, which sweeps it through
/// the world, slides it along what it meets, climbs steps up to <see cref="StepOffset"/>, never
/// climbs ground steeper than <see cref="SlopeLimit"/> (it slides down such ground, which still
/// counts as ground below), keeps it on the ground when walking down slopes and steps, and rides along with whatever it stands on. It keeps <see cref="SkinWidth"/> of
/// clearance to everything, so no sweep ever starts touching. It is a kinematic capsule in the
/// world: rays hit it, dynamic bodies bounce off it, and it takes part in triggers. Units: metres,
/// seconds, degrees.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float skinWidth = 0.02f;
    private float fallSpeed;

    public CharacterController()
    {
        sweepFilter = AcceptProxy;
        rayFilter = AcceptProxy;
    }

    /// <summary>Capsule radius in metres (scaled by the object's larger horizontal scale).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            value = MathF.Max(value, 1e-3f);
            // The controller's owner sets its size every frame; only a real change rebuilds the shape.
            if (value != radius)
            {
                radius = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Overall capsule height in metres, rounded ends included.</summary>
    public float Height
    {
        get => height;
        set
        {
            value = MathF.Max(value, 0f);
            if (value != height)
            {
                height = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Capsule centre relative to the object's position, in its local space (metres).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (value != center)
            {
                center = value;
                GeometryChanged();
            }
        }
    }

    /// <summary>Tallest step, in metres, that walking climbs without a jump.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = MathF.Max(0f, value);
    }

    /// <summary>Steepest ground, in degrees from level, that can be walked up and stood on; steeper ground is slid down.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>Clearance in metres kept between the capsule and everything it touches.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = MathF.Max(value, 1e-3f);
    }

    /// <summary>A move shorter than this (metres) is skipped altogether; 0 moves always.</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>
    /// True when the last move ended on ground below: walkable ground, or ground steeper than
    /// <see cref="SlopeLimit"/>, which is slid down rather than stood on but is no free fall.
    /// </summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move really did, divided by the frame time: metres per second (riding a platform not included).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool CanBeTrigger => false;

    /// <summary>
    /// Moves by <paramref name="motion"/> metres (world space) as far as the world allows and returns
    /// where it touched. Does nothing while the controller is disabled. Collider-hit callbacks run
    /// before it returns.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || World is null || OwnBody is null || !JitterMath.IsFinite(motion))
        {
            return CollisionFlags.None;
        }
        var minMove = MinMoveDistance;
        if (minMove > 0 && motion.LengthSquared() < minMove * minMove)
        {
            return CollisionFlags;
        }
        var t = Transform;
        var rot = t.Rotation;
        var scale = t.LossyScale;
        Measure(scale);
        var start = CapsuleCenter(t.Position, rot, scale);
        var pos = start;
        hits.Clear();
        moveGround = null;

        var carried = Carry(ref pos);
        Depenetrate(ref pos);
        var wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;
        if (motion.Y > 0)
        {
            pos = MoveUp(pos, motion.Y, ref flags);
        }
        var fall = MathF.Max(-motion.Y, 0f);
        // Walking down a slope or off a low step keeps the feet on the ground.
        var snap = wasGrounded && motion.Y <= 0 ? stepOffset + 2f * skin : 0f;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var landed = false;
        if (horizontal.LengthSquared() > 1e-12f)
        {
            var sideFlags = CollisionFlags.None;
            var blocked = false;
            var plain = Slide(pos, horizontal, ref sideFlags, ref blocked, record: true);
            if (blocked && wasGrounded && motion.Y <= 0 && stepOffset > 0)
            {
                var mark = hits.Count;
                var groundBefore = moveGround;
                if (TryStep(pos, horizontal, plain, fall, snap, out var stepped, out var stepFlags))
                {
                    pos = stepped;
                    flags |= stepFlags;
                    landed = true;
                }
                else
                {
                    hits.RemoveRange(mark, hits.Count - mark);
                    moveGround = groundBefore;
                }
            }
            if (!landed)
            {
                pos = plain;
                flags |= sideFlags;
            }
        }
        if (!landed)
        {
            pos = MoveDown(pos, fall, snap, ref flags, out _);
        }

        var dt = Clock.DeltaTime;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Velocity = dt > 0 ? (pos - start - carried) / dt : Vector3.Zero;
        t.Position = pos - Vector3.Transform(center * scale, rot);
        World.ControllerMoved(this, t.Position, t.Rotation, pos);
        RememberGround(pos);
        DispatchHits();
        return flags;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> metres per second (its vertical part is ignored) and falls
    /// under the world's gravity when off the ground. Returns whether it is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!IsActiveAndEnabled || World is null)
        {
            return false;
        }
        var dt = Clock.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed;
        fallSpeed += World.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        if (IsGrounded)
        {
            fallSpeed = 0f;
        }
        return IsGrounded;
    }

    /// <summary>World centre of the capsule for a transform pose.</summary>
    internal Vector3 CapsuleCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(center * scale, rotation);

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var (r, half) = Dimensions(placement.Scale);
        into.Add(new ColliderShape(this, new CapsuleShape(r, 2f * half), default, Jitter2.LinearMath.JMatrix.Identity));
    }

    /// <summary>Radius and half the straight part, in world metres.</summary>
    private (float Radius, float HalfLength) Dimensions(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Max(radius * MathF.Max(s.X, s.Z), 1e-3f);
        return (r, MathF.Max(0f, height * s.Y * 0.5f - r));
    }

    private void DispatchHits()
    {
        if (hits.Count == 0 || delivering)
        {
            // A move made from inside a hit handler reports nothing more: no endless pushing loops.
            return;
        }
        delivering = true;
        handed.Clear();
        handed.AddRange(hits);
        try
        {
            var list = SceneObject.Components;
            for (var h = 0; h < handed.Count; h++)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is not IControllerColliderHitHandler handler || list[i].IsDestroyed)
                    {
                        continue;
                    }
                    try
                    {
                        handler.OnControllerColliderHit(handed[h]);
                    }
                    catch (Exception e)
                    {
                        Log.Exception($"{list[i].GetType().Name}.OnControllerColliderHit on '{SceneObject.Name}'", e);
                    }
                }
            }
        }
        finally
        {
            delivering = false;
            handed.Clear();
        }
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        var c = Of(proxy);
        return c is not null && !ReferenceEquals(c, this) && c.World == World && !c.IsTrigger &&
               World!.LayersCollide(SceneObject.Layer, c.SceneObject.Layer);
    }
}
