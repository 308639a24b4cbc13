using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Physics;

public sealed partial class CharacterController
{
    /// <summary>Collide-and-slide gives up after this many contacts in one part of a move.</summary>
    private const int MaxSweeps = 4;

    /// <summary>Rounds of depenetration per move.</summary>
    private const int MaxDepenetration = 4;

    /// <summary>
    /// Upward part of a surface normal below which the surface is a wall, however low it is
    /// touched (about 87 degrees from level): steeper ground is still ground, only too steep to stand on.
    /// </summary>
    private const float MinGroundNormal = 0.05f;

    /// <summary>Steepest approach, as a cosine, used to keep the skin when a sweep hits at a grazing angle.</summary>
    private const float MinApproach = 0.25f;

    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly List<IDynamicTreeProxy> nearby = new(64);
    private readonly List<ControllerColliderHit> hits = new(8);
    private readonly List<ControllerColliderHit> handed = new(8);
    private bool delivering;
    private Collider? moveGround;
    private Collider? ground;
    private Matrix4x4 groundMatrix;
    private Vector3 lastCenter;
    private bool hasLast;
    private float r;
    private float halfLength;
    private float skin;
    private float cosSlope;

    private void Measure(Vector3 scale)
    {
        (r, halfLength) = Dimensions(scale);
        skin = skinWidth;
        cosSlope = MathF.Cos(slopeLimit * MathUtil.Deg2Rad) - 1e-4f;
    }

    /// <summary>Sweeps the capsule by <paramref name="displacement"/>; false when the way is clear.</summary>
    private bool Sweep(Vector3 pos, Vector3 displacement, out SweepHit hit)
    {
        hit = default;
        var tree = World!.Jitter.DynamicTree;
        if (!tree.SweepCastCapsule(r, halfLength, JQuaternion.Identity, pos.ToJ(), displacement.ToJ(), 1f, sweepFilter, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda) || Of(proxy) is not { } collider)
        {
            return false;
        }
        if (!PhysicsWorld.IsInsideHit(lambda, normal))
        {
            var n = -normal.ToV();
            var length = n.Length();
            hit = new SweepHit(collider, pointB.ToV(), length > 1e-9f ? n / length : -Vector3.Normalize(displacement), lambda * displacement.Length());
            return true;
        }
        // Already touching: the sweep has no normal, so ask the exact test which way is out.
        var outward = -Vector3.Normalize(displacement);
        var point = pos;
        if (proxy is RigidBodyShape shape)
        {
            var body = shape.RigidBody;
            var capsule = SupportPrimitives.CreateCapsule(r, halfLength);
            if (NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, body.Orientation, pos.ToJ(), body.Position,
                    out _, out var pb, out var n, out _) && n.LengthSquared() > 1e-12f)
            {
                outward = -Vector3.Normalize(n.ToV());
                point = pb.ToV();
            }
        }
        else if (proxy is GroundPatch ground &&
                 ground.Deepest(SupportPrimitives.CreateCapsule(r, halfLength), JQuaternion.Identity, pos.ToJ(), out var gb, out var gn, out _) &&
                 gn.LengthSquared() > 1e-12f)
        {
            outward = -Vector3.Normalize(gn.ToV());
            point = gb.ToV();
        }
        hit = new SweepHit(collider, point, outward, 0f);
        return true;
    }

    /// <summary>
    /// Collide and slide: moves toward <paramref name="motion"/>, stopping a skin short of each
    /// contact and carrying on along it. Walkable ground is climbed at the same horizontal pace;
    /// walls and steeper ground are slid along as if they were upright, so they are never climbed.
    /// </summary>
    private Vector3 Slide(Vector3 pos, Vector3 motion, ref CollisionFlags flags, ref bool blocked, bool record)
    {
        var rest = motion;
        var travelled = 0f;
        var firstPlane = Vector3.Zero;
        for (var i = 0; i < MaxSweeps; i++)
        {
            var len = rest.Length();
            if (len < 1e-6f)
            {
                break;
            }
            if (!Sweep(pos, rest, out var hit))
            {
                pos += rest;
                break;
            }
            var dir = rest / len;
            var advance = Math.Clamp(hit.Distance - SkinAlong(dir, hit.Normal), 0f, len);
            pos += dir * advance;
            travelled += advance;
            if (record)
            {
                AddHit(hit, dir, travelled);
            }
            var plane = Classify(hit, pos, ref flags, ref blocked);
            var left = dir * (len - advance);
            Vector3 next;
            if (plane.Y >= cosSlope)
            {
                // Walkable: go up it at the same horizontal pace, as feet do. Nothing sideways left: stop.
                var across = new Vector3(left.X, 0f, left.Z);
                if (across.LengthSquared() < 1e-12f)
                {
                    break;
                }
                next = across + new Vector3(0f, -Vector3.Dot(across, plane) / plane.Y, 0f);
            }
            else
            {
                next = left - plane * Vector3.Dot(left, plane);
            }
            if (i > 0 && Vector3.Dot(next, firstPlane) < -1e-6f)
            {
                // Pressed into a corner: only the crease between the two planes is left.
                var crease = Vector3.Cross(firstPlane, plane);
                var c2 = crease.LengthSquared();
                if (c2 < 1e-10f)
                {
                    break;
                }
                next = crease * (Vector3.Dot(next, crease) / c2);
            }
            if (i == 0)
            {
                firstPlane = plane;
            }
            if (Vector3.Dot(next, motion) <= 0f)
            {
                // Never slide back against the wish: that is how capsules start to jitter in corners.
                break;
            }
            rest = next;
        }
        return pos;
    }

    /// <summary>Sorts a contact into the flags and returns the plane to slide on.</summary>
    private Vector3 Classify(in SweepHit hit, Vector3 pos, ref CollisionFlags flags, ref bool blocked)
    {
        var n = hit.Normal;
        if (n.Y >= cosSlope)
        {
            flags |= CollisionFlags.Below;
            moveGround = hit.Collider;
            return n;
        }
        if (hit.Point.Y > pos.Y + halfLength)
        {
            flags |= CollisionFlags.Above;
            return n;
        }
        flags |= CollisionFlags.Sides;
        blocked = true;
        var flat = new Vector3(n.X, 0f, n.Z);
        var length = flat.Length();
        return length > 1e-4f ? flat / length : n;
    }

    /// <summary>How far short of a contact to stop along <paramref name="dir"/> so the gap across the surface is the skin.</summary>
    private float SkinAlong(Vector3 dir, Vector3 normal)
    {
        var approach = -Vector3.Dot(dir, normal);
        return approach > 1e-3f ? skin / MathF.Max(approach, MinApproach) : skin;
    }

    private Vector3 MoveUp(Vector3 pos, float rise, ref CollisionFlags flags)
    {
        var up = new Vector3(0f, rise, 0f);
        if (!Sweep(pos, up, out var hit))
        {
            return pos + up;
        }
        var advance = Math.Clamp(hit.Distance - SkinAlong(Vector3.UnitY, hit.Normal), 0f, rise);
        flags |= CollisionFlags.Above;
        AddHit(hit, Vector3.UnitY, advance);
        return pos + new Vector3(0f, advance, 0f);
    }

    /// <summary>
    /// The fall, plus the snap when grounded: lands without sliding on walkable ground (so standing
    /// on a slope never creeps), slides down anything steeper. Ground below counts as
    /// <see cref="CollisionFlags.Below"/> however steep it is, as long as it faces up at all: a
    /// capsule sliding down a cliff face is on the ground, not falling past it. Only walkable
    /// ground sets <paramref name="standing"/>, is snapped onto and carries the capsule along.
    /// </summary>
    private Vector3 MoveDown(Vector3 pos, float fall, float snap, ref CollisionFlags flags, out bool standing)
    {
        standing = false;
        var total = fall + snap;
        if (total <= 1e-7f)
        {
            return pos;
        }
        if (!Sweep(pos, new Vector3(0f, -total, 0f), out var hit))
        {
            return pos - new Vector3(0f, fall, 0f);
        }
        var walkable = IsWalkable(hit, pos);
        // On ground, stand exactly a skin above it, lifting a little if a grazing approach came closer:
        // the same height whatever the path, and nothing for the next step to correct sideways.
        var stand = hit.Distance - SkinAlong(-Vector3.UnitY, hit.Normal);
        var facesUp = hit.Normal.Y > MinGroundNormal;
        if (walkable)
        {
            if (hit.Distance > fall + 1e-6f && snap <= 0f)
            {
                // Only the snap would reach it, and this move may not snap: just fall.
                return pos - new Vector3(0f, Math.Clamp(stand, 0f, fall), 0f);
            }
            var land = MathF.Min(stand, total);
            pos.Y -= land;
            AddHit(hit, -Vector3.UnitY, MathF.Max(land, 0f));
            flags |= CollisionFlags.Below;
            moveGround = hit.Collider;
            standing = true;
            return pos;
        }
        // Steeper ground is never snapped onto. The fall takes the capsule to it, or it already rests
        // there: sliding down a face ends each move one skin (across the face) short of it, which
        // straight down is more than a short fall covers, so within one more skin counts as touching.
        var drop = Math.Clamp(stand, 0f, fall);
        if ((stand - drop) * MathF.Max(hit.Normal.Y, MinApproach) > skin)
        {
            return pos - new Vector3(0f, drop, 0f);
        }
        pos.Y -= drop;
        AddHit(hit, -Vector3.UnitY, drop);
        flags |= facesUp ? CollisionFlags.Below : CollisionFlags.Sides;
        var left = fall - drop;
        if (left > 1e-6f)
        {
            var slide = new Vector3(0f, -left, 0f);
            slide -= hit.Normal * Vector3.Dot(slide, hit.Normal);
            var blocked = false;
            pos = Slide(pos, slide, ref flags, ref blocked, record: true);
        }
        return pos;
    }

    /// <summary>
    /// After a plain move was stopped by a wall: up by the step offset, across, and down again. Taken
    /// only when it lands on walkable ground and got further than the plain move.
    /// </summary>
    private bool TryStep(Vector3 start, Vector3 horizontal, Vector3 plain, float fall, float snap, out Vector3 result, out CollisionFlags flags)
    {
        result = start;
        flags = CollisionFlags.None;
        var rise = stepOffset;
        if (Sweep(start, new Vector3(0f, stepOffset, 0f), out var ceiling))
        {
            rise = MathF.Max(0f, ceiling.Distance - SkinAlong(Vector3.UnitY, ceiling.Normal));
        }
        if (rise < 1e-3f)
        {
            return false;
        }
        var raised = start + new Vector3(0f, rise, 0f);
        var sideFlags = CollisionFlags.None;
        var blocked = false;
        var across = Slide(raised, horizontal, ref sideFlags, ref blocked, record: true);
        var dir = Vector3.Normalize(horizontal);
        if (Vector3.Dot(across - start, dir) <= Vector3.Dot(plain - start, dir) + 1e-4f)
        {
            return false;
        }
        var downFlags = CollisionFlags.None;
        var landed = MoveDown(across, fall + rise, snap, ref downFlags, out var standing);
        if (!standing || landed.Y - start.Y > stepOffset + skin)
        {
            return false;
        }
        result = landed;
        flags = sideFlags | downFlags;
        return true;
    }

    /// <summary>
    /// Walkable by its normal, or, when the round bottom rests on an edge and the normal leans, by
    /// the face the edge belongs to: a short ray straight down just beside the contact (first on the
    /// far side, where a step's top is while climbing it, then on the near side, where it is while
    /// standing at its brink), offset a hair against mesh edges (J2).
    /// </summary>
    private bool IsWalkable(in SweepHit hit, Vector3 pos)
    {
        if (hit.Normal.Y >= cosSlope)
        {
            return true;
        }
        if (hit.Normal.Y <= MinGroundNormal || hit.Point.Y > pos.Y - halfLength)
        {
            return false;
        }
        var toAxis = new Vector3(pos.X - hit.Point.X, 0f, pos.Z - hit.Point.Z);
        var len = toAxis.Length();
        if (len < 1e-5f)
        {
            return false;
        }
        var nudge = toAxis / len * 0.01f;
        return FaceBelowIsWalkable(hit.Point - nudge) || FaceBelowIsWalkable(hit.Point + nudge);
    }

    private bool FaceBelowIsWalkable(Vector3 point)
    {
        var down = -Vector3.UnitY;
        var origin = point + new Vector3(0f, 0.05f, 0f) + PhysicsWorld.HairOffset(down);
        return World!.Jitter.DynamicTree.RayCast(origin.ToJ(), down.ToJ(), 0.1f, rayFilter, null, out _, out var n, out _) &&
               n.Y >= cosSlope;
    }

    /// <summary>
    /// Pushes the capsule out of anything closer than half the skin (a platform that rose into it, a
    /// crate shoved against it), using the exact overlap of a capsule inflated by the skin (J11:
    /// much cheaper than the signed-distance test).
    /// </summary>
    private void Depenetrate(ref Vector3 pos)
    {
        var tree = World!.Jitter.DynamicTree;
        var inflated = SupportPrimitives.CreateCapsule(r + skin, halfLength);
        var extent = new Vector3(r + skin, halfLength + r + skin, r + skin);
        for (var round = 0; round < MaxDepenetration; round++)
        {
            nearby.Clear();
            var sink = new ProxySink(nearby);
            tree.Query(ref sink, new JBoundingBox((pos - extent).ToJ(), (pos + extent).ToJ()));
            var moved = false;
            for (var i = 0; i < nearby.Count; i++)
            {
                if (!AcceptProxy(nearby[i]))
                {
                    continue;
                }
                if (nearby[i] is GroundPatch ground)
                {
                    moved |= DepenetrateGround(ground, inflated, ref pos);
                    continue;
                }
                if (nearby[i] is not RigidBodyShape shape)
                {
                    continue;
                }
                var body = shape.RigidBody;
                if (NarrowPhase.MprEpa(inflated, shape, JQuaternion.Identity, body.Orientation, pos.ToJ(), body.Position,
                        out _, out _, out var n, out var depth) && depth > 0.5f * skin && n.LengthSquared() > 1e-12f)
                {
                    pos -= Vector3.Normalize(n.ToV()) * depth;
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
        nearby.Clear();
    }

    /// <summary>Out of each ground triangle the inflated capsule sinks into, one after the other as out of separate shapes.</summary>
    private bool DepenetrateGround<T>(GroundPatch ground, in T inflated, ref Vector3 pos) where T : ISupportMappable
    {
        var triangles = GroundPatch.Scratch.Value!;
        triangles.Clear();
        var extent = new Vector3(r + skin, halfLength + r + skin, r + skin);
        ground.Collect(new JBoundingBox((pos - extent).ToJ(), (pos + extent).ToJ()), triangles);
        var moved = false;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (var i = 0; i < triangles.Count; i++)
        {
            if (NarrowPhase.MprEpa(inflated, triangles[i], identity, identity, pos.ToJ(), zero, out _, out _, out var n, out var depth) &&
                depth > 0.5f * skin && n.LengthSquared() > 1e-12f)
            {
                pos -= Vector3.Normalize(n.ToV()) * depth;
                moved = true;
            }
        }
        triangles.Clear();
        return moved;
    }

    /// <summary>Moves along with the ground the last move ended on, if it moved since (a platform, a boat deck).</summary>
    private Vector3 Carry(ref Vector3 pos)
    {
        if (ground is null || !hasLast || ground.World != World || ground.IsDestroyed ||
            Vector3.DistanceSquared(pos, lastCenter) > 1e-8f)
        {
            return Vector3.Zero;
        }
        var now = ground.Transform.LocalToWorld;
        if (now == groundMatrix || !Matrix4x4.Invert(groundMatrix, out var inverse))
        {
            return Vector3.Zero;
        }
        var target = Vector3.Transform(Vector3.Transform(pos, inverse), now);
        var delta = target - pos;
        if (delta.LengthSquared() < 1e-14f)
        {
            return Vector3.Zero;
        }
        var before = pos;
        var flags = CollisionFlags.None;
        var blocked = false;
        pos = Slide(pos, delta, ref flags, ref blocked, record: false);
        return pos - before;
    }

    private void RememberGround(Vector3 pos)
    {
        ground = IsGrounded ? moveGround : null;
        if (ground is not null)
        {
            groundMatrix = ground.Transform.LocalToWorld;
        }
        lastCenter = pos;
        hasLast = true;
    }

    /// <summary>One report per collider per move: the first touch.</summary>
    private void AddHit(in SweepHit hit, Vector3 direction, float length)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, hit.Collider))
            {
                return;
            }
        }
        hits.Add(new ControllerColliderHit(this, hit.Collider, hit.Point, hit.Normal, direction, length));
    }
}
