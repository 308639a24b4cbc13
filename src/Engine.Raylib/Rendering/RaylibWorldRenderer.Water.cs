/*
 * Draws the sea as one grid mesh that follows the eye, shaded with waves, sun, fog and the depth
 * of the bed below. LoadWater runs once and finds the shader and its uniform locations. Each
 * DrawWater call then lets EnsureWaterGrid and EnsureBed rebuild the mesh and the depth texture
 * only when their inputs changed, sends every uniform, and draws. The cached grid and bed live in
 * fields shared by these methods, and DisposeWater frees them and resets the keys that would
 * otherwise mark them as current.
 */
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    /// <summary>Grid origin moves in steps this long (metres), so vertices do not swim under the waves as the camera moves.</summary>
    private const float WaterSnap = 8f;

    private Shader waterShader;
    private Raylib_cs.Material waterMaterial;
    private Raylib_cs.Mesh waterMesh;
    private int waterCells;
    private float waterRadius;
    private Texture2D bedTexture;
    private HeightField? bedSource;
    /// <summary>
    /// NaN equals nothing, itself included, so the first EnsureBed call cannot take its early
    /// return whatever the level is.
    /// </summary>
    private float bedLevel = float.NaN;
    private Vector4 bedRect;
    /// <summary>
    /// Locations belong to the loaded waterShader, so LoadWater looks them up again each time it
    /// loads one.
    /// </summary>
    private int wTime, wWaveCount, wWaveHeight, wWaveLength, wWaveSpeed, wViewPos, wBedRect, wHasBed, wDeepDepth;
    private int wShallow, wDeep, wHorizon, wFoam, wSunDir, wSunColor, wAmbient, wFogColor, wFogDensity, wUnder;

    /// <summary>
    /// On false, EnsureReady disposes the whole renderer and only the menu sky is drawn from then
    /// on.
    /// </summary>
    private bool LoadWater()
    {
        waterShader = LoadShaderFromMemory(Shaders.WaterVs, Shaders.WaterFs);
        if (!IsShaderValid(waterShader))
        {
            return false;
        }
        waterMaterial = MakeMaterial(waterShader);
        wTime = GetShaderLocation(waterShader, "time");
        wWaveCount = GetShaderLocation(waterShader, "waveCount");
        wWaveHeight = GetShaderLocation(waterShader, "waveHeight");
        wWaveLength = GetShaderLocation(waterShader, "waveLength");
        wWaveSpeed = GetShaderLocation(waterShader, "waveSpeed");
        wViewPos = GetShaderLocation(waterShader, "viewPos");
        wBedRect = GetShaderLocation(waterShader, "bedRect");
        wHasBed = GetShaderLocation(waterShader, "hasBed");
        wDeepDepth = GetShaderLocation(waterShader, "deepDepth");
        wShallow = GetShaderLocation(waterShader, "shallowColor");
        wDeep = GetShaderLocation(waterShader, "deepColor");
        wHorizon = GetShaderLocation(waterShader, "horizonColor");
        wFoam = GetShaderLocation(waterShader, "foamColor");
        wSunDir = GetShaderLocation(waterShader, "sunDir");
        wSunColor = GetShaderLocation(waterShader, "sunColor");
        wAmbient = GetShaderLocation(waterShader, "ambient");
        wFogColor = GetShaderLocation(waterShader, "fogColor");
        wFogDensity = GetShaderLocation(waterShader, "fogDensity");
        wUnder = GetShaderLocation(waterShader, "underWater");
        return true;
    }

    private unsafe void DrawWater(WaterSurface water, Vector3 eye, in FrameLighting light, RenderQuality quality, float time, bool underWater)
    {
        // The grid's centre can sit up to 4 m from the eye on each axis because of the snapping
        // below; the extra 5 % covers that once the view distance is 80 m or more.
        EnsureWaterGrid(quality.WaterGridCells, quality.ViewDistance * 1.05f);
        // Must come before the uniforms: it sets bedRect, bedSource and bedTexture, which are read
        // below.
        EnsureBed(water);
        var s = waterShader;
        SetShaderValue(s, wTime, time, ShaderUniformDataType.Float);
        SetShaderValue(s, wWaveCount, quality.WaveCount, ShaderUniformDataType.Int);
        SetShaderValue(s, wWaveHeight, water.WaveHeight, ShaderUniformDataType.Float);
        SetShaderValue(s, wWaveLength, MathF.Max(water.WaveLength, 0.5f), ShaderUniformDataType.Float);
        SetShaderValue(s, wWaveSpeed, water.WaveSpeed, ShaderUniformDataType.Float);
        SetShaderValue(s, wViewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wBedRect, bedRect, ShaderUniformDataType.Vec4);
        // Without a bed, bedRect may still hold the previous bed's values; this flag tells the
        // shader which case it has.
        SetShaderValue(s, wHasBed, bedSource is null ? 0f : 1f, ShaderUniformDataType.Float);
        SetShaderValue(s, wDeepDepth, MathF.Max(water.DeepDepth, 0.1f), ShaderUniformDataType.Float);
        SetShaderValue(s, wShallow, LitShader.ToVector(water.ShallowColor), ShaderUniformDataType.Vec3);
        SetShaderValue(s, wDeep, LitShader.ToVector(water.DeepColor), ShaderUniformDataType.Vec3);
        SetShaderValue(s, wHorizon, LitShader.ToVector(water.HorizonColor), ShaderUniformDataType.Vec3);
        SetShaderValue(s, wFoam, LitShader.ToVector(water.FoamColor), ShaderUniformDataType.Vec3);
        SetShaderValue(s, wSunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wSunColor, light.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wAmbient, light.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wFogColor, light.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, wFogDensity, light.FogDensity, ShaderUniformDataType.Float);
        SetShaderValue(s, wUnder, underWater ? 1f : 0f, ShaderUniformDataType.Float);
        // Set on every draw because EnsureBed may have unloaded the old bed texture; the white one
        // keeps a freed id out of the slot.
        waterMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = bedSource is null ? WhiteTexture() : bedTexture;

        // Rounds to the nearest multiple of 8: an eye at X = 11 gives 8, at X = 13 gives 16.
        // Height is the water level, not the eye's.
        var origin = new Vector3(MathF.Round(eye.X / WaterSnap) * WaterSnap, water.Level, MathF.Round(eye.Z / WaterSnap) * WaterSnap);
        // Seen from below when diving, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
        DrawMesh(waterMesh, waterMaterial, RaylibMatrix.From(Matrix4x4.CreateTranslation(origin)));
        Rlgl.EnableBackfaceCulling();
        stats.DrawCalls++;
        stats.Triangles += waterMesh.TriangleCount;
    }

    /// <summary>
    /// A square grid <paramref name="radius"/> metres to each side, its rows squeezed towards the
    /// middle (spacing grows with the square of the distance), so waves are detailed where they are
    /// seen and the far sea costs few triangles.
    /// </summary>
    private void EnsureWaterGrid(int cells, float radius)
    {
        // At least 4 and always even, as clearing the lowest bit turns 7 into 6. This comes before
        // the comparison because waterCells stores the adjusted number.
        cells = Math.Max(cells, 4) & ~1;
        // The radius is compared with the one the mesh was built for, so small changes add up and
        // force a rebuild once they reach 1 m.
        if (waterMesh.VertexCount > 0 && waterCells == cells && MathF.Abs(waterRadius - radius) < 1f)
        {
            return;
        }
        if (waterMesh.VertexCount > 0)
        {
            UnloadMesh(waterMesh);
        }
        waterCells = cells;
        waterRadius = radius;
        waterMesh = SeaGrid.Build(cells, radius);
    }

    /// <summary>The water depth over the sea bed as a greyscale texture: 0 on land, 1 at 12.75 m or deeper, square-root coded.</summary>
    private void EnsureBed(WaterSurface water)
    {
        var bed = water.Bed;
        // A different height field object or a changed level makes a new texture; otherwise the
        // depth pixels are not computed again.
        if (ReferenceEquals(bed, bedSource) && bedLevel == water.Level)
        {
            return;
        }
        if (bedTexture.Id != 0)
        {
            UnloadTexture(bedTexture);
            bedTexture = default;
        }
        // Stored before the null check, so having no bed is remembered too and DrawWater sees
        // bedSource as null.
        bedSource = bed;
        bedLevel = water.Level;
        if (bed is null)
        {
            return;
        }
        // Origin is a 2D point whose Y holds world Z. An origin of (-100, -50) with MaxX 100 and
        // MaxZ 150 gives the rectangle (-100, -50, 200, 200).
        var width = bed.MaxX - bed.Origin.X;
        var depthZ = bed.MaxZ - bed.Origin.Y;
        bedTexture = TextureCache.Load(SeaBedDepth.Pixels(bed, water.Level), SeaBedDepth.Size, mipmaps: false);
        SetTextureWrap(bedTexture, TextureWrap.Clamp);
        bedRect = new Vector4(bed.Origin.X, bed.Origin.Y, width, depthZ);
    }

    /// <summary>
    /// Each handle is reset after it is freed, so a second call frees nothing twice, and a cleared
    /// mesh makes EnsureWaterGrid build anew.
    /// </summary>
    private unsafe void DisposeWater()
    {
        if (waterMesh.VertexCount > 0)
        {
            UnloadMesh(waterMesh);
            waterMesh = default;
        }
        if (bedTexture.Id != 0)
        {
            UnloadTexture(bedTexture);
            bedTexture = default;
        }
        // Clearing the key with the texture keeps EnsureBed from treating a freed texture as
        // current.
        bedSource = null;
        bedLevel = float.NaN;
        if (waterShader.Id != 0)
        {
            // Frees only the material's map table, so the bed texture and the shader are unloaded
            // separately.
            FreeMaterial(waterMaterial);
            UnloadShader(waterShader);
            waterShader = default;
        }
    }
}
