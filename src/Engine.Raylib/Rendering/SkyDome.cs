using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// The sky's dome: rings of unit directions from 20 degrees below the horizon up to the zenith, each
/// vertex's position its direction, drawn 50 metres around the eye after the solid world so that its
/// pixels sit at the far plane and the depth test leaves only the open sky to shade.
/// </summary>
public static class SkyDome
{
    private const int Segments = 48;

    /// <summary>Metres from the eye: inside every camera's near-to-far range.</summary>
    private const float Radius = 50f;

    /// <summary>Ring elevations in degrees, close together near the horizon where the gradient turns.</summary>
    private static readonly float[] Rings = [-20f, -4f, 0f, 2f, 5f, 9f, 14f, 20f, 28f, 37f, 47f, 58f, 70f, 81f, 90f];

    /// <summary>The dome's vertices and indices filled in, its colours allocated and black; not yet uploaded.</summary>
    public static Raylib_cs.Mesh Build()
    {
        var rings = Rings.Length;
        var mesh = new Raylib_cs.Mesh(rings * (Segments + 1), (rings - 1) * Segments * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        for (var r = 0; r < rings; r++)
        {
            var elevation = Rings[r] * (MathF.PI / 180f);
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = MathF.Tau * s / Segments;
                v[r * (Segments + 1) + s] = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
            }
        }
        var idx = mesh.IndicesAs<ushort>();
        var k = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (ushort)(r * (Segments + 1) + s);
                var b = (ushort)(a + Segments + 1);
                idx[k++] = a;
                idx[k++] = b;
                idx[k++] = (ushort)(a + 1);
                idx[k++] = (ushort)(a + 1);
                idx[k++] = b;
                idx[k++] = (ushort)(b + 1);
            }
        }
        return mesh;
    }

    /// <summary>Draws the uploaded dome around <paramref name="eye"/> (world metres), both faces, without writing depth.</summary>
    public static void Draw(Raylib_cs.Mesh dome, Raylib_cs.Material material, Vector3 eye)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawMesh(dome, material, RaylibMatrix.From(Matrix4x4.CreateScale(Radius) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
