/*
 * Draws the sky as a dome of 15 rings whose colours are computed on the CPU and stored per vertex.
 * LoadSky builds the mesh once and keeps the vertex directions in skyDirections; DrawSky compares
 * the current sky, fog and sun values with skyKey and, on a change, has PaintSky recolour the dome
 * from those directions. LoadSky must have succeeded before DrawSky runs, and DisposeSky leaves
 * the fields ready for another load.
 */
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private const int SkySegments = 48;

    /// <summary>Ring elevations in degrees, close together near the horizon where the gradient turns.</summary>
    private static readonly float[] SkyRings = [-20f, -4f, 0f, 2f, 5f, 9f, 14f, 20f, 28f, 37f, 47f, 58f, 70f, 81f, 90f];

    private Shader skyShader;
    private Raylib_cs.Material skyMaterial;
    private Raylib_cs.Mesh skyMesh;
    private Vector3[] skyDirections = [];
    private Color[] skyColors = [];
    /// <summary>
    /// Inputs of the last PaintSky. The default holds a zero SunDir, which a unit-length sun
    /// direction cannot equal, so the first DrawSky after a load paints.
    /// </summary>
    private (Vector3 Top, Vector3 Horizon, Vector3 Fog, Vector3 SunDir, Vector3 SunColor) skyKey;

    private bool LoadSky()
    {
        skyShader = LoadShaderFromMemory(Shaders.SkyVs, Shaders.SkyFs);
        if (!IsShaderValid(skyShader))
        {
            return false;
        }
        skyMaterial = MakeMaterial(skyShader);
        var rings = SkyRings.Length;
        // One column more than there are segments: the last repeats the first at a full turn to
        // close the ring. 15 x 49 = 735 vertices fit the ushort indices.
        var n = rings * (SkySegments + 1);
        skyDirections = new Vector3[n];
        skyColors = new Color[n];
        var mesh = new Raylib_cs.Mesh(n, (rings - 1) * SkySegments * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        for (var r = 0; r < rings; r++)
        {
            var elevation = SkyRings[r] * (MathF.PI / 180f);
            for (var s = 0; s <= SkySegments; s++)
            {
                var azimuth = MathF.Tau * s / SkySegments;
                var dir = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
                skyDirections[r * (SkySegments + 1) + s] = dir;
                v[r * (SkySegments + 1) + s] = dir;
            }
        }
        var idx = mesh.IndicesAs<ushort>();
        var k = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var s = 0; s < SkySegments; s++)
            {
                // b is the vertex above a in the next ring: a = 0 gives b = 49 and the triangles
                // 0, 49, 1 and 1, 49, 50.
                var a = (ushort)(r * (SkySegments + 1) + s);
                var b = (ushort)(a + SkySegments + 1);
                idx[k++] = a;
                idx[k++] = b;
                idx[k++] = (ushort)(a + 1);
                idx[k++] = (ushort)(a + 1);
                idx[k++] = b;
                idx[k++] = (ushort)(b + 1);
            }
        }
        // Uploaded as dynamic because PaintSky rewrites the colours later.
        UploadMesh(ref mesh, true);
        skyMesh = mesh;
        return true;
    }

    /// <summary>
    /// The dome around the eye, after the solid world: its pixels sit at the far plane, so the depth
    /// test leaves only the open sky to shade. Its colours are refreshed when the sky or the sun changes.
    /// </summary>
    private void DrawSky(RenderWorld world, Vector3 eye, in FrameLighting light)
    {
        var key = (LitShader.ToVector(world.Settings.SkyTopColor), LitShader.ToVector(world.Settings.SkyHorizonColor), light.FogColor,
            light.SunDirection, light.SunColor);
        if (key != skyKey)
        {
            skyKey = key;
            PaintSky(key.Item1, key.Item2, key.Item3, key.Item4, key.Item5);
        }
        // The eye is inside the dome, so culling is off; the depth mask is off so the dome leaves
        // no depth behind.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawMesh(skyMesh, skyMaterial, RaylibMatrix.From(Matrix4x4.CreateScale(50f) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stats.DrawCalls++;
        stats.Triangles += skyMesh.TriangleCount;
    }

    private void PaintSky(Vector3 top, Vector3 horizon, Vector3 fog, Vector3 sunDir, Vector3 sunColor)
    {
        for (var i = 0; i < skyDirections.Length; i++)
        {
            var dir = skyDirections[i];
            var up = MathF.Max(dir.Y, 0f);
            var c = Vector3.Lerp(horizon, top, MathF.Pow(up, 0.55f));
            // Fog share by height: 85 % at the horizon, about 25 % at 5 degrees up, practically
            // none overhead.
            c = Vector3.Lerp(c, fog, MathF.Exp(-up * 14f) * 0.85f);
            if (dir.Y < 0f)
            {
                c = fog;
            }
            // sunDir is the way the light travels, hence the minus. Looking straight at the sun, s
            // = 1 adds 0.41 of its colour; facing away adds nothing.
            var s = MathF.Max(Vector3.Dot(dir, -sunDir), 0f);
            c += sunColor * (MathF.Pow(s, 40f) * 0.35f + MathF.Pow(s, 6f) * 0.06f);
            skyColors[i] = ToColor(c);
        }
        UpdateMeshBuffer(skyMesh, 3, new ReadOnlySpan<Color>(skyColors), 0);
    }

    private void DisposeSky()
    {
        // These guards let it run after a partial load or a second time.
        if (skyMesh.VertexCount > 0)
        {
            UnloadMesh(skyMesh);
            skyMesh = default;
        }
        if (skyShader.Id != 0)
        {
            FreeMaterial(skyMaterial);
            UnloadShader(skyShader);
            skyShader = default;
        }
        skyKey = default;
    }
}
