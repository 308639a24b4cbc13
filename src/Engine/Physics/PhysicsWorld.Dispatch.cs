/*
 * Turns the difference between this step's and the last step's pairs into enter, stay and exit
 * callbacks on components. Trigger pairs come as a list plus a set for each step, solid contacts
 * as the touch lists and index maps that FindTouchingPairs swaps and refills, so that method has
 * to run before collisions are dispatched. Every pair is sent twice, once from each collider's
 * side, and each side reaches the collider's object and then its body's object if that is a
 * different one. Collision sends also share one contact buffer, which ties them to running one
 * after another.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Refilled for each side of each pair, so a span over it holds its contents only until the
    /// next Fill. A record may not hold more contacts than this length.
    /// </summary>
    private readonly ContactPoint[] contactBuffer = new ContactPoint[Collision.MaxContacts];

    /// <summary>
    /// The names also end up in the logged handler name, such as OnTriggerEnter.
    /// </summary>
    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Exits first (a body moving from one zone to the next leaves before it arrives), then enters, then stays.</summary>
    private void DispatchTriggerEvents()
    {
        // With P and Q last step and Q and R now, P exits, R enters and Q stays. The lists give
        // the order of the calls, the sets only answer membership.
        for (var i = 0; i < lastTriggerPairs.Count; i++)
        {
            var pair = lastTriggerPairs[i];
            if (!triggerSet.Contains(pair))
            {
                SendTrigger(Phase.Exit, pair);
            }
        }
        for (var i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (!lastTriggerSet.Contains(pair))
            {
                SendTrigger(Phase.Enter, pair);
            }
        }
        // A second pass over the same list, so that all enters are out before the first stay.
        for (var i = 0; i < triggerPairs.Count; i++)
        {
            var pair = triggerPairs[i];
            if (lastTriggerSet.Contains(pair))
            {
                SendTrigger(Phase.Stay, pair);
            }
        }
    }

    private void DispatchCollisionEvents()
    {
        for (var i = 0; i < lastTouching.Count; i++)
        {
            if (!touchIndex.ContainsKey(lastTouching[i].Pair))
            {
                // The pair has no record in this step, so the exit carries the contacts of the
                // last step it touched.
                SendCollision(Phase.Exit, lastTouching[i]);
            }
        }
        for (var i = 0; i < touching.Count; i++)
        {
            if (!lastTouchIndex.ContainsKey(touching[i].Pair))
            {
                SendCollision(Phase.Enter, touching[i]);
            }
        }
        for (var i = 0; i < touching.Count; i++)
        {
            if (lastTouchIndex.ContainsKey(touching[i].Pair))
            {
                SendCollision(Phase.Stay, touching[i]);
            }
        }
    }

    /// <summary>
    /// When one side's object is destroyed or inactive, only that side is skipped; the other still
    /// hears the exit.
    /// </summary>
    private static void SendTrigger(Phase phase, ColliderPair pair)
    {
        SendTriggerTo(phase, pair.A, pair.B);
        SendTriggerTo(phase, pair.B, pair.A);
    }

    /// <summary>To the components of <paramref name="self"/>'s object, and of its body's object when that is another one.</summary>
    private static void SendTriggerTo(Phase phase, Collider self, Collider other)
    {
        DeliverTrigger(self.SceneObject, phase, other);
        // A collider on a child object also informs the body's object above it; the reference
        // check stops a double call when both sit on one object.
        if (self.Attached is { } rb && !ReferenceEquals(rb.SceneObject, self.SceneObject))
        {
            DeliverTrigger(rb.SceneObject, phase, other);
        }
    }

    /// <summary>
    /// Disabled components hear it too, so a component can switch itself on in response; objects that
    /// are inactive or destroyed do not. One throwing handler is logged and the rest still run.
    /// </summary>
    private static void DeliverTrigger(SceneObject o, Phase phase, Collider other)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked per component, because an earlier handler in this loop may have destroyed a
            // later one.
            if (c.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Enter when c is ITriggerEnterHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case Phase.Stay when c is ITriggerStayHandler h:
                        h.OnTriggerStay(other);
                        break;
                    case Phase.Exit when c is ITriggerExitHandler h:
                        h.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.OnTrigger{phase} on '{o.Name}'", e);
            }
        }
    }

    private void SendCollision(Phase phase, in TouchRecord record)
    {
        var a = record.Pair.A;
        var b = record.Pair.B;
        // One point stands for the whole pair when velocities are taken; without contacts it is
        // midway between the two transforms.
        var first = record.Count > 0 ? record.At(0).Point : (a.Transform.Position + b.Transform.Position) * 0.5f;
        // These are pre-step velocities for bodies. If A falls at (0,-5,0) without spin onto a
        // static B, A receives relative (0,5,0) and B receives (0,-5,0).
        var va = VelocityAt(a, first);
        var vb = VelocityAt(b, first);
        // A sees the normals pointing from B into A, B the reverse.
        SendCollisionTo(phase, a, b, Fill(record, a, b, -1f), vb - va, vb);
        // Stored normals already point from A to B, hence the sign of 1. This Fill overwrites A's
        // contacts, which is fine only because A's handlers have returned by now.
        SendCollisionTo(phase, b, a, Fill(record, b, a, 1f), va - vb, va);
    }

    private ReadOnlySpan<ContactPoint> Fill(in TouchRecord record, Collider self, Collider other, float sign)
    {
        for (var i = 0; i < record.Count; i++)
        {
            var c = record.At(i);
            // Only the normal depends on the side; point and separation are the same for both.
            contactBuffer[i] = new ContactPoint(c.Point, c.Normal * sign, c.Separation, self, other);
        }
        return contactBuffer.AsSpan(0, record.Count);
    }

    private static void SendCollisionTo(Phase phase, Collider self, Collider other, ReadOnlySpan<ContactPoint> contacts, Vector3 relative, Vector3 otherVelocity)
    {
        var collision = new Collision(self, other, relative, otherVelocity, contacts);
        DeliverCollision(self.SceneObject, phase, collision);
        if (self.Attached is { } rb && !ReferenceEquals(rb.SceneObject, self.SceneObject))
        {
            DeliverCollision(rb.SceneObject, phase, collision);
        }
    }

    /// <summary>
    /// Follows the same rules as DeliverTrigger: the object is tested once up front, disabled
    /// components are included, and an exception ends only the handler that threw it.
    /// </summary>
    private static void DeliverCollision(SceneObject o, Phase phase, in Collision collision)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Enter when c is ICollisionEnterHandler h:
                        h.OnCollisionEnter(collision);
                        break;
                    case Phase.Stay when c is ICollisionStayHandler h:
                        h.OnCollisionStay(collision);
                        break;
                    case Phase.Exit when c is ICollisionExitHandler h:
                        h.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception($"{c.GetType().Name}.OnCollision{phase} on '{o.Name}'", e);
            }
        }
    }
}
