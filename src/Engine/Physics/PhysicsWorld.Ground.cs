using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<GroundTriangle> groundContactScratch = new(64);

    /// <summary>
    /// The contacts of a dynamic shape with the triangles of a height-field patch under its box, one
    /// contact pair a triangle as the triangle shapes of a mesh have them. A triangle pushes only out
    /// of its face and along its face's normal: the field is one-sided, and a box sliding over the
    /// edge between two triangles meets no lip (what the mesh's edge smoothing does for its triangles).
    /// </summary>
    internal void GroundContacts(GroundPatch patch, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var triangles = groundContactScratch;
        triangles.Clear();
        patch.Collect(shape.WorldBoundingBox, triangles);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var orientation = body.Orientation;
        var position = body.Position;
        for (var i = 0; i < triangles.Count; i++)
        {
            var tri = triangles[i];
            if (!NarrowPhase.MprEpa(tri, shape, identity, orientation, zero, position, out var pointA, out var pointB, out var normal, out _))
            {
                continue;
            }
            var face = tri.Normal;
            if (JVector.Dot(normal, face) <= 0f)
            {
                continue;
            }
            world.RegisterContact(patch.FirstId + (ulong)tri.Index, shape.ShapeId, patch.Body, body, pointA, pointB, face);
        }
        triangles.Clear();
    }
}
