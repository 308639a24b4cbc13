using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A collider from mesh data in the object's local space, metres. <see cref="Convex"/> wraps the
/// vertices in their convex hull, which can move with a dynamic body. Otherwise the triangles are
/// used as they are (terrain, rocks, huts): such a mesh has no volume and no mass, so it may only be
/// static or on a kinematic body. Triangles are one-sided: wind them counter-clockwise as seen from
/// the side that should collide (the order the renderer draws front faces in).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private bool convex;
    private Vector3 localMin;
    private Vector3 localMax;

    /// <summary>Use the convex hull of the vertices instead of the triangles.</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            GeometryChanged();
        }
    }

    /// <summary>The mesh's vertices in local metres (the collider keeps this array; call <see cref="SetMesh(Vector3[], int[])"/> after editing it).</summary>
    public Vector3[] Vertices => vertices;

    /// <summary>Vertex indices, three a triangle.</summary>
    public int[] Triangles => triangles;

    internal override bool IsTriangleMesh => !convex;

    /// <summary>Sets the mesh: <paramref name="meshVertices"/> in local metres, <paramref name="meshTriangles"/> three indices a triangle (ignored for a convex collider).</summary>
    public void SetMesh(Vector3[] meshVertices, int[]? meshTriangles = null)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        vertices = meshVertices;
        triangles = meshTriangles ?? [];
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come three a triangle.", nameof(meshTriangles));
        }
        GeometryChanged();
    }

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        if (vertices.Length == 0)
        {
            return;
        }
        if (convex)
        {
            CreateHull(placement, into);
            return;
        }
        if (triangles.Length == 0)
        {
            return;
        }
        var baked = new JVector[vertices.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = placement.Place(vertices[i]);
            baked[i] = v.ToJ();
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        localMin = min;
        localMax = max;
        AddTriangles(new TriangleMesh(baked, triangles, ignoreDegenerated: true), into);
    }

    private void AddTriangles(TriangleMesh mesh, List<RigidBodyShape> into)
    {
        var count = mesh.Indices.Length;
        into.EnsureCapacity(into.Count + count);
        for (var i = 0; i < count; i++)
        {
            into.Add(new ColliderTriangle(this, mesh, i));
        }
    }

    internal override Bounds ComputeBounds(JBody body)
    {
        if (convex)
        {
            return base.ComputeBounds(body);
        }
        // Merging thousands of triangle boxes per call would be slow; the baked box turns with the body.
        var m = Matrix4x4.CreateFromQuaternion(body.Orientation.ToQ()) * Matrix4x4.CreateTranslation(body.Position.ToV());
        return new Bounds(localMin, localMax).Transform(m);
    }

    private void CreateHull(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = (vertices[i] * placement.Scale).ToJ();
        }
        var hull = new ConvexHullShape(ShapeHelper.Tessellate(points));
        into.Add(new ColliderShape(this, hull, placement.Translation.ToJ(), placement.Rotation.ToMatrix()));
    }
}
