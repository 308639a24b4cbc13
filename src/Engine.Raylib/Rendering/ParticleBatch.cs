using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// A dynamic mesh of up to <see cref="Capacity"/> camera-facing quads, refilled each frame: every
/// particle of one blend mode in one draw call. The buffers are made once; a frame only rewrites them.
/// </summary>
internal sealed class ParticleBatch
{
    private readonly Vector3[] positions;
    private readonly Color[] colors;
    private Raylib_cs.Mesh mesh;

    public ParticleBatch(int capacity)
    {
        Capacity = capacity;
        positions = new Vector3[capacity * 4];
        colors = new Color[capacity * 4];
        mesh = new Raylib_cs.Mesh(capacity * 4, capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (var q = 0; q < capacity; q++)
        {
            uv[q * 4] = new Vector2(0, 0);
            uv[q * 4 + 1] = new Vector2(1, 0);
            uv[q * 4 + 2] = new Vector2(1, 1);
            uv[q * 4 + 3] = new Vector2(0, 1);
            var v = (ushort)(q * 4);
            idx[q * 6] = v;
            idx[q * 6 + 1] = (ushort)(v + 1);
            idx[q * 6 + 2] = (ushort)(v + 2);
            idx[q * 6 + 3] = v;
            idx[q * 6 + 4] = (ushort)(v + 2);
            idx[q * 6 + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref mesh, true);
    }

    public int Capacity { get; }

    public int Count { get; private set; }

    public void Begin() => Count = 0;

    /// <summary>Adds one quad of <paramref name="size"/> metres facing the camera whose right and up axes are given.</summary>
    public bool Add(Vector3 center, float size, Rgba color, Vector3 right, Vector3 up)
    {
        if (Count >= Capacity)
        {
            return false;
        }
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        var i = Count * 4;
        positions[i] = center - r - u;
        positions[i + 1] = center + r - u;
        positions[i + 2] = center + r + u;
        positions[i + 3] = center - r + u;
        var c = new Color(color.R, color.G, color.B, color.A);
        colors[i] = c;
        colors[i + 1] = c;
        colors[i + 2] = c;
        colors[i + 3] = c;
        Count++;
        return true;
    }

    /// <summary>Sends the quads added since <see cref="Begin"/> and draws them; false when there were none.</summary>
    public bool Draw(Raylib_cs.Material material)
    {
        if (Count == 0)
        {
            return false;
        }
        UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<Vector3>(positions, 0, Count * 4), 0);
        UpdateMeshBuffer(mesh, 3, new ReadOnlySpan<Color>(colors, 0, Count * 4), 0);
        var view = mesh;
        view.TriangleCount = Count * 2;
        DrawMesh(view, material, Matrix4x4.Identity);
        return true;
    }

    public void Unload() => UnloadMesh(mesh);
}
