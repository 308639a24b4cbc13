using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private Shader skyShader;
    private Raylib_cs.Material skyMaterial;
    private Raylib_cs.Mesh skyMesh;
    private Vector3[] skyDirections = [];
    private Color[] skyColors = [];
    private (Vector3 Top, Vector3 Horizon, Vector3 Fog, Vector3 SunDir, Vector3 SunColor) skyKey;

    private bool LoadSky()
    {
        skyShader = LoadShaderFromMemory(Shaders.SkyVs, Shaders.SkyFs);
        if (!IsShaderValid(skyShader))
        {
            return false;
        }
        skyMaterial = MakeMaterial(skyShader);
        var mesh = SkyDome.Build();
        skyDirections = mesh.VerticesAs<Vector3>().ToArray();
        skyColors = new Color[skyDirections.Length];
        UploadMesh(ref mesh, true);
        skyMesh = mesh;
        return true;
    }

    /// <summary>The dome around the eye, after the solid world; its colours are refreshed when the sky or the sun changes.</summary>
    private void DrawSky(RenderWorld world, Vector3 eye, in FrameLighting light)
    {
        var key = (LitShader.ToVector(world.Settings.SkyTopColor), LitShader.ToVector(world.Settings.SkyHorizonColor), light.FogColor,
            light.SunDirection, light.SunColor);
        if (key != skyKey)
        {
            skyKey = key;
            PaintSky(key.Item1, key.Item2, key.Item3, key.Item4, key.Item5);
        }
        SkyDome.Draw(skyMesh, skyMaterial, eye);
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
            c = Vector3.Lerp(c, fog, MathF.Exp(-up * 14f) * 0.85f);
            if (dir.Y < 0f)
            {
                c = fog;
            }
            var s = MathF.Max(Vector3.Dot(dir, -sunDir), 0f);
            c += sunColor * (MathF.Pow(s, 40f) * 0.35f + MathF.Pow(s, 6f) * 0.06f);
            skyColors[i] = ToColor(c);
        }
        UpdateMeshBuffer(skyMesh, 3, new ReadOnlySpan<Color>(skyColors), 0);
    }

    private void DisposeSky()
    {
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
