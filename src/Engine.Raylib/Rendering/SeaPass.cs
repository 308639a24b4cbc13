using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>Everything one camera's sea draw needs, as plain values: the benchmark's plain loop keeps these per frame.</summary>
public readonly record struct SeaFrame(
    Vector3 Origin,
    Vector3 Eye,
    float Time,
    int WaveCount,
    float WaveHeight,
    float WaveLength,
    float WaveSpeed,
    float DeepDepth,
    Vector3 Shallow,
    Vector3 Deep,
    Vector3 Horizon,
    Vector3 Foam,
    FrameLighting Light,
    bool UnderWater,
    int Cells,
    float Radius)
{
    /// <summary>Grid origin moves in steps this long (metres), so vertices do not swim under the waves as the camera moves.</summary>
    public const float Snap = 8f;

    /// <summary>The sea of one pass as the renderer draws it.</summary>
    public static SeaFrame Of(WaterSurface water, Vector3 eye, in FrameLighting light, RenderQuality quality, float time, bool underWater) => new(
        new Vector3(MathF.Round(eye.X / Snap) * Snap, water.Level, MathF.Round(eye.Z / Snap) * Snap),
        eye,
        time,
        quality.WaveCount,
        water.WaveHeight,
        MathF.Max(water.WaveLength, 0.5f),
        water.WaveSpeed,
        MathF.Max(water.DeepDepth, 0.1f),
        LitShader.ToVector(water.ShallowColor),
        LitShader.ToVector(water.DeepColor),
        LitShader.ToVector(water.HorizonColor),
        LitShader.ToVector(water.FoamColor),
        light,
        underWater,
        Math.Max(quality.WaterGridCells, 4) & ~1,
        quality.ViewDistance * 1.05f);
}

/// <summary>
/// The sea: the water program on a grid that follows the eye, shaded by the depth over the sea bed
/// (a texture made once per bed and level). The world renderer and the benchmark's plain loop each own one.
/// </summary>
public sealed class SeaPass
{
    private Shader shader;
    private Raylib_cs.Material material;
    private Raylib_cs.Mesh grid;
    private int cells;
    private float radius;
    private Texture2D bedTexture;
    private HeightField? bedSource;
    private float bedLevel = float.NaN;
    private Vector4 bedRect;
    private int wTime, wWaveCount, wWaveHeight, wWaveLength, wWaveSpeed, wViewPos, wBedRect, wHasBed, wDeepDepth;
    private int wShallow, wDeep, wHorizon, wFoam, wSunDir, wSunColor, wAmbient, wFogColor, wFogDensity, wUnder;

    /// <summary>Triangles of the grid last drawn.</summary>
    public int Triangles => grid.TriangleCount;

    public bool Load()
    {
        shader = LoadShaderFromMemory(Shaders.WaterVs, Shaders.WaterFs);
        if (!IsShaderValid(shader))
        {
            return false;
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
        wTime = GetShaderLocation(shader, "time");
        wWaveCount = GetShaderLocation(shader, "waveCount");
        wWaveHeight = GetShaderLocation(shader, "waveHeight");
        wWaveLength = GetShaderLocation(shader, "waveLength");
        wWaveSpeed = GetShaderLocation(shader, "waveSpeed");
        wViewPos = GetShaderLocation(shader, "viewPos");
        wBedRect = GetShaderLocation(shader, "bedRect");
        wHasBed = GetShaderLocation(shader, "hasBed");
        wDeepDepth = GetShaderLocation(shader, "deepDepth");
        wShallow = GetShaderLocation(shader, "shallowColor");
        wDeep = GetShaderLocation(shader, "deepColor");
        wHorizon = GetShaderLocation(shader, "horizonColor");
        wFoam = GetShaderLocation(shader, "foamColor");
        wSunDir = GetShaderLocation(shader, "sunDir");
        wSunColor = GetShaderLocation(shader, "sunColor");
        wAmbient = GetShaderLocation(shader, "ambient");
        wFogColor = GetShaderLocation(shader, "fogColor");
        wFogDensity = GetShaderLocation(shader, "fogDensity");
        wUnder = GetShaderLocation(shader, "underWater");
        return true;
    }

    /// <summary>Makes the depth texture of <paramref name="bed"/> under a sea at <paramref name="level"/>, when either changed.</summary>
    public void EnsureBed(HeightField? bed, float level)
    {
        if (ReferenceEquals(bed, bedSource) && bedLevel == level)
        {
            return;
        }
        if (bedTexture.Id != 0)
        {
            UnloadTexture(bedTexture);
            bedTexture = default;
        }
        bedSource = bed;
        bedLevel = level;
        if (bed is null)
        {
            return;
        }
        // The water depth over the bed as greyscale (0 on land, 1 at 12.75 m or deeper), usually made
        // on a worker beside the island's data.
        var width = bed.MaxX - bed.Origin.X;
        var depthZ = bed.MaxZ - bed.Origin.Y;
        bedTexture = TextureCache.Load(SeaBedDepth.Pixels(bed, level), SeaBedDepth.Size, mipmaps: false);
        SetTextureWrap(bedTexture, TextureWrap.Clamp);
        bedRect = new Vector4(bed.Origin.X, bed.Origin.Y, width, depthZ);
    }

    public unsafe void Draw(in SeaFrame f)
    {
        EnsureGrid(f.Cells, f.Radius);
        var s = shader;
        var light = f.Light;
        SetShaderValue(s, wTime, f.Time, ShaderUniformDataType.Float);
        SetShaderValue(s, wWaveCount, f.WaveCount, ShaderUniformDataType.Int);
        SetShaderValue(s, wWaveHeight, f.WaveHeight, ShaderUniformDataType.Float);
        SetShaderValue(s, wWaveLength, f.WaveLength, ShaderUniformDataType.Float);
        SetShaderValue(s, wWaveSpeed, f.WaveSpeed, ShaderUniformDataType.Float);
        SetShaderValue(s, wViewPos, f.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wBedRect, bedRect, ShaderUniformDataType.Vec4);
        SetShaderValue(s, wHasBed, bedSource is null ? 0f : 1f, ShaderUniformDataType.Float);
        SetShaderValue(s, wDeepDepth, f.DeepDepth, ShaderUniformDataType.Float);
        SetShaderValue(s, wShallow, f.Shallow, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wDeep, f.Deep, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wHorizon, f.Horizon, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wFoam, f.Foam, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wSunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wSunColor, light.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wAmbient, light.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wFogColor, light.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wFogDensity, light.FogDensity, ShaderUniformDataType.Float);
        SetShaderValue(s, wUnder, f.UnderWater ? 1f : 0f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = bedSource is null ? RaylibWorldRenderer.WhiteTexture() : bedTexture;
        // Seen from below when diving, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        DrawMesh(grid, material, RaylibMatrix.From(Matrix4x4.CreateTranslation(f.Origin)));
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        if (grid.VertexCount > 0)
        {
            UnloadMesh(grid);
            grid = default;
        }
        if (bedTexture.Id != 0)
        {
            UnloadTexture(bedTexture);
            bedTexture = default;
        }
        bedSource = null;
        bedLevel = float.NaN;
        if (shader.Id != 0)
        {
            MemFree(material.Maps);
            UnloadShader(shader);
            shader = default;
        }
    }

    /// <summary>
    /// A square grid <paramref name="reach"/> metres to each side, its rows squeezed towards the
    /// middle (spacing grows with the square of the distance), so waves are detailed where they are
    /// seen and the far sea costs few triangles.
    /// </summary>
    private void EnsureGrid(int cellCount, float reach)
    {
        if (grid.VertexCount > 0 && cells == cellCount && MathF.Abs(radius - reach) < 1f)
        {
            return;
        }
        if (grid.VertexCount > 0)
        {
            UnloadMesh(grid);
        }
        cells = cellCount;
        radius = reach;
        grid = SeaGrid.Build(cellCount, reach);
    }
}
