/*
 * Checks the meshes that the builder produces: normals, winding, bounds, merging and splitting
 * into parts. Build and BuildProp turn a shape name into a mesh, so one theory can run over many
 * shapes. The winding test also uses the centre that Build returns, which makes sense only for
 * simple closed shapes, so the trees and the hut go through the normals test alone.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// These names select the cases in Build and BuildProp. A name that neither switch lists ends
    /// up as the stilt hut, so a new shape needs its own case as well as an entry here.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "tube", "cone", "sphere", "smooth sphere", "rock", "pine", "round tree", "hut", "mirrored box"];

    /// <summary>Closed convex-ish shapes around a known centre, so "outside" is "away from the centre".</summary>
    private static (Mesh Mesh, Vector3 Center) Build(string shape)
    {
        var b = new MeshBuilder();
        var c = new Vector3(2f, 1f, -3f);
        switch (shape)
        {
            case "box":
                b.AddBox(c, new Vector3(2f, 1f, 4f));
                break;
            case "tube":
                // The ends are offset in X and Z, so the tube leans and its axis matches no world
                // axis. Its midpoint is 0.1 m from c, close enough for c to serve as the inside
                // point.
                b.AddTube(c - new Vector3(0.5f, 1f, 0f), c + new Vector3(0.5f, 1f, 0.2f), 0.6f, 0.4f, 7);
                break;
            case "cone":
                b.AddCone(c - new Vector3(0f, 1f, 0f), 1f, 2f, 9);
                break;
            case "sphere":
                b.AddSphere(c, new Vector3(1f, 0.6f, 1.4f), 9, 6);
                break;
            case "smooth sphere":
                b.AddSphere(c, new Vector3(1.5f), 12, 8, smooth: true);
                break;
            case "rock":
                b.AddRock(c - new Vector3(0f, 0.6f, 0f), new Vector3(2f), 42, Rgba.White);
                c += new Vector3(0f, 0f, 0f);
                break;
            case "mirrored box":
                // Mirroring on one axis reverses the winding of a triangle, so this case passes
                // only if the builder turns the triangles back. The box is mirrored about its own
                // centre first and then moved to c.
                b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(c);
                b.AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f));
                break;
            default:
                // Here c is the point the prop stands on, not its middle.
                return (BuildProp(shape, b, c), c);
        }
        return (b.ToMesh(shape), c);
    }

    private static Mesh BuildProp(string shape, MeshBuilder b, Vector3 ground)
    {
        switch (shape)
        {
            case "pine":
                b.AddPineTree(ground, 8f, Rgba.Black, Rgba.White);
                break;
            case "round tree":
                b.AddRoundTree(ground, 7f, 3, Rgba.Black, Rgba.White);
                break;
            default:
                b.AddStiltHut(ground, new Vector3(4f, 2.5f, 3.5f), 2f, Rgba.Black, Rgba.White, Rgba.Red);
                break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_length(string shape)
    {
        var (mesh, _) = Build(shape);
        // Without this check a mesh with no normals would pass, because the loop would have
        // nothing to test.
        Assert.NotEmpty(mesh.Normals);
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 1e-4f);
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("tube")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("smooth sphere")]
    [InlineData("rock")]
    [InlineData("mirrored box")]
    public void Triangles_wind_counter_clockwise_seen_from_outside(string shape)
    {
        var (mesh, center) = Build(shape);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = p[idx[t]];
            var b = p[idx[t + 1]];
            var c = p[idx[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area in length, so this skips slivers
            // below about 0.000005 square metres, whose direction is mostly rounding error.
            if (cross.LengthSquared() < 1e-10f)
            {
                continue;
            }
            // Points from the inside point to the middle of the triangle; the cross product of a
            // counter-clockwise triangle must lean the same way.
            var outward = (a + b + c) / 3f - center;
            Assert.True(Vector3.Dot(cross, outward) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            // The stored normal agrees with the winding.
            Assert.True(Vector3.Dot(cross, mesh.Normals[idx[t]]) > 0f, $"{shape}: triangle {t / 3} normal disagrees with its winding");
        }
    }

    [Fact]
    public void Box_bounds_are_its_size_and_vertices_are_per_face()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f)).ToMesh();
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), mesh.Bounds.Max);
        // Six faces with four corners each: corners are not shared between faces, so each face can
        // keep its own flat normal.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Fact]
    public void Merging_keeps_every_triangle_placed_where_it_was_put()
    {
        var box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh();
        var merged = new MeshBuilder();
        merged.AddMesh(box, Matrix4x4.CreateTranslation(10f, 0f, 0f));
        // The scale applies first, then the move. In the other order the centre would land at -20
        // instead of -10.
        merged.AddMesh(box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f));
        var mesh = merged.ToMesh();
        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(2 * box.TriangleCount, mesh.TriangleCount);
        // The doubled box spans -11 to -9 on X and the plain one 9.5 to 10.5, so each end of the
        // merged bounds comes from a different box.
        Assert.Equal(new Vector3(-11f, -1f, -1f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 1f, 1f), mesh.Bounds.Max);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Fact]
    public void Splitting_for_sixteen_bit_indices_keeps_every_triangle()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 40; i++)
        {
            b.AddSphere(new Vector3(i * 3f, 0f, 0f), Vector3.One, 16, 12);
        }
        var mesh = b.ToMesh();
        var parts = MeshPartition.Split(mesh, 5000);
        // Makes sure the mesh really was too big for one part; otherwise the checks below would
        // say nothing about splitting.
        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.VertexCount <= 5000));
        Assert.Equal(mesh.TriangleCount, parts.Sum(p => p.TriangleCount));
        var first = parts[0];
        // Compares positions, not indices, because a part numbers its vertices on its own.
        Assert.Equal(mesh.Positions[mesh.Indices[0]], first.Positions[first.Indices[0]]);
        // The limit is inclusive: a mesh with exactly that many vertices comes back as the same
        // instance, not a copy.
        Assert.Same(mesh, Assert.Single(MeshPartition.Split(mesh, mesh.VertexCount)));
    }
}
