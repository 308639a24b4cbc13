using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Pairs the per-step pair lists and sets hold before they first grow.</summary>
    private const int PairCapacity = 128;

    private readonly List<Collider> triggers = [];
    private readonly List<IDynamicTreeProxy> triggerCandidates = new(256);
    // Swapped every step, so each half would grow on its own, at a new high of pairs, well into play:
    // made at a working size instead.
    private List<ColliderPair> triggerPairs = new(PairCapacity);
    private List<ColliderPair> lastTriggerPairs = new(PairCapacity);
    private HashSet<ColliderPair> triggerSet = new(PairCapacity);
    private HashSet<ColliderPair> lastTriggerSet = new(PairCapacity);

    /// <summary>
    /// Jitter has no sensors and runs no narrow phase for pairs without a dynamic body (J1), so the
    /// overlaps are found here after each step: bounding boxes first, then an exact test. A moving
    /// trigger asks the tree what it overlaps. A static one only cares about things that move, so it
    /// checks the bodies and controllers instead: a sea-sized water volume would otherwise get every
    /// terrain triangle back from the tree each step.
    /// </summary>
    private void FindTriggerPairs()
    {
        (triggerPairs, lastTriggerPairs) = (lastTriggerPairs, triggerPairs);
        (triggerSet, lastTriggerSet) = (lastTriggerSet, triggerSet);
        triggerPairs.Clear();
        triggerSet.Clear();
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.World != this)
            {
                continue;
            }
            for (var s = 0; s < trigger.Shapes.Count; s++)
            {
                var shape = trigger.Shapes[s];
                var body = shape.RigidBody;
                shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
                if (Moves(trigger))
                {
                    QueryTree(trigger, shape, box);
                }
                else
                {
                    CheckMovers(trigger, shape, box);
                }
            }
        }
        triggerCandidates.Clear();
    }

    private void QueryTree(Collider trigger, RigidBodyShape shape, in JBoundingBox box)
    {
        triggerCandidates.Clear();
        var sink = new ProxySink(triggerCandidates);
        world.DynamicTree.Query(ref sink, box);
        for (var i = 0; i < triggerCandidates.Count; i++)
        {
            if (triggerCandidates[i] is RigidBodyShape other && Collider.Of(other) is { } collider)
            {
                Consider(trigger, shape, collider, other);
            }
            else if (triggerCandidates[i] is GroundPatch ground)
            {
                ConsiderGround(trigger, shape, ground);
            }
        }
    }

    private void CheckMovers(Collider trigger, RigidBodyShape shape, in JBoundingBox box)
    {
        for (var b = 0; b < bodies.Count; b++)
        {
            var colliders = bodies[b].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                CheckCollider(trigger, shape, box, colliders[c]);
            }
        }
        for (var c = 0; c < ownBodyColliders.Count; c++)
        {
            if (ownBodyColliders[c] is CharacterController controller)
            {
                CheckCollider(trigger, shape, box, controller);
            }
        }
    }

    private void CheckCollider(Collider trigger, RigidBodyShape shape, in JBoundingBox box, Collider other)
    {
        for (var i = 0; i < other.Shapes.Count; i++)
        {
            var otherShape = other.Shapes[i];
            var otherBody = otherShape.RigidBody;
            otherShape.CalculateBoundingBox(otherBody.Orientation, otherBody.Position, out var otherBox);
            if (!JBoundingBox.Disjoint(box, otherBox))
            {
                Consider(trigger, shape, other, otherShape);
            }
        }
    }

    /// <summary>Records the pair when the two shapes really overlap; cheap rejections come first, the exact test last.</summary>
    private void Consider(Collider trigger, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        if (ReferenceEquals(other, trigger) || other.World != this || (!Moves(trigger) && !Moves(other)) ||
            !LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
        {
            return;
        }
        var pair = new ColliderPair(trigger, other);
        if (triggerSet.Contains(pair))
        {
            return;
        }
        var body = shape.RigidBody;
        var otherBody = otherShape.RigidBody;
        if (NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
        {
            triggerSet.Add(pair);
            triggerPairs.Add(pair);
        }
    }

    /// <summary>A moving trigger over a height field: reported when its shape reaches one of the triangles.</summary>
    private void ConsiderGround(Collider trigger, RigidBodyShape shape, GroundPatch ground)
    {
        var other = ground.Owner;
        if (other.World != this || !Moves(trigger) || !LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
        {
            return;
        }
        var pair = new ColliderPair(trigger, other);
        if (!triggerSet.Contains(pair) && ground.Overlaps(shape, shape.RigidBody.Orientation, shape.RigidBody.Position))
        {
            triggerSet.Add(pair);
            triggerPairs.Add(pair);
        }
    }

    /// <summary>A pair is reported only when one side can move: a body of either kind, or a controller.</summary>
    private static bool Moves(Collider c) => c.Attached is not null || c is CharacterController;
}
