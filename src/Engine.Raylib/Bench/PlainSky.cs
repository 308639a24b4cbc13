/*
 * Builds a sky dome mesh on the CPU, uploads it once and redraws it around the eye in each pass
 * that shows sky. Load must succeed before Draw, since it fills the shader, material and dome that
 * Draw reads; PlainLoop calls it from EnsureReady. Draw runs after the solid draws and the sea,
 * and before the see-through ones. Dispose frees the mesh, the material's maps and the shader.
 */
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Raylib.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Bench;

/// <summary>
/// The sky dome for the plain loop: the world renderer's sky program on a dome of the same rings and
/// segments, drawn after the solid world at the far plane. Its colours are a fixed gradient: they cost
/// nothing to change, so they need not follow the sun.
/// </summary>
internal sealed class PlainSky : IDisposable
{
    private const int Segments = 48;
    /// <summary>
    /// Elevations in degrees, rising from below the horizon to the zenith, closer together near the
    /// horizon.
    /// </summary>
    private static readonly float[] Rings = [-20f, -4f, 0f, 2f, 5f, 9f, 14f, 20f, 28f, 37f, 47f, 58f, 70f, 81f, 90f];

    private Shader shader;
    private Raylib_cs.Material material;
    private Raylib_cs.Mesh dome;

    public bool Load()
    {
        shader = LoadShaderFromMemory(Shaders.SkyVs, Shaders.SkyFs);
        if (!IsShaderValid(shader))
        {
            return false;
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
        // Each ring repeats its first vertex at the end, so 15 rings of 49 give 735 vertices, well
        // within ushort indices.
        var n = Rings.Length * (Segments + 1);
        var mesh = new Raylib_cs.Mesh(n, (Rings.Length - 1) * Segments * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        for (var r = 0; r < Rings.Length; r++)
        {
            var elevation = Rings[r] * (MathF.PI / 180f);
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = MathF.Tau * s / Segments;
                v[r * (Segments + 1) + s] = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
                var up = MathF.Max(MathF.Sin(elevation), 0f);
                // Blends from (200, 225, 245) at or below the horizon to (110, 165, 245) overhead.
                c[r * (Segments + 1) + s] = new Color((byte)(200 - 90 * up), (byte)(225 - 60 * up), (byte)245, (byte)255);
            }
        }
        var idx = mesh.IndicesAs<ushort>();
        var k = 0;
        for (var r = 0; r < Rings.Length - 1; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // Ring 1, segment 0 gives a = 49 and b = 98, the vertex directly above it.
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
        UploadMesh(ref mesh, false);
        dome = mesh;
        return true;
    }

    public void Draw(Vector3 eye)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Scaling comes before translation, so the dome stays centred on the eye; the transpose
        // gives Raylib's matrix layout.
        DrawMesh(dome, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(50f) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        if (dome.VertexCount > 0)
        {
            UnloadMesh(dome);
            dome = default;
        }
        // Resetting the shader keeps a second Dispose from freeing the maps twice.
        if (shader.Id != 0)
        {
            MemFree(material.Maps);
            UnloadShader(shader);
            shader = default;
        }
    }
}
