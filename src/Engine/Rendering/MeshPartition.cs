/*
 * Walks the triangle list once, numbering each vertex the first time the current part uses it, and
 * closes the part when the next triangle might not fit. Split holds that state in collections that
 * must be cleared together, and Build turns them into a mesh. When a mesh is cut, a vertex shared
 * between parts is copied into each, and one that no triangle uses is dropped.
 */
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// Cuts a mesh into parts of at most a given number of vertices, keeping its triangles whole and in
/// order, for renderers whose index buffers are 16-bit (65,535 vertices a draw).
/// </summary>
public static class MeshPartition
{
    public const int SixteenBitLimit = 65535;

    /// <summary>The mesh itself when it fits, otherwise new meshes that together hold its triangles.</summary>
    public static List<Mesh> Split(Mesh mesh, int maxVertices = SixteenBitLimit)
    {
        // Returns the same instance, not a copy, and does so before maxVertices is checked.
        if (mesh.VertexCount <= maxVertices)
        {
            return [mesh];
        }
        // A triangle adds at most 3 vertices, so above this floor an empty part takes any
        // triangle.
        if (maxVertices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), "A part must hold at least one triangle.");
        }
        var parts = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var indices = new List<int>();
        var src = mesh.Indices;
        for (var t = 0; t + 2 < src.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(src[t + k]))
                {
                    fresh++;
                }
            }
            // With a limit of 4, triangles (0,1,2) and (2,1,3) fill a part; (3,4,5) would make 4 +
            // 2 = 6, so it starts the next, where vertex 3 becomes 0.
            if (order.Count + fresh > maxVertices)
            {
                parts.Add(Build(mesh, order, indices, parts.Count));
                remap.Clear();
                order.Clear();
                indices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = src[t + k];
                if (!remap.TryGetValue(v, out var local))
                {
                    local = order.Count;
                    remap[v] = local;
                    order.Add(v);
                }
                indices.Add(local);
            }
        }
        // Without one whole triangle the result is an empty list.
        if (indices.Count > 0)
        {
            parts.Add(Build(mesh, order, indices, parts.Count));
        }
        return parts;
    }

    private static Mesh Build(Mesh source, List<int> order, List<int> indices, int number)
    {
        var n = order.Count;
        var positions = new System.Numerics.Vector3[n];
        var normals = new System.Numerics.Vector3[n];
        var colors = new Rgba[n];
        var uvs = new System.Numerics.Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var v = order[i];
            positions[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            colors[i] = source.Colors[v];
            uvs[i] = source.Uvs[v];
        }
        var part = new Mesh($"{source.Name} part {number}");
        // The spread copies the indices, because Split clears and refills that list for the next
        // part.
        part.SetData(positions, [.. indices], normals, colors, uvs);
        return part;
    }
}
