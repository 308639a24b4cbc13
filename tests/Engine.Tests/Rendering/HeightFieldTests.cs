/*
 * Checks that the height field's sampled surface, its collider triangles and its drawn terrain
 * meshes agree, so that objects rest on the ground that is seen. The tests share the uneven field
 * from Bumpy and compare Sample with heights that HeightUnder interpolates from the triangles
 * themselves. Coarse meshes, their border walls, positions beyond the grid and normals are covered
 * as well.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Tests.Rendering;

public sealed class HeightFieldTests
{
    /// <summary>
    /// Nine by seven vertices make 8 x 6 cells of 2.5 m, covering X from -10 to 10 and Z from 4 to
    /// 19; the origin's Y component holds world Z. Unequal sides expose swapped axes.
    /// </summary>
    private static HeightField Bumpy()
    {
        var f = new HeightField(9, 7, 2.5f, new Vector2(-10f, 4f));
        for (var z = 0; z < f.Rows; z++)
        {
            for (var x = 0; x < f.Columns; x++)
            {
                // The sine and cosine terms alone would leave the four corners of a cell in one
                // plane. The x * z term twists each cell by 0.1, so splitting it along the other
                // diagonal moves its middle by 0.05, well above the tolerances used.
                f[x, z] = MathF.Sin(x * 1.3f) * 2f + MathF.Cos(z * 0.7f) * 3f + x * z * 0.1f;
            }
        }
        return f;
    }

    [Fact]
    public void Sampling_at_a_vertex_gives_its_height()
    {
        var f = Bumpy();
        for (var z = 0; z < f.Rows; z++)
        {
            for (var x = 0; x < f.Columns; x++)
            {
                var p = f.VertexPosition(x, z);
                Assert.Equal(f[x, z], f.Sample(p.X, p.Z), 1e-4f);
            }
        }
    }

    [Fact]
    public void Sampling_between_vertices_lies_on_the_collider_triangle_above_the_point()
    {
        var f = Bumpy();
        var (vertices, indices) = f.BuildTriangles();
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var random = new Random(5);
        for (var i = 0; i < 500; i++)
        {
            var x = f.Origin.X + (float)random.NextDouble() * (f.MaxX - f.Origin.X);
            var z = f.Origin.Y + (float)random.NextDouble() * (f.MaxZ - f.Origin.Y);
            Assert.Equal(HeightUnder(vertices, indices, x, z), f.Sample(x, z), 1e-3f);
        }
    }

    [Fact]
    public void Terrain_chunk_mesh_draws_the_sampled_surface_facing_up()
    {
        var f = Bumpy();
        // Starts at cell (2, 1) and takes 4 x 3 cells, hence 5 x 4 vertices and two triangles per
        // cell.
        var mesh = new MeshBuilder().AddHeightField(f, 2, 1, 4, 3, (_, _) => Rgba.White).ToMesh();
        Assert.Equal(5 * 4, mesh.VertexCount);
        Assert.Equal(4 * 3 * 2, mesh.TriangleCount);
        foreach (var p in mesh.Positions)
        {
            Assert.Equal(f.Sample(p.X, p.Z), p.Y, 1e-4f);
        }
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var cross = Vector3.Cross(mesh.Positions[idx[t + 1]] - mesh.Positions[idx[t]], mesh.Positions[idx[t + 2]] - mesh.Positions[idx[t]]);
            // The strict comparison also rejects a triangle whose footprint has no area.
            Assert.True(cross.Y > 0f);
        }
        // Random points inside the chunk: the chunk's own triangles give the sampled height.
        var random = new Random(9);
        for (var i = 0; i < 200; i++)
        {
            // Stays within the chunk's own cells, 2 to 6 across and 1 to 4 deep; outside them
            // HeightUnder would find no triangle and throw.
            var x = f.Origin.X + (2f + (float)random.NextDouble() * 4f) * f.CellSize;
            var z = f.Origin.Y + (1f + (float)random.NextDouble() * 3f) * f.CellSize;
            Assert.Equal(f.Sample(x, z), HeightUnder(mesh.Positions, idx, x, z), 1e-3f);
        }
    }

    [Fact]
    public void A_coarse_copy_keeps_every_other_vertex_and_hangs_outward_walls_from_its_edges()
    {
        var f = Bumpy();
        var mesh = new MeshBuilder().AddHeightField(f, 0, 0, 8, 6, (_, _) => Rgba.White, step: 2, skirt: 2f).ToMesh();
        // With step 2 the 8 x 6 cells become 4 x 3, which leaves 5 x 4 surface vertices. These
        // come first in the mesh, and only they are compared with the field, because the skirt
        // hangs below it.
        var grid = 5 * 4;
        // 4 x 3 coarse cells of two triangles, and two triangles per edge segment round the border.
        Assert.Equal(4 * 3 * 2 + 2 * (4 + 4 + 3 + 3), mesh.TriangleCount);
        for (var i = 0; i < grid; i++)
        {
            Assert.Equal(f.Sample(mesh.Positions[i].X, mesh.Positions[i].Z), mesh.Positions[i].Y, 1e-4f);
        }
        var center = new Vector3((f.Origin.X + f.MaxX) / 2f, 0f, (f.Origin.Y + f.MaxZ) / 2f);
        var idx = mesh.Indices;
        // Skips the 24 surface triangles, 72 indices, to reach the 28 wall triangles that follow
        // them.
        for (var t = 4 * 3 * 2 * 3; t < idx.Length; t += 3)
        {
            Vector3 a = mesh.Positions[idx[t]], b = mesh.Positions[idx[t + 1]], c = mesh.Positions[idx[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - center;
            // Y is dropped from both vectors because the direction of a wall is judged
            // horizontally, away from the middle of the field.
            Assert.True(Vector3.Dot(new Vector3(cross.X, 0f, cross.Z), new Vector3(outward.X, 0f, outward.Z)) > 0f, $"skirt triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Outside_the_grid_the_edge_height_holds_and_normals_point_up()
    {
        var f = Bumpy();
        // Both coordinates are off the grid, so the sample falls back to the corner vertex.
        Assert.Equal(f[0, 0], f.Sample(-100f, -100f), 1e-4f);
        var n = f.Normal(0f, 8f);
        Assert.Equal(1f, n.Length(), 1e-4f);
        Assert.True(n.Y > 0f);
    }

    /// <summary>Height of the first triangle whose footprint holds (x, z): what a downward ray at that point would hit.</summary>
    private static float HeightUnder(Vector3[] v, int[] idx, float x, float z)
    {
        var p = new Vector2(x, z);
        for (var t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            var a2 = new Vector2(a.X, a.Z);
            var b2 = new Vector2(b.X, b.Z);
            var c2 = new Vector2(c.X, c.Z);
            // Barycentric weights in the XZ plane, where the Y of each Vector2 is world Z. The
            // sign of den follows the winding and cancels in the division, so triangles of either
            // winding work.
            var den = (b2.Y - c2.Y) * (a2.X - c2.X) + (c2.X - b2.X) * (a2.Y - c2.Y);
            var wa = ((b2.Y - c2.Y) * (p.X - c2.X) + (c2.X - b2.X) * (p.Y - c2.Y)) / den;
            var wb = ((c2.Y - a2.Y) * (p.X - c2.X) + (a2.X - c2.X) * (p.Y - c2.Y)) / den;
            var wc = 1f - wa - wb;
            // The small negative margin keeps a point on a shared edge from being missed by both
            // neighbours through rounding.
            if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
            {
                return wa * a.Y + wb * b.Y + wc * c.Y;
            }
        }
        // Throwing turns a hole in the mesh into a failed test instead of a made-up height.
        throw new InvalidOperationException($"no triangle under ({x}, {z})");
    }
}
