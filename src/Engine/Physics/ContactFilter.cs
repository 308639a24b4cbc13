using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Keeps the solver off pairs that must not push each other: a trigger and anything, and layers the
/// collision matrix separates. The broad phase drops such pairs early; the narrow phase checks again
/// (a collider may have become a trigger, or the matrix changed, after the pair was found) and hands
/// every other contact to the filter it wraps, so Jitter's triangle-edge smoothing stays in the chain.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : IBroadPhaseFilter, INarrowPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A height field's patch has no shape for the narrow phase: its contacts are made here.
        if (proxyA is GroundPatch groundA)
        {
            Ground(groundA, proxyB);
            return false;
        }
        if (proxyB is GroundPatch groundB)
        {
            Ground(groundB, proxyA);
            return false;
        }
        return Allowed(Collider.Of(proxyA), Collider.Of(proxyB));
    }

    private void Ground(GroundPatch patch, IDynamicTreeProxy other)
    {
        if (other is RigidBodyShape shape && shape.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Dynamic &&
            Allowed(patch.Owner, Collider.Of(shape)))
        {
            world.GroundContacts(patch, shape);
        }
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!Allowed(Collider.Of(shapeA), Collider.Of(shapeB)))
        {
            return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    private bool Allowed(Collider? a, Collider? b)
    {
        if (a is null || b is null)
        {
            return true;
        }
        return !a.IsTrigger && !b.IsTrigger && world.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);
    }
}
