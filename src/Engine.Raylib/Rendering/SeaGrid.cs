using System.Numerics;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// The sea's uploaded grid: a square of <c>cells</c> x <c>cells</c> quads reaching <c>radius</c>
/// metres from the centre, rows closer together near the middle where the waves are seen up close.
/// The vertex shader moves it with the camera and raises the waves.
/// </summary>
public static class SeaGrid
{
    public static Raylib_cs.Mesh Build(int cells, float radius)
    {
        var side = cells + 1;
        var mesh = new Raylib_cs.Mesh(side * side, cells * cells * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                v[z * side + x] = new Vector3(Squeeze(x, cells) * radius, 0f, Squeeze(z, cells) * radius);
            }
        }
        var idx = mesh.IndicesAs<ushort>();
        var k = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = z * side + x;
                idx[k++] = (ushort)a;
                idx[k++] = (ushort)(a + side);
                idx[k++] = (ushort)(a + 1);
                idx[k++] = (ushort)(a + 1);
                idx[k++] = (ushort)(a + side);
                idx[k++] = (ushort)(a + side + 1);
            }
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float Squeeze(int i, int cells)
    {
        var u = i * 2f / cells - 1f;
        return MathF.Sign(u) * (0.15f * MathF.Abs(u) + 0.85f * u * u);
    }
}
