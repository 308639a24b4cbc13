using Jitter2.Collision.Shapes;

namespace ShoreHunt.Engine.Physics;

/// <summary>One triangle of a mesh collider, knowing its collider.</summary>
internal sealed class ColliderTriangle(Collider? owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    public Collider? Owner { get; set; } = owner;
}
