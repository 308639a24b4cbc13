using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/> metres around <paramref name="center"/>: 6 flat faces.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 x = new(h.X, 0, 0), y = new(0, h.Y, 0), z = new(0, 0, h.Z);
        BoxFace(center + x, y, z);
        BoxFace(center - x, z, y);
        BoxFace(center + y, z, x);
        BoxFace(center - y, x, z);
        BoxFace(center + z, x, y);
        BoxFace(center - z, y, x);
        return this;
    }

    /// <summary>
    /// A tapered tube from <paramref name="from"/> to <paramref name="to"/>: radius
    /// <paramref name="radiusFrom"/> at the start and <paramref name="radiusTo"/> at the end (0 makes
    /// a cone), <paramref name="segments"/> flat sides, optionally closed at both ends.
    /// </summary>
    public MeshBuilder AddTube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments, bool caps = true)
    {
        segments = Math.Max(segments, 3);
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f)
        {
            return this;
        }
        axis = Vector3.Normalize(axis);
        var reference = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var e1 = Vector3.Normalize(Vector3.Cross(reference, axis));
        // e1 x e2 = -axis keeps the sides wound outwards (the same frame as X, Z about +Y).
        var e2 = Vector3.Cross(e1, axis);
        var step = MathF.Tau / segments;
        for (var i = 0; i < segments; i++)
        {
            var d0 = e1 * MathF.Cos(i * step) + e2 * MathF.Sin(i * step);
            var d1 = e1 * MathF.Cos((i + 1) * step) + e2 * MathF.Sin((i + 1) * step);
            var b0 = from + d0 * radiusFrom;
            var b1 = from + d1 * radiusFrom;
            var t0 = to + d0 * radiusTo;
            var t1 = to + d1 * radiusTo;
            if (radiusTo <= 0f)
            {
                AddFace(b0, t0, b1);
            }
            else if (radiusFrom <= 0f)
            {
                AddFace(b0, t0, t1);
            }
            else
            {
                AddQuad(b0, t0, t1, b1);
            }
            if (caps && radiusTo > 0f)
            {
                AddFace(to, t1, t0);
            }
            if (caps && radiusFrom > 0f)
            {
                AddFace(from, b0, b1);
            }
        }
        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments = 8, bool caps = true) =>
        AddTube(baseCenter, baseCenter + new Vector3(0, height, 0), radius, radius, segments, caps);

    /// <summary>An upright cone standing on <paramref name="baseCenter"/>, its tip <paramref name="height"/> above.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments = 8) =>
        AddTube(baseCenter, baseCenter + new Vector3(0, height, 0), radius, 0f, segments);

    /// <summary>
    /// A latitude-longitude sphere; flat faces by default (the low-poly look), shared smooth normals
    /// when <paramref name="smooth"/>. <paramref name="jitter"/> pushes each vertex in or out by up to
    /// that fraction of the radius, seeded, which turns it into a rock or a leafy crown.
    /// </summary>
    public MeshBuilder AddSphere(Vector3 center, Vector3 radii, int segments = 8, int rings = 6, bool smooth = false, float jitter = 0f, int seed = 1)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var grid = new Vector3[(rings + 1) * segments];
        var random = new Random(seed);
        for (var j = 0; j <= rings; j++)
        {
            var phi = MathF.PI * j / rings;
            for (var i = 0; i < segments; i++)
            {
                var theta = MathF.Tau * i / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // Poles are one point for every segment, so they get one offset.
                var r = 1f + (jitter > 0 ? (float)(random.NextDouble() * 2 - 1) * jitter : 0f);
                if (j == 0 || j == rings)
                {
                    r = 1f + (jitter > 0 ? (float)(new Random(seed * 31 + j).NextDouble() * 2 - 1) * jitter : 0f);
                }
                grid[j * segments + i] = unit * r;
            }
        }
        if (smooth)
        {
            var first = positions.Count;
            for (var k = 0; k < grid.Length; k++)
            {
                AddVertex(center + grid[k] * radii, Vector3.Normalize(grid[k] / radii), Color);
            }
            for (var j = 0; j < rings; j++)
            {
                for (var i = 0; i < segments; i++)
                {
                    var i1 = (i + 1) % segments;
                    int b0 = first + j * segments + i, b1 = first + j * segments + i1;
                    int t0 = b0 + segments, t1 = b1 + segments;
                    AddTriangle(b0, t0, t1);
                    AddTriangle(b0, t1, b1);
                }
            }
            return this;
        }
        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                var i1 = (i + 1) % segments;
                var b0 = center + grid[j * segments + i] * radii;
                var b1 = center + grid[j * segments + i1] * radii;
                var t0 = center + grid[(j + 1) * segments + i] * radii;
                var t1 = center + grid[(j + 1) * segments + i1] * radii;
                if (j > 0)
                {
                    AddFace(b0, t0, b1);
                }
                if (j < rings - 1)
                {
                    AddFace(b1, t0, t1);
                }
            }
        }
        return this;
    }

    /// <summary>A flat plane facing +Y, <paramref name="size"/> metres (x, z), cut into cells for vertex colours or waves.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, int cellsX = 1, int cellsZ = 1, float uvPerMetre = 0f)
    {
        cellsX = Math.Max(cellsX, 1);
        cellsZ = Math.Max(cellsZ, 1);
        var first = positions.Count;
        var x0 = center.X - size.X * 0.5f;
        var z0 = center.Z - size.Y * 0.5f;
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var p = new Vector3(x0 + size.X * x / cellsX, center.Y, z0 + size.Y * z / cellsZ);
                var uv = uvPerMetre > 0 ? new Vector2(p.X, p.Z) * uvPerMetre : new Vector2((float)x / cellsX, (float)z / cellsZ);
                AddVertex(p, Vector3.UnitY, Color, uv);
            }
        }
        var stride = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var a = first + z * stride + x;
                AddTriangle(a, a + stride, a + 1);
                AddTriangle(a + 1, a + stride, a + stride + 1);
            }
        }
        return this;
    }

    /// <summary>
    /// The cells [<paramref name="x0"/>, x0 + <paramref name="cellsX"/>) x [<paramref name="z0"/>,
    /// z0 + <paramref name="cellsZ"/>) of a height field, with smooth normals, coloured per vertex by
    /// <paramref name="colorize"/> (world position and normal). With <paramref name="step"/> 1 these
    /// are the collider's own triangles; a larger step keeps every step-th vertex, a cheaper copy for
    /// far away (the cell counts should be multiples of it). A coarse copy's edges miss the fine
    /// neighbour's in-between vertices; <paramref name="skirt"/> metres of wall hung from its edges
    /// hide the cracks that leaves.
    /// </summary>
    public MeshBuilder AddHeightField(HeightField field, int x0, int z0, int cellsX, int cellsZ, Func<Vector3, Vector3, Rgba> colorize,
        float uvPerMetre = 0.25f, int step = 1, float skirt = 0f)
    {
        step = Math.Max(step, 1);
        cellsX = Math.Min(cellsX, field.Columns - 1 - x0) / step;
        cellsZ = Math.Min(cellsZ, field.Rows - 1 - z0) / step;
        var first = positions.Count;
        for (var zi = 0; zi <= cellsZ; zi++)
        {
            for (var xi = 0; xi <= cellsX; xi++)
            {
                var x = x0 + xi * step;
                var z = z0 + zi * step;
                var p = field.VertexPosition(x, z);
                var n = field.VertexNormal(x, z);
                AddVertex(p, n, colorize(p, n), new Vector2(p.X, p.Z) * uvPerMetre);
            }
        }
        var stride = cellsX + 1;
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var a = first + z * stride + x;
                AddTriangle(a, a + stride, a + 1);
                AddTriangle(a + 1, a + stride, a + stride + 1);
            }
        }
        if (skirt > 0f)
        {
            // Each edge walked so that the wall faces away from the chunk: south and east forwards, north and west backwards.
            Skirt(first, cellsX, 1, skirt, reverse: false);
            Skirt(first + cellsZ * stride, cellsX, 1, skirt, reverse: true);
            Skirt(first, cellsZ, stride, skirt, reverse: true);
            Skirt(first + cellsX, cellsZ, stride, skirt, reverse: false);
        }
        return this;
    }

    /// <summary>A wall hung <paramref name="depth"/> metres below <paramref name="count"/> + 1 edge vertices, lit like the edge itself.</summary>
    private void Skirt(int start, int count, int stride, float depth, bool reverse)
    {
        var top = positions.Count;
        for (var i = 0; i <= count; i++)
        {
            var v = start + i * stride;
            // Already in world space: add directly rather than through the transform again.
            positions.Add(positions[v]);
            normals.Add(normals[v]);
            colors.Add(colors[v]);
            uvs.Add(uvs[v]);
            positions.Add(positions[v] - new Vector3(0f, depth, 0f));
            normals.Add(normals[v]);
            colors.Add(colors[v]);
            uvs.Add(uvs[v]);
        }
        for (var i = 0; i < count; i++)
        {
            int a = top + i * 2, b = a + 1, c = a + 2, d = a + 3;
            if (reverse)
            {
                AddTriangle(a, b, d);
                AddTriangle(a, d, c);
            }
            else
            {
                AddTriangle(a, c, d);
                AddTriangle(a, d, b);
            }
        }
    }

    private void BoxFace(Vector3 center, Vector3 u, Vector3 v) =>
        AddQuad(center - u - v, center + u - v, center + u + v, center - u + v, Color, Vector2.One);
}
