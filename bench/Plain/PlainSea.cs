using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Raylib.Rendering;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Bench.Plain;

/// <summary>
/// The sea for the plain loop: the world renderer's water program on a grid of the same cell count,
/// reach and squeeze, with the wave settings copied from the scene's sea when it was recorded. The
/// sea-bed depth map is left out: it is read per vertex only and costs next to nothing to sample.
/// </summary>
internal sealed class PlainSea : IDisposable
{
    private const float Snap = 8f;

    private Shader shader;
    private Raylib_cs.Material material;
    private Raylib_cs.Mesh grid;
    private int time, viewPos, underWater;
    private bool captured;
    private int cells;
    private float radius;
    private int waveCount;
    private float waveHeight, waveLength, waveSpeed, deepDepth;
    private Vector3 shallow, deep, horizon, foam;

    /// <summary>Copies the sea's settings once, the first time a recorded frame shows it.</summary>
    public void Capture(WaterSurface water, RenderQuality quality)
    {
        if (captured)
        {
            return;
        }
        captured = true;
        cells = Math.Max(quality.WaterGridCells, 4) & ~1;
        radius = quality.ViewDistance * 1.05f;
        waveCount = quality.WaveCount;
        waveHeight = water.WaveHeight;
        waveLength = MathF.Max(water.WaveLength, 0.5f);
        waveSpeed = water.WaveSpeed;
        deepDepth = MathF.Max(water.DeepDepth, 0.1f);
        shallow = LitShader.ToVector(water.ShallowColor);
        deep = LitShader.ToVector(water.DeepColor);
        horizon = LitShader.ToVector(water.HorizonColor);
        foam = LitShader.ToVector(water.FoamColor);
    }

    /// <summary>Rounds the eye to the grid's snap, as the renderer does, so the grid covers the same ground.</summary>
    public static Vector3 Origin(Vector3 eye, float level) =>
        new(MathF.Round(eye.X / Snap) * Snap, level, MathF.Round(eye.Z / Snap) * Snap);

    public bool Load(in FrameLighting light)
    {
        if (!captured)
        {
            return true;
        }
        shader = LoadShaderFromMemory(Shaders.WaterVs, Shaders.WaterFs);
        if (!IsShaderValid(shader))
        {
            return false;
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
        SetInt("waveCount", waveCount);
        Set("waveHeight", waveHeight);
        Set("waveLength", waveLength);
        Set("waveSpeed", waveSpeed);
        Set("hasBed", 0f);
        Set("deepDepth", deepDepth);
        Set("shallowColor", shallow);
        Set("deepColor", deep);
        Set("horizonColor", horizon);
        Set("foamColor", foam);
        Set("sunDir", light.SunDirection);
        Set("sunColor", light.SunColor);
        Set("ambient", light.Ambient);
        Set("fogColor", light.FogColor);
        Set("fogDensity", light.FogDensity);
        time = GetShaderLocation(shader, "time");
        viewPos = GetShaderLocation(shader, "viewPos");
        underWater = GetShaderLocation(shader, "underWater");
        BuildGrid();
        return true;
    }

    public void Draw(PlainPass pass)
    {
        if (pass.SeaOrigin is not { } origin || grid.VertexCount == 0)
        {
            return;
        }
        SetShaderValue(shader, time, pass.Time, ShaderUniformDataType.Float);
        SetShaderValue(shader, viewPos, pass.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, underWater, pass.UnderWater ? 1f : 0f, ShaderUniformDataType.Float);
        Rlgl.DisableBackfaceCulling();
        DrawMesh(grid, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(origin)));
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        if (grid.VertexCount > 0)
        {
            UnloadMesh(grid);
            grid = default;
        }
        if (shader.Id != 0)
        {
            MemFree(material.Maps);
            UnloadShader(shader);
            shader = default;
        }
    }

    private void Set(string name, float value) => SetShaderValue(shader, GetShaderLocation(shader, name), value, ShaderUniformDataType.Float);

    private void SetInt(string name, int value) => SetShaderValue(shader, GetShaderLocation(shader, name), value, ShaderUniformDataType.Int);

    private void Set(string name, Vector3 value) => SetShaderValue(shader, GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    private void BuildGrid() => grid = SeaGrid.Build(cells, radius);
}
