using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Swapped every step like the trigger pairs, and made at a working size for the same reason.
    private List<TouchRecord> touching = new(PairCapacity);
    private List<TouchRecord> lastTouching = new(PairCapacity);
    private Dictionary<ColliderPair, int> touchIndex = new(PairCapacity);
    private Dictionary<ColliderPair, int> lastTouchIndex = new(PairCapacity);

    /// <summary>Arbiters made and dropped again when the world is made; see <see cref="ReserveArbiters"/>.</summary>
    internal const int ReservedArbiters = 1024;

    /// <summary>
    /// Jitter keeps its arbiters in a dictionary split into shards, each a small dictionary that grows
    /// when it holds more than ever before (and never shrinks); it recycles the arbiters themselves.
    /// Which shard a new pair lands in goes by the hash of its shape ids, so a body meeting shapes it
    /// never met (the boat's hull over new sea-bed triangles, a crate touched for the first time) kept
    /// setting new highs in one shard or another, hundreds of bytes at a time, all through play. A
    /// thousand pairs made and removed at once leave every shard and the arbiter pool at a size far
    /// past what play holds at a time (~180 KB, once). Their ids lie far above any shape's.
    /// </summary>
    /// <summary>Entries the world's per-step lists (new arbiters, sorted contacts, island ranges) hold before they first grow.</summary>
    private const int WorldListRoom = 256;

    /// <summary>Arbiters a body's set holds at once before it first grows (a boat on the sea bed touched eleven triangles).</summary>
    internal const int BodyContactRoom = 32;

    /// <summary>The ground meets every body lying or rolling on it at once.</summary>
    internal const int GroundContactRoom = 256;

    private void ReserveArbiters()
    {
        var nothing = world.NullBody;
        var made = new Arbiter[ReservedArbiters];
        var key = 1UL << 62;
        for (var i = 0; i < made.Length; i++)
        {
            // Spread like real pairs' ids over the shards: a stride of the golden ratio, each pair apart.
            key += 0x9E3779B97F4A7C15UL >> 2;
            var first = key | (1UL << 62);
            world.GetOrCreateArbiter(first, first + 1 + (ulong)i * 7919, nothing, nothing, out made[i]);
        }
        for (var i = 0; i < made.Length; i++)
        {
            world.Remove(made[i]);
        }
    }

    /// <summary>
    /// Reads the pairs in contact from the arbiters after the step. Jitter raises one begin event per
    /// shape pair (a box on a terrain gets one per triangle, J10) and none when a body is removed, so
    /// the touching set is rebuilt each step and compared with the last one: one enter per collider pair.
    /// </summary>
    private void FindTouchingPairs()
    {
        (touching, lastTouching) = (lastTouching, touching);
        (touchIndex, lastTouchIndex) = (lastTouchIndex, touchIndex);
        touching.Clear();
        touchIndex.Clear();
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b].Body;
            if (body is null || body.MotionType != MotionType.Dynamic)
            {
                // Pairs without a dynamic body have no arbiters (J1); kinematic ones are reached from the dynamic side.
                continue;
            }
            foreach (var arbiter in body.Contacts)
            {
                // A pair of dynamic bodies is in both bodies' sets: take it from its first body only.
                if (!ReferenceEquals(arbiter.Body1, body) && arbiter.Body1.MotionType == MotionType.Dynamic)
                {
                    continue;
                }
                AddTouch(arbiter);
            }
        }
        // The contact sets are hash sets: their order changes from run to run, the reports must not.
        // (The index map is only used for membership from here on.)
        SpanSort.Sort(CollectionsMarshal.AsSpan(touching), new TouchRecordOrder());
    }

    private void AddTouch(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }
        var c1 = ColliderOf(arbiter.Body1, data.Key.Key1);
        var c2 = ColliderOf(arbiter.Body2, data.Key.Key2);
        if (c1 is null || c2 is null || c1.IsTrigger || c2.IsTrigger)
        {
            return;
        }
        var pair = new ColliderPair(c1, c2);
        var p1 = arbiter.Body1.Position.ToV();
        var p2 = arbiter.Body2.Position.ToV();
        var index = touchIndex.TryGetValue(pair, out var found) ? found : -1;
        var record = index >= 0 ? touching[index] : new TouchRecord { Pair = pair };
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            var contact = i switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            // Jitter's normal pushes the second body along it: it points from body 1 toward body 2.
            var n = contact.Normal.ToV();
            var a = p1 + contact.RelativePosition1.ToV();
            var bpt = p2 + contact.RelativePosition2.ToV();
            record.Add(new TouchContact((a + bpt) * 0.5f, ReferenceEquals(pair.A, c1) ? n : -n, Vector3.Dot(bpt - a, n)));
        }
        if (index >= 0)
        {
            touching[index] = record;
        }
        else
        {
            touchIndex[pair] = touching.Count;
            touching.Add(record);
        }
    }

    /// <summary>The collider a shape of <paramref name="body"/> belongs to.</summary>
    private static Collider? ColliderOf(JBody body, ulong shapeId)
    {
        switch (body.Tag)
        {
            case Collider own:
                return own;
            case RigidBody rb:
                if (rb.Colliders.Count == 1)
                {
                    return rb.Colliders[0];
                }
                for (var i = 0; i < rb.Colliders.Count; i++)
                {
                    var shapes = rb.Colliders[i].Shapes;
                    for (var s = 0; s < shapes.Count; s++)
                    {
                        if (shapes[s].ShapeId == shapeId)
                        {
                            return rb.Colliders[i];
                        }
                    }
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>Velocity of <paramref name="c"/>'s material at <paramref name="point"/> before the last step.</summary>
    private static Vector3 VelocityAt(Collider c, Vector3 point)
    {
        if (c.Attached is { } rb)
        {
            return rb.PreStepVelocity + Vector3.Cross(rb.PreStepAngularVelocity, point - rb.WorldCenterOfMass);
        }
        return c is CharacterController cc ? cc.Velocity : Vector3.Zero;
    }
}
