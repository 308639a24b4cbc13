using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Triangles made ready for a <see cref="MeshCollider"/> ahead of time: finding every triangle's
/// neighbours is most of the cost of a large mesh (115 ms for the island's 131,072 triangles), and it
/// needs nothing but the data, so it can run on a worker while the menus show. Immutable once made;
/// any number of colliders, in any number of runtimes, may share one.
/// </summary>
public sealed class PreparedMesh
{
    private PreparedMesh(Vector3[] vertices, int[] triangles, TriangleMesh mesh, Vector3 min, Vector3 max)
    {
        Vertices = vertices;
        Triangles = triangles;
        Mesh = mesh;
        Min = min;
        Max = max;
    }

    /// <summary>The vertices in the collider's local metres, as given.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Vertex indices, three a triangle, as given.</summary>
    public int[] Triangles { get; }

    internal TriangleMesh Mesh { get; }

    internal Vector3 Min { get; }

    internal Vector3 Max { get; }

    /// <summary>Prepares <paramref name="triangles"/> (three indices each) over <paramref name="vertices"/>; safe on any thread.</summary>
    public static PreparedMesh Prepare(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length == 0 || triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come three a triangle.", nameof(triangles));
        }
        var baked = new JVector[vertices.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            baked[i] = vertices[i].ToJ();
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return new PreparedMesh(vertices, triangles, new TriangleMesh(baked, triangles, ignoreDegenerated: true), min, max);
    }
}
