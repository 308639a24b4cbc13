using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A convex Jitter shape placed in its body's frame (relative to the centre of mass) that knows the
/// collider it was made for, so tree proxies map back to colliders without a look-up table.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    public Collider Owner { get; } = owner;
}
