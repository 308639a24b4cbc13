using System.Numerics;

namespace ShoreHunt.Engine.Mathematics;

/// <summary>
/// A regular grid of ground heights in metres: <see cref="Columns"/> x <see cref="Rows"/> vertices
/// <see cref="CellSize"/> metres apart, vertex (0, 0) at <see cref="Origin"/> (x, z). Each cell is
/// two triangles split along the diagonal from (x+1, z) to (x, z+1), the same split the terrain mesh
/// and its collider use, so <see cref="Sample"/> is exactly the drawn and the walked surface.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    public HeightField(int columns, int rows, float cellSize, Vector2 origin)
    {
        if (columns < 2 || rows < 2 || cellSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), "A height field needs at least 2 x 2 vertices and a positive cell size.");
        }
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Origin = origin;
        heights = new float[columns * rows];
    }

    /// <summary>Vertices along X.</summary>
    public int Columns { get; }

    /// <summary>Vertices along Z.</summary>
    public int Rows { get; }

    /// <summary>Metres between neighbouring vertices.</summary>
    public float CellSize { get; }

    /// <summary>World x and z of vertex (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Row-major heights: index z * <see cref="Columns"/> + x.</summary>
    public float[] Heights => heights;

    public float this[int x, int z]
    {
        get => heights[z * Columns + x];
        set => heights[z * Columns + x] = value;
    }

    /// <summary>World x of the far edge.</summary>
    public float MaxX => Origin.X + (Columns - 1) * CellSize;

    /// <summary>World z of the far edge.</summary>
    public float MaxZ => Origin.Y + (Rows - 1) * CellSize;

    public Vector3 VertexPosition(int x, int z) => new(Origin.X + x * CellSize, this[x, z], Origin.Y + z * CellSize);

    /// <summary>Height of the triangulated surface at world (x, z); outside the grid, the nearest edge's height.</summary>
    public float Sample(float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / CellSize, 0f, Columns - 1);
        var fz = Math.Clamp((z - Origin.Y) / CellSize, 0f, Rows - 1);
        var ix = Math.Min((int)fx, Columns - 2);
        var iz = Math.Min((int)fz, Rows - 2);
        var u = fx - ix;
        var v = fz - iz;
        var a = this[ix, iz];
        var b = this[ix + 1, iz];
        var d = this[ix, iz + 1];
        var e = this[ix + 1, iz + 1];
        return u + v <= 1f
            ? a + u * (b - a) + v * (d - a)
            : e + (1f - u) * (d - e) + (1f - v) * (b - e);
    }

    /// <summary>Unit surface normal at world (x, z), from the slope of the neighbouring heights.</summary>
    public Vector3 Normal(float x, float z)
    {
        var h = CellSize;
        var dx = Sample(x + h, z) - Sample(x - h, z);
        var dz = Sample(x, z + h) - Sample(x, z - h);
        return Vector3.Normalize(new Vector3(-dx, 2f * h, -dz));
    }

    /// <summary>Smooth normal at a vertex, from its neighbours (edges use one-sided differences).</summary>
    public Vector3 VertexNormal(int x, int z)
    {
        var x0 = Math.Max(x - 1, 0);
        var x1 = Math.Min(x + 1, Columns - 1);
        var z0 = Math.Max(z - 1, 0);
        var z1 = Math.Min(z + 1, Rows - 1);
        var dx = (this[x1, z] - this[x0, z]) / ((x1 - x0) * CellSize);
        var dz = (this[x, z1] - this[x, z0]) / ((z1 - z0) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>
    /// Every vertex in world space (index z * Columns + x) and the triangles three indices each,
    /// counter-clockwise seen from above: what a static triangle-mesh collider takes.
    /// </summary>
    public (Vector3[] Vertices, int[] Indices) BuildTriangles()
    {
        var vertices = new Vector3[Columns * Rows];
        for (var z = 0; z < Rows; z++)
        {
            for (var x = 0; x < Columns; x++)
            {
                vertices[z * Columns + x] = VertexPosition(x, z);
            }
        }
        var indices = new int[(Columns - 1) * (Rows - 1) * 6];
        var k = 0;
        for (var z = 0; z < Rows - 1; z++)
        {
            for (var x = 0; x < Columns - 1; x++)
            {
                AppendCell(indices, ref k, z * Columns + x, Columns);
            }
        }
        return (vertices, indices);
    }

    /// <summary>The two triangles of the cell whose first corner is vertex <paramref name="a"/> in a grid <paramref name="stride"/> vertices wide.</summary>
    internal static void AppendCell(int[] indices, ref int k, int a, int stride)
    {
        var b = a + 1;
        var d = a + stride;
        var e = d + 1;
        indices[k++] = a;
        indices[k++] = d;
        indices[k++] = b;
        indices[k++] = b;
        indices[k++] = d;
        indices[k++] = e;
    }
}
