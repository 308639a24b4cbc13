using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// Triangles for the renderer: per-vertex positions (metres, object space), unit normals, colours and
/// texture coordinates, and indices three a triangle, counter-clockwise seen from the outside (the
/// right-handed cross product of the edges points out). The renderer uploads a mesh once and again
/// only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Rgba[] colors = [];
    private Vector2[] uvs = [];
    private int[] indices = [];

    private static int lastId;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A number unique to this mesh in the process, for sorting draws.</summary>
    internal int Id { get; } = Interlocked.Increment(ref lastId);

    public string Name { get; set; }

    public Vector3[] Positions => positions;

    public Vector3[] Normals => normals;

    public Rgba[] Colors => colors;

    public Vector2[] Uvs => uvs;

    public int[] Indices => indices;

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Object-space box around every vertex.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Bumped by every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>A hint that the data changes often (skid marks, particles): the renderer keeps its buffers writable.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>
    /// Replaces the data. Missing normals are computed from the triangles, missing colours are white
    /// and missing texture coordinates are zero; the arrays are kept, not copied.
    /// </summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Rgba[]? colors = null, Vector2[]? uvs = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come three a triangle.", nameof(indices));
        }
        var n = positions.Length;
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)n)
            {
                throw new ArgumentException($"Index {i} is outside the {n} vertices.", nameof(indices));
            }
        }
        this.positions = positions;
        this.indices = indices;
        this.colors = Fit(colors, n, Rgba.White);
        this.uvs = Fit(uvs, n, Vector2.Zero);
        if (normals is not null && normals.Length == n)
        {
            this.normals = normals;
        }
        else
        {
            this.normals = new Vector3[n];
            RecalculateNormals();
        }
        MarkChanged();
    }

    /// <summary>Smooth normals: the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(normals);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        MarkChanged();
    }

    /// <summary>Call after writing into the arrays in place: refreshes the bounds and the version.</summary>
    public void MarkChanged()
    {
        var b = Bounds.Empty;
        foreach (var p in positions)
        {
            b = b.Encapsulate(p);
        }
        Bounds = b;
        Version++;
    }

    private static T[] Fit<T>(T[]? data, int n, T fill)
    {
        if (data is not null && data.Length == n)
        {
            return data;
        }
        var result = new T[n];
        Array.Fill(result, fill);
        return result;
    }
}
