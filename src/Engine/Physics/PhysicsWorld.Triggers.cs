using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggers = [];
    private readonly List<IDynamicTreeProxy> triggerCandidates = new(256);
    private List<ColliderPair> triggerPairs = [];
    private List<ColliderPair> lastTriggerPairs = [];
    private HashSet<ColliderPair> triggerSet = [];
    private HashSet<ColliderPair> lastTriggerSet = [];

    /// <summary>Trigger colliders in the world, in the order they became triggers.</summary>
    internal IReadOnlyList<Collider> Triggers => triggers;

    /// <summary>
    /// Jitter has no sensors and runs no narrow phase for pairs without a dynamic body (J1), so every
    /// trigger asks the tree what overlaps it each step: bounding boxes first, then an exact test.
    /// Works the same for dynamic, kinematic and static triggers and for the controller's capsule.
    /// </summary>
    private void FindTriggerPairs()
    {
        (triggerPairs, lastTriggerPairs) = (lastTriggerPairs, triggerPairs);
        (triggerSet, lastTriggerSet) = (lastTriggerSet, triggerSet);
        triggerPairs.Clear();
        triggerSet.Clear();
        var tree = world.DynamicTree;
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.World != this)
            {
                continue;
            }
            var layer = trigger.SceneObject.Layer;
            var moving = Moves(trigger);
            for (var s = 0; s < trigger.Shapes.Count; s++)
            {
                var shape = trigger.Shapes[s];
                var body = shape.RigidBody;
                shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
                triggerCandidates.Clear();
                var sink = new ProxySink(triggerCandidates);
                tree.Query(ref sink, box);
                for (var i = 0; i < triggerCandidates.Count; i++)
                {
                    var other = Collider.Of(triggerCandidates[i]);
                    // Cheap rejections first: the exact test is the expensive part.
                    if (other is null || ReferenceEquals(other, trigger) || other.World != this ||
                        (!moving && !Moves(other)) || !LayersCollide(layer, other.SceneObject.Layer))
                    {
                        continue;
                    }
                    var pair = new ColliderPair(trigger, other);
                    if (triggerSet.Contains(pair) || triggerCandidates[i] is not RigidBodyShape otherShape)
                    {
                        continue;
                    }
                    var otherBody = otherShape.RigidBody;
                    if (NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                    {
                        triggerSet.Add(pair);
                        triggerPairs.Add(pair);
                    }
                }
            }
        }
        triggerCandidates.Clear();
    }

    /// <summary>A pair is reported only when one side can move: a body of either kind, or a controller.</summary>
    private static bool Moves(Collider c) => c.Attached is not null || c is CharacterController;
}
